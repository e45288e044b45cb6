using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>The run's puzzle clock and the puzzle being made on a worker (both in <see cref="RunState"/>).</summary>
public static class PuzzlePlay
{
    /// <summary>Today's date in UTC, as the run's clock gives it (tests set the clock).</summary>
    public static DateOnly Today => DailyPuzzle.Today(RunState.Current.UtcNow());

    /// <summary>Waits, at most a minute, for a puzzle being made: scripts call it before each frame so that a puzzle
    /// is ready in the same frame on every machine. Does nothing when none is being made.</summary>
    public static void WaitForWork()
    {
        var work = RunState.Current.PuzzleWork;
        if (work == null || work.IsCompleted) return;
        try
        {
            work.Wait(TimeSpan.FromMinutes(1));
        }
        catch (AggregateException)
        {
            // The maker reports the failure on the frame thread.
        }
    }
}
