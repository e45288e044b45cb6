using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The process's sound device. Opening it is tried once: where it fails, the sound library has loaded and
/// unloaded the system's sound drivers already, and doing that again and again (a window opened several times
/// in one process) is not safe, so the failure is remembered. A device that opened is closed on
/// <see cref="Close"/> and may be opened again.
/// </summary>
internal static class AudioDevice
{
    private static bool _tried;
    private static bool _ready;

    /// <summary>Opens the device (quietly: the drivers' own complaints are not shown) unless that was tried
    /// before and failed; returns whether it is ready.</summary>
    public static bool Open()
    {
        if (_tried) return _ready;
        _tried = true;
        SetTraceLogLevel(TraceLogLevel.None);
        using (StderrSilencer.Begin()) InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Error);
        _ready = IsAudioDeviceReady();
        return _ready;
    }

    public static void Close()
    {
        if (!_ready) return;
        CloseAudioDevice();
        _ready = false;
        _tried = false;
    }
}
