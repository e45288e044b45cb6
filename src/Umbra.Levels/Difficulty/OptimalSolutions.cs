using System.Numerics;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// Every optimal solution of a level at once, as the graph of the positions they pass through. A
/// breadth-first search pruned by <see cref="GoalDistances"/> (depth plus bound within the optimum)
/// keeps every position of every optimal solution; a sweep back from the solved positions marks those
/// that lie on one, and a sweep forward counts the solutions and what they have in common.
/// </summary>
internal sealed class OptimalSolutions
{
    private readonly Puzzle puzzle;
    private readonly StateSearch search;
    private readonly GoalDistances bound;
    private readonly ShadowFit fit;
    private readonly ulong[] marks;
    private readonly List<ChunkedList<uint>> layers = [];
    private int used;

    /// <summary>The least number of moves.</summary>
    public int Optimum { get; private set; }

    /// <summary>Distinct first moves that start an optimal solution.</summary>
    public int FirstMoves { get; private set; }

    /// <summary>Optimal solutions as move sequences, counted up to the cap.</summary>
    public int Solutions { get; private set; }

    /// <summary>Optimal solutions with no move that makes the shadow fit worse, up to the cap.</summary>
    public int PlainSolutions { get; private set; }

    /// <summary>The fewest moves that make the shadow fit worse in any optimal solution.</summary>
    public int LeastDetours { get; private set; }

    /// <summary>The fewest pieces an optimal solution moves.</summary>
    public int LeastPiecesMoved { get; private set; }

    /// <summary>The moves the pieces would need each on its own, the bound the search starts from.</summary>
    public int PiecesAlone { get; private set; }

    /// <summary>The solved shadows that optimal solutions end in (one per placement of the pattern used).</summary>
    public HashSet<uint> Ends { get; } = [];

    /// <summary>The pieces' poses in every solved position an optimal solution ends in.</summary>
    public List<int[]> EndPoses { get; } = [];

    /// <summary>Optimal solutions, up to the cap, that pass no position before the last in which two pieces' shadows
    /// share a cell: none means every optimal solution takes one piece over or under another on its way.</summary>
    public int UncrossedSolutions { get; private set; }

    private OptimalSolutions(Puzzle puzzle)
    {
        this.puzzle = puzzle;
        search = new StateSearch(puzzle);
        bound = new GoalDistances(search.Spaces, puzzle.Pattern.Goals, search.Commands);
        fit = new ShadowFit(puzzle.Pattern);
        marks = new ulong[(search.Total + 63) / 64];
    }

    /// <summary>
    /// The optimal solutions of the puzzle, or null when none has at most maxDepth moves. Counts stop
    /// at cap. The pieces must start on the board and apart.
    /// </summary>
    public static OptimalSolutions? Analyse(Puzzle puzzle, int maxDepth, int cap)
    {
        var a = new OptimalSolutions(puzzle);
        return a.Run(maxDepth, cap) ? a : null;
    }

    private bool Run(int maxDepth, int cap)
    {
        var startPoses = puzzle.StartPoses();
        long start = search.Encode(startPoses);
        PiecesAlone = Math.Min(bound.Of(startPoses), GoalDistances.Never);
        if (puzzle.Pattern.Matches(search.ShadowOf(start)))
        {
            (Solutions, PlainSolutions, UncrossedSolutions) = (1, 1, 1);
            Ends.Add(search.ShadowOf(start));
            EndPoses.Add(startPoses);
            return true;
        }
        for (int limit = Math.Max(PiecesAlone, 1); limit <= maxDepth; limit++)
        {
            if (!Forward(start, limit)) continue;
            Optimum = limit;
            Count(MarkBack(), cap);
            return true;
        }
        return false;
    }

    private bool Forward(long start, int limit)
    {
        Array.Clear(marks);
        Mark(start);
        used = 0;
        Layer().Add((uint)start);
        Span<long> states = stackalloc long[search.MaxSuccessors];
        Span<int> moves = stackalloc int[search.MaxSuccessors];
        Span<int> poses = stackalloc int[search.Spaces.Length];
        for (int depth = 0; depth < limit; depth++)
        {
            var layer = layers[depth];
            var next = Layer();
            bool last = depth + 1 == limit;
            foreach (var segment in layer.Segments())
                foreach (uint s in segment)
                {
                    int n = search.Successors(s, states, moves);
                    for (int i = 0; i < n; i++)
                    {
                        long ns = states[i];
                        if (IsMarked(ns)) continue;
                        search.Decode(ns, poses);
                        if (last)
                        {
                            if (!puzzle.Pattern.Matches(Rules.Shadow(search.Spaces, poses))) continue;
                        }
                        // A position too far from the pattern now is as far whenever it is met again deeper.
                        else if (depth + 1 + bound.Of(poses) > limit) { Mark(ns); continue; }
                        Mark(ns);
                        next.Add((uint)ns);
                    }
                }
            if (next.Count == 0) return false;
        }
        return true;
    }

    /// <summary>Per depth, the positions that lie on an optimal solution; the last holds the solved ones.</summary>
    private List<uint>[] MarkBack()
    {
        var on = new List<uint>[Optimum + 1];
        on[Optimum] = [.. layers[Optimum].Segments().SelectMany(s => s)];
        Array.Clear(marks);
        foreach (uint s in on[Optimum]) Mark(s);
        Span<long> states = stackalloc long[search.MaxSuccessors];
        Span<int> moves = stackalloc int[search.MaxSuccessors];
        for (int depth = Optimum - 1; depth >= 0; depth--)
        {
            on[depth] = [];
            foreach (var segment in layers[depth].Segments())
                foreach (uint s in segment)
                {
                    int n = search.Successors(s, states, moves);
                    for (int i = 0; i < n; i++)
                        if (IsMarked(states[i])) { on[depth].Add(s); break; }
                }
            // Marked only now: a move between two positions of the same depth leads nowhere optimal.
            foreach (uint s in on[depth]) Mark(s);
        }
        return on;
    }

    /// <summary>What the paths to one position on an optimal solution have in common.</summary>
    private struct Paths
    {
        public int Count, Plain, Uncrossed, LeastDetours;
        /// <summary>Bit m set when some path moves exactly the pieces of mask m.</summary>
        public byte PieceSets;
    }

    private void Count(List<uint>[] on, int cap)
    {
        var current = new Dictionary<uint, Paths> { [on[0][0]] = new Paths { Count = 1, Plain = 1, Uncrossed = 1, PieceSets = 1 } };
        Span<long> states = stackalloc long[search.MaxSuccessors];
        Span<int> moves = stackalloc int[search.MaxSuccessors];
        var firsts = new HashSet<int>();
        for (int depth = 0; depth < Optimum; depth++)
        {
            var next = new Dictionary<uint, Paths>(on[depth + 1].Count);
            foreach (uint s in on[depth + 1]) next[s] = new Paths { LeastDetours = int.MaxValue };
            bool last = depth + 1 == Optimum;
            foreach (var (s, paths) in current)
            {
                int here = fit.Score(search.ShadowOf(s));
                int n = search.Successors(s, states, moves);
                for (int i = 0; i < n; i++)
                {
                    uint ns = (uint)states[i];
                    if (!next.TryGetValue(ns, out var to)) continue;
                    if (depth == 0) firsts.Add(moves[i]);
                    bool detour = fit.Score(search.ShadowOf(ns)) < here;
                    int piece = moves[i] / Command.Count;
                    to.Count = Math.Min(cap, to.Count + paths.Count);
                    if (!detour) to.Plain = Math.Min(cap, to.Plain + paths.Plain);
                    if (last || !Crossed(ns)) to.Uncrossed = Math.Min(cap, to.Uncrossed + paths.Uncrossed);
                    to.LeastDetours = Math.Min(to.LeastDetours, paths.LeastDetours + (detour ? 1 : 0));
                    for (int m = 0; m < 8; m++)
                        if ((paths.PieceSets >> m & 1) != 0) to.PieceSets |= (byte)(1 << (m | 1 << piece));
                    next[ns] = to;
                }
            }
            current = next;
        }
        FirstMoves = firsts.Count;
        LeastDetours = int.MaxValue;
        LeastPiecesMoved = int.MaxValue;
        foreach (var (s, paths) in current)
        {
            Solutions = Math.Min(cap, Solutions + paths.Count);
            PlainSolutions = Math.Min(cap, PlainSolutions + paths.Plain);
            UncrossedSolutions = Math.Min(cap, UncrossedSolutions + paths.Uncrossed);
            LeastDetours = Math.Min(LeastDetours, paths.LeastDetours);
            for (int m = 0; m < 8; m++)
                if ((paths.PieceSets >> m & 1) != 0) LeastPiecesMoved = Math.Min(LeastPiecesMoved, BitOperations.PopCount((uint)m));
            Ends.Add(search.ShadowOf(s));
            var poses = new int[search.Spaces.Length];
            search.Decode(s, poses);
            EndPoses.Add(poses);
        }
    }

    /// <summary>Whether two pieces' shadows share a cell in the position: one passes over or under the other.</summary>
    private bool Crossed(uint s)
    {
        Span<int> poses = stackalloc int[search.Spaces.Length];
        search.Decode(s, poses);
        uint seen = 0;
        for (int k = 0; k < poses.Length; k++)
        {
            uint shadow = search.Spaces[k].Shadow[poses[k]];
            if ((shadow & seen) != 0) return true;
            seen |= shadow;
        }
        return false;
    }

    private ChunkedList<uint> Layer()
    {
        if (used == layers.Count) layers.Add(new ChunkedList<uint>());
        var layer = layers[used++];
        layer.Clear();
        return layer;
    }

    private void Mark(long s) => marks[s >> 6] |= 1UL << (int)(s & 63);

    private bool IsMarked(long s) => (marks[s >> 6] & 1UL << (int)(s & 63)) != 0;
}
