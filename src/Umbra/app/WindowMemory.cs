using Umbra.Engine.Storage;

namespace Umbra.Scenes;

/// <summary>
/// The window as the player left it: its size when it last did not fill the screen and whether it filled the screen
/// at the end of the run, stored as <c>window-width</c>, <c>window-height</c> and <c>window-full-screen</c> (1 or 0),
/// read when the next run opens its window (unless <c>--window</c> gives a size).
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "window-width";
    public const string HeightKey = "window-height";
    public const string FullScreenKey = "window-full-screen";

    /// <summary>The size and full screen stored in <paramref name="dataFolder"/>, or null when none is (or the stored
    /// size is not a size the window can take).</summary>
    public static (int Width, int Height, bool FullScreen)? Read(string dataFolder)
    {
        IReadOnlyDictionary<string, int>? stored;
        try
        {
            stored = StoredSettings.Peek(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        if (stored == null || !stored.TryGetValue(WidthKey, out int w) || !stored.TryGetValue(HeightKey, out int h)) return null;
        if (w <= 0 || h <= 0) return null;
        // Within what the window can take at all; the screen it opens on brings it within itself.
        w = Math.Clamp(w, Engine.Platform.Screen.MinimumWidth, Engine.Platform.Screen.MaximumWidth);
        h = Math.Clamp(h, Engine.Platform.Screen.MinimumHeight, Engine.Platform.Screen.MaximumHeight);
        return (w, h, stored.TryGetValue(FullScreenKey, out int full) && full == 1);
    }

    /// <summary>Stores the window's size and full screen at the end of a run; called once the window has closed.</summary>
    public static void Remember(StoredSettings settings, (int Width, int Height) size, bool fullScreen)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        Set(settings, WidthKey, size.Width);
        Set(settings, HeightKey, size.Height);
        Set(settings, FullScreenKey, fullScreen ? 1 : 0);
    }

    private static void Set(StoredSettings settings, string key, int value)
    {
        if (!settings.HasKey(key) || settings.GetInt(key) != value) settings.SetInt(key, value);
    }
}
