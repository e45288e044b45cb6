using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The process's one raylib window. Creating it a second time in a process after closing it is not reliable
/// (the graphics library is unloaded and loaded again, and its old function pointers may be used), so a process
/// that runs several windowed worlds one after the other — the window tests — keeps it open between them with
/// <see cref="KeepOpenBetweenRuns"/>; the game opens it once and closes it at the end.
/// </summary>
internal static class NativeWindow
{

    /// <summary>Leave the window open when a world's run ends, to reuse it for the next one.</summary>
    public static bool KeepOpenBetweenRuns { get; set; }

    public static bool IsOpen { get; private set; }

    /// <summary>Opens the window (or takes the open one, back at <paramref name="width"/> × <paramref name="height"/>
    /// and out of fullscreen); with <paramref name="realTime"/> frames wait for the display. False when no
    /// window could be made. Called from the thread that draws.</summary>
    public static bool Open(int width, int height, string title, bool realTime)
    {
        if (IsOpen) Resize(width, height);
        else
        {
            SetTraceLogLevel(TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow;
            if (realTime) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            InitWindow(width, height, title);
            if (!IsWindowReady()) return false;
            IsOpen = true;
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(Platform.Screen.MinimumWidth, Platform.Screen.MinimumHeight);
            BackBufferCheck.Run();
        }
        int rate = realTime ? GetMonitorRefreshRate(GetCurrentMonitor()) : 0;
        SetTargetFPS(realTime ? (rate > 0 ? rate : 60) : 0);
        return true;
    }

    /// <summary>Gives the open window a new size, out of full screen first.</summary>
    public static void Resize(int width, int height)
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        SetWindowSize(width, height);
    }

    /// <summary>Closes the window, unless it is kept open between runs.</summary>
    public static void Close()
    {
        if (!IsOpen || KeepOpenBetweenRuns) return;
        CloseWindow();
        IsOpen = false;
    }
}
