namespace Umbra.Engine.Raylib;

/// <summary>Whether a window can be opened. Raylib goes on past a failed window creation and the process dies
/// later, so the window host asks this first and never reaches <c>InitWindow</c> without a display.</summary>
public static class DisplayCheck
{
    /// <summary>The message shown when there is no display to open the window on.</summary>
    public const string NoDisplayMessage =
        "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless --script FILE to play without a window";

    /// <summary>True when a display is named by the environment (<paramref name="getVariable"/> reads one variable);
    /// on Windows and macOS there is always one.</summary>
    public static bool HasDisplay(Func<string, string?> getVariable, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(getVariable("DISPLAY")) || !string.IsNullOrEmpty(getVariable("WAYLAND_DISPLAY"))) return true;
        problem = NoDisplayMessage;
        return false;
    }

    /// <summary>The same check against this process's environment.</summary>
    public static bool HasDisplay(out string? problem) => HasDisplay(Environment.GetEnvironmentVariable, out problem);
}
