using System.Globalization;

namespace Umbra.Scenes;

/// <summary>The window size of <c>--window WIDTHxHEIGHT</c> (for example 1280x720).</summary>
public static class WindowSize
{
    /// <summary>Reads "WIDTHxHEIGHT" with both sides whole numbers from 200 to 8192.</summary>
    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0) return false;
        return Side(text[..x], out width) && Side(text[(x + 1)..], out height);
    }

    private static bool Side(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 200 && value <= Engine.Platform.Screen.MaximumWidth;
}
