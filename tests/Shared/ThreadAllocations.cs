namespace Umbra.Tests.Shared;

/// <summary>Counts what the calling thread allocates while a piece of a test runs (frames that must allocate
/// nothing). Compiled into every test project that holds such frames.</summary>
internal static class ThreadAllocations
{
    /// <summary>
    /// The bytes this thread allocates while <paramref name="run"/> runs. A background collection that began earlier
    /// is finished first: when its last pause falls inside the measured frames the runtime's count for this thread
    /// grows by a few kilobytes that nobody allocated, so the collector is left with nothing under way.
    /// </summary>
    public static long During(Action run)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
