using System.Diagnostics;
using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// The tables of one breadth-first search over the poses of all pieces, laid out for the inner loop.
/// A state is one number: the pieces' pose numbers in mixed radix.
/// </summary>
internal sealed class StateSearch
{
    private const int MaxPieces = 3;
    private readonly PieceSpace[] spaces;
    private readonly long[] stride = new long[MaxPieces];
    private readonly int[] size = new int[MaxPieces];
    private readonly int[] commands;
    private readonly int pieces;

    public long Total { get; }

    /// <summary>The pose tables of the pieces, in piece order.</summary>
    public PieceSpace[] Spaces => spaces;

    /// <summary>The indices of the commands the level offers.</summary>
    public int[] Commands => commands;

    /// <summary>How much a state's number changes when piece k's pose number grows by one.</summary>
    public long Stride(int k) => stride[k];

    public StateSearch(Puzzle puzzle)
    {
        spaces = puzzle.Spaces();
        pieces = spaces.Length;
        if (pieces is < 1 or > MaxPieces) throw new ArgumentException($"a level has 1 to {MaxPieces} pieces", nameof(puzzle));
        long total = 1;
        for (int k = 0; k < pieces; k++) { stride[k] = total; size[k] = spaces[k].Count; total *= spaces[k].Count; }
        if (total > (long)uint.MaxValue + 1) throw new ArgumentException("the pieces' poses do not fit one 32-bit state", nameof(puzzle));
        Total = total;
        int mask = Command.Mask(puzzle.Controls);
        commands = [.. Enumerable.Range(0, Command.Count).Where(c => (mask >> c & 1) != 0)];
    }

    public long Encode(int[] poses)
    {
        if (Array.Exists(poses, p => p == PieceSpace.Blocked)) throw new ArgumentException("a piece starts off the board or outside the layers");
        if (!Rules.Apart(spaces, poses)) throw new ArgumentException("two pieces start in the same cell");
        long s = 0;
        for (int k = 0; k < pieces; k++) s += poses[k] * stride[k];
        return s;
    }

    public void Decode(long s, Span<int> poses)
    {
        // A state fits 32 bits: unsigned 32-bit division is the cheapest the processor has.
        uint v = (uint)s;
        for (int k = 0; k < pieces; k++) { poses[k] = (int)(v % (uint)size[k]); v /= (uint)size[k]; }
    }

    public uint ShadowOf(long s)
    {
        Span<int> poses = stackalloc int[pieces];
        Decode(s, poses);
        return Rules.Shadow(spaces, poses);
    }

    /// <summary>
    /// The one expansion of a state that every search shares: each free move of every piece by every offered command,
    /// in button order (piece 1 first, then the commands in their order), handed to the visitor with the state it
    /// leads to and that state's shadow. Stops, returning true, as soon as the visitor asks to.
    /// </summary>
    public bool ForEachMove<T>(long s, ref T visitor) where T : struct, IMoveVisitor, allows ref struct
    {
        Span<int> poses = stackalloc int[MaxPieces];
        Span<UInt128> occupied = stackalloc UInt128[MaxPieces];
        Span<uint> shadow = stackalloc uint[MaxPieces];
        Decode(s, poses);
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
            long strideK = stride[k];
            foreach (int c in commands)
            {
                int np = space.FreeMove(pose, c, others);
                if (np < 0) continue;
                if (visitor.Visit(s + (np - pose) * strideK, k, c, otherShadow | space.Shadow[np])) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Visits every new state one move from the layer and adds it to next, marking it in visited; returns the first
    /// new state whose shadow mask makes <paramref name="stop"/> true, or −1 once the layer is done.
    /// </summary>
    public long Expand<TStop>(ChunkedList<uint> layer, ChunkedList<uint> next, ulong[] visited, ref long count, ref TStop stop)
        where TStop : struct, IShadowStop
    {
        var visitor = new LayerVisitor<TStop> { Visited = visited, Next = next, Stop = stop, Found = -1 };
        foreach (var segment in layer.Segments())
            foreach (uint s in segment)
                if (ForEachMove(s, ref visitor)) goto done;
        done:
        count += visitor.Added;
        stop = visitor.Stop;
        return visitor.Found;
    }

    /// <summary>Adds each state not visited before to the next layer, and stops at the first the stop condition takes.</summary>
    private struct LayerVisitor<TStop> : IMoveVisitor where TStop : struct, IShadowStop
    {
        public ulong[] Visited;
        public ChunkedList<uint> Next;
        public TStop Stop;
        public long Found, Added;

        public bool Visit(long next, int piece, int command, uint shadow)
        {
            ref ulong word = ref Visited[next >> 6];
            ulong bit = 1UL << (int)(next & 63);
            if ((word & bit) != 0) return false;
            word |= bit;
            Added++;
            Next.Add((uint)next);
            if (!Stop.Stops(shadow)) return false;
            Found = next;
            return true;
        }
    }

    /// <summary>
    /// The states one free move from state s, and each move as piece × 9 + command; returns how many
    /// were written. The spans hold at least pieces × 9 entries. Used by the analyses that walk a few
    /// states at a time rather than whole layers.
    /// </summary>
    public int Successors(long s, Span<long> states, Span<int> moves)
    {
        var fill = new SpanFill { States = states, Moves = moves };
        ForEachMove(s, ref fill);
        return fill.Count;
    }

    private ref struct SpanFill : IMoveVisitor
    {
        public Span<long> States;
        public Span<int> Moves;
        public int Count;

        public bool Visit(long next, int piece, int command, uint shadow)
        {
            States[Count] = next;
            Moves[Count++] = piece * Command.Count + command;
            return false;
        }
    }

    /// <summary>The most successors a state can have.</summary>
    public int MaxSuccessors => pieces * Command.Count;

    /// <summary>Walks back from the solved state through the layers to the start, one move per layer.</summary>
    public List<Move> TraceBack(List<ChunkedList<uint>> layers, long goal)
    {
        var moves = new List<Move>();
        var poses = new int[pieces];
        long current = goal;
        for (int d = layers.Count - 2; d >= 0; d--)
        {
            Decode(current, poses);
            var candidates = new Dictionary<uint, Move>();
            for (int k = 0; k < pieces; k++)
                foreach (int c in commands)
                {
                    int q = spaces[k].Prev[poses[k] * Command.Count + c];
                    if (q < 0) continue;
                    var before = (int[])poses.Clone();
                    before[k] = q;
                    if (Rules.Apart(spaces, before) && Rules.TryMove(spaces, before, k, c) == poses[k])
                        candidates.TryAdd((uint)(current + (q - poses[k]) * stride[k]), new Move(k, Command.All[c]));
                }
            var (state, move) = FindIn(layers[d], candidates);
            moves.Add(move);
            current = state;
        }
        moves.Reverse();
        return moves;
    }

    private static (uint, Move) FindIn(ChunkedList<uint> layer, Dictionary<uint, Move> candidates)
    {
        foreach (var segment in layer.Segments())
            foreach (uint s in segment)
                if (candidates.TryGetValue(s, out var move)) return (s, move);
        throw new UnreachableException("a state of the search has no predecessor in the layer before it");
    }
}
