using System.Globalization;

namespace Umbra.Scenes;

/// <summary>The window size of <c>--window WIDTHxHEIGHT</c> (for example 1280x720).</summary>
public static class WindowSize
{
    /// <summary>Reads "WIDTHxHEIGHT" with both sides whole numbers from 480 to 8192, the sizes the window can take.</summary>
    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0) return false;
        return Side(text[..x], Engine.Platform.Screen.MinimumWidth, Engine.Platform.Screen.MaximumWidth, out width)
            && Side(text[(x + 1)..], Engine.Platform.Screen.MinimumHeight, Engine.Platform.Screen.MaximumHeight, out height);
    }

    private static bool Side(string text, int least, int most, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= least && value <= most;
}
