using System.Runtime.InteropServices;

namespace Umbra.Engine.Raylib;

/// <summary>The processor time the calling thread has used, for the benchmark: on Linux from the thread's own
/// clock, elsewhere (no such clock) null, and the benchmark reports wall time only.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long seconds;
        public long nanoseconds;
    }

    /// <summary>Milliseconds of processor time used by this thread so far, or null where it cannot be read.</summary>
    public static double? NowMs()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return clock_gettime(ClockThreadCpuTime, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out ClockReading time);
}
