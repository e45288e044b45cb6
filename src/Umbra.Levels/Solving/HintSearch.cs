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
        Array.Clear(seen);
        seen[start >> 6] |= 1UL << (int)(start & 63);
        layer.Clear();
        layer.Add((ulong)start);
        var visit = new Step { Search = search, Bound = bound, Pattern = puzzle.Pattern, Seen = seen, Poses = new int[search.Spaces.Length] };
        for (int depth = 0; depth < limit && layer.Count > 0; depth++)
        {
            next.Clear();
            visit.Next = next;
            visit.Depth = depth;
            visit.Last = depth + 1 == limit;
            visit.Limit = limit;
            foreach (var segment in layer.Segments())
            {
                if (cancel.IsCancellationRequested) return Cancelled;
                foreach (ulong entry in segment)
                {
                    visit.First = (int)(entry >> 32);
                    if (!search.ForEachMove((long)(entry & uint.MaxValue), ref visit)) continue;
                    Visited += visit.Kept;
                    return visit.Found;
                }
            }
            Visited += visit.Kept;
            visit.Kept = 0;
            (layer, next) = (next, layer);
        }
        return NotFound;
    }

    /// <summary>One move of the pruned search: a new state that matches ends it; one within the bound joins the next
    /// layer with the first move of the path that reached it.</summary>
    private struct Step : IMoveVisitor
    {
        public StateSearch Search;
        public GoalDistances Bound;
        public Pattern Pattern;
        public ulong[] Seen;
        public int[] Poses;
        public ChunkedList<ulong> Next;
        public int Depth, Limit, First, Found;
        public bool Last;
        public long Kept;

        public bool Visit(long ns, int piece, int command, uint shadow)
        {
            ref ulong word = ref Seen[ns >> 6];
            ulong bit = 1UL << (int)(ns & 63);
            if ((word & bit) != 0) return false;
            int move = Depth == 0 ? piece * Command.Count + command : First;
            if (Pattern.Matches(shadow)) { Found = move; return true; }
            if (Last) return false;
            Search.Decode(ns, Poses);
            int h = Bound.Of(Poses);
            // A state too far from the pattern now is as far whenever it is met again deeper.
            word |= bit;
            if (Depth + 1 + h > Limit) return false;
            Kept++;
            Next.Add((ulong)ns | (ulong)move << 32);
            return false;
        }
    }
}
