using System.Diagnostics;
using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// Finds the least number of moves that solve a level, and one sequence that does, by a breadth-first
/// search over all pieces' poses. A state is one number: the pieces' pose numbers in mixed radix.
/// Visited states are one bit each; every depth keeps its states so that the path can be traced back.
/// </summary>
public static class Solver
{
    /// <summary>
    /// Solves the puzzle, or returns null when no sequence within the limits solves it. A puzzle that
    /// starts solved has the empty solution. The pieces must start on the board and apart; from gives
    /// other poses to start from than the level's own.
    /// </summary>
    public static Solution? Solve(Puzzle puzzle, SearchLimits? limits = null, IProgress<SearchProgress>? progress = null, int[]? from = null)
    {
        limits ??= SearchLimits.None;
        var clock = Stopwatch.StartNew();
        var search = new StateSearch(puzzle);
        long start = search.Encode(from ?? puzzle.StartPoses());
        if (puzzle.Pattern.Matches(search.ShadowOf(start))) return new Solution([], 1, clock.Elapsed);

        var visited = new ulong[(search.Total + 63) / 64];
        visited[start >> 6] |= 1UL << (int)(start & 63);
        var first = new ChunkedList<uint>();
        first.Add((uint)start);
        var layers = new List<ChunkedList<uint>> { first };
        long count = 1;
        long goal = -1;
        var stop = new Matching(puzzle.Pattern);
        for (int depth = 0; goal < 0; depth++)
        {
            if (depth >= limits.MaxDepth || count >= limits.MaxStates) return null;
            var next = new ChunkedList<uint>();
            goal = search.Expand(layers[depth], next, visited, ref count, ref stop);
            if (next.Count == 0) return null;
            layers.Add(next);
            progress?.Report(new SearchProgress(depth + 1, count));
        }
        return new Solution(search.TraceBack(layers, goal), count, clock.Elapsed);
    }

    /// <summary>Stops at the first shadow that matches the pattern.</summary>
    private readonly struct Matching(Pattern pattern) : IShadowStop
    {
        public bool Stops(uint shadow) => pattern.Matches(shadow);
    }
}
