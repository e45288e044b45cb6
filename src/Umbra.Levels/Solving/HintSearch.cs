using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// Finds the next move of an optimal continuation from any position of a level, within the moves left.
/// For a growing bound it runs a breadth-first search over the pieces' poses that keeps only states
/// whose depth plus <see cref="GoalDistances"/> stays within the bound; the first bound at which it
/// meets the pattern is the least number of moves. Each state carries the first move of the path that
/// reached it, so the answer needs no path kept, and breadth-first order reaches every state first at
/// its least depth, so one bit per state marks it seen.
/// </summary>
/// <remarks>
/// Build one per level (the tables take a few milliseconds) and call <see cref="Find"/> from one thread
/// at a time; the search keeps its buffers between calls.
/// </remarks>
public sealed class HintSearch
{
    private readonly Puzzle puzzle;
    private readonly StateSearch search;
    private readonly GoalDistances bound;
    private readonly ulong[] seen;
    private ChunkedList<ulong> layer = new(), next = new();

    /// <summary>The pose tables of the level's pieces, in piece order, to read the pieces' poses with.</summary>
    public PieceSpace[] Spaces => search.Spaces;

    /// <summary>States kept by the last <see cref="Find"/>, over all its bounds.</summary>
    public long Visited { get; private set; }

    /// <summary>Makes the search for the level; its pieces must fit one search state.</summary>
    public HintSearch(Puzzle puzzle)
    {
        this.puzzle = puzzle;
        search = new StateSearch(puzzle);
        bound = new GoalDistances(search.Spaces, puzzle.Pattern.Goals, search.Commands);
        seen = new ulong[(search.Total + 63) / 64];
    }

    /// <summary>
    /// The hint for the pieces' poses (in piece order, apart and on the board) with movesLeft moves left;
    /// null when cancelled. Called off the frame thread; it may take a good part of a second.
    /// </summary>
    public HintAnswer? Find(ReadOnlySpan<int> poses, int movesLeft, CancellationToken cancel = default)
    {
        long start = search.Encode([.. poses]);
        Visited = 0;
        if (puzzle.Pattern.Matches(Rules.Shadow(search.Spaces, poses))) return new HintAnswer(null, 0);
        for (int limit = bound.Of(poses); limit <= movesLeft; limit++)
        {
            int found = Within(start, limit, cancel);
            if (found == Cancelled) return null;
            if (found >= 0) return new HintAnswer(new Move(found / Command.Count, Command.All[found % Command.Count]), limit);
        }
        return HintAnswer.OutOfReach;
    }

    /// <summary>
    /// Whether some continuation of at most moves moves from the poses solves the level: one pruned pass
    /// at that bound rather than the growing bounds of <see cref="Find"/>, the cheaper question when the
    /// answer is often no.
    /// </summary>
    public bool Reaches(ReadOnlySpan<int> poses, int moves)
    {
        if (puzzle.Pattern.Matches(Rules.Shadow(search.Spaces, poses))) return true;
        return bound.Of(poses) <= moves && Within(search.Encode([.. poses]), moves, CancellationToken.None) >= 0;
    }

    private const int NotFound = -1, Cancelled = -2;

    /// <summary>The first move (piece × 9 + command) of a path of at most limit moves to the pattern, or <see cref="NotFound"/>.</summary>
    private int Within(long start, int limit, CancellationToken cancel)
    {
        var spaces = search.Spaces;
        int pieces = spaces.Length;
        var commands = search.Commands;
        Array.Clear(seen);
        seen[start >> 6] |= 1UL << (int)(start & 63);
        layer.Clear();
        layer.Add((ulong)start);
        Span<int> poses = stackalloc int[pieces];
        Span<UInt128> occupied = stackalloc UInt128[pieces];
        Span<uint> shadow = stackalloc uint[pieces];
        for (int depth = 0; depth < limit && layer.Count > 0; depth++)
        {
            next.Clear();
            bool last = depth + 1 == limit;
            foreach (var segment in layer.Segments())
            {
                if (cancel.IsCancellationRequested) return Cancelled;
                foreach (ulong entry in segment)
                {
                    long s = (long)(entry & uint.MaxValue);
                    int first = (int)(entry >> 32);
                    search.Decode(s, poses);
                    for (int k = 0; k < pieces; k++)
                    {
                        occupied[k] = spaces[k].Occupied[poses[k]];
                        shadow[k] = spaces[k].Shadow[poses[k]];
                    }
                    for (int k = 0; k < pieces; k++)
                    {
                        var others = UInt128.Zero;
                        uint otherShadow = 0;
                        for (int j = 0; j < pieces; j++)
                            if (j != k) { others |= occupied[j]; otherShadow |= shadow[j]; }
                        var space = spaces[k];
                        int pose = poses[k];
                        foreach (int c in commands)
                        {
                            int np = space.FreeMove(pose, c, others);
                            if (np < 0) continue;
                            long ns = s + (np - pose) * search.Stride(k);
                            ref ulong word = ref seen[ns >> 6];
                            ulong bit = 1UL << (int)(ns & 63);
                            if ((word & bit) != 0) continue;
                            int move = depth == 0 ? k * Command.Count + c : first;
                            if (puzzle.Pattern.Matches(otherShadow | space.Shadow[np])) return move;
                            if (last) continue;
                            poses[k] = np;
                            int h = bound.Of(poses);
                            poses[k] = pose;
                            // A state too far from the pattern now is as far whenever it is met again deeper.
                            word |= bit;
                            if (depth + 1 + h > limit) continue;
                            Visited++;
                            next.Add((ulong)ns | (ulong)move << 32);
                        }
                    }
                }
            }
            (layer, next) = (next, layer);
        }
        return NotFound;
    }
}
