using System.Diagnostics;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// Where the puzzle generator spends its time, summed over every call in the process: the time on the clock in each
/// phase of trying a cell and how often each ran. The bench prints it to say what to make faster; the game never
/// reads it. Adding is a few nanoseconds per phase, a handful of times per cell.
/// </summary>
public static class PuzzleProfile
{
    /// <summary>The phases of trying a cell.</summary>
    public enum Phase { Explore, GroupsNeeded, Players, Judge, Count }

    private static readonly long[] Ticks = new long[(int)Phase.Count];
    private static readonly long[] Calls = new long[(int)Phase.Count];

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Stopwatch.GetTimestamp"/>) to the phase.</summary>
    internal static void Add(Phase phase, long since)
    {
        Interlocked.Add(ref Ticks[(int)phase], Stopwatch.GetTimestamp() - since);
        Interlocked.Increment(ref Calls[(int)phase]);
    }

    /// <summary>Seconds spent in each phase and how often it ran, since the last <see cref="Reset"/>.</summary>
    public static IEnumerable<(Phase Phase, double Seconds, long Calls)> Totals() =>
        Enumerable.Range(0, (int)Phase.Count).Select(p => ((Phase)p, (double)Ticks[p] / Stopwatch.Frequency, Calls[p]));

    public static void Reset()
    {
        Array.Clear(Ticks);
        Array.Clear(Calls);
    }
}
