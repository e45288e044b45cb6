using System.Globalization;

namespace Umbra.Scenes;

/// <summary>The insets of <c>--safe-area L,T,R,B</c>: how far the safe area keeps from the screen's left, top,
/// right and bottom edges, in pixels (a simulated notch and rounded corners).</summary>
public static class SafeAreaInsets
{
    /// <summary>Reads four whole numbers from 0 to 4096 separated by commas.</summary>
    public static bool TryParse(string text, out (int Left, int Top, int Right, int Bottom) insets)
    {
        insets = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > 4096) return false;
        insets = (v[0], v[1], v[2], v[3]);
        return true;
    }
}
