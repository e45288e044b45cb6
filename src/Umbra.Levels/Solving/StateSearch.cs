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
        for (int k = 0; k < pieces; k++) { poses[k] = (int)(s % size[k]); s /= size[k]; }
    }

    public uint ShadowOf(long s)
    {
        Span<int> poses = stackalloc int[pieces];
        Decode(s, poses);
        return Rules.Shadow(spaces, poses);
    }

    /// <summary>
/// Visits every new state one move from the layer and adds it to next; returns the first new state
/// whose shadow mask makes <paramref name="stop"/> true, or −1 once the layer is done.
/// </summary>
    public long Expand(ChunkedList<uint> layer, ChunkedList<uint> next, ulong[] visited, ref long count, Func<uint, bool> stop)
    {
        Span<int> poses = stackalloc int[MaxPieces];
        Span<UInt128> occupied = stackalloc UInt128[MaxPieces];
        Span<uint> shadow = stackalloc uint[MaxPieces];
        foreach (var segment in layer.Segments())
        {
            foreach (uint s in segment)
            {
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
                    foreach (int c in commands)
                    {
                        int np = space.FreeMove(pose, c, others);
                        if (np < 0) continue;
                        long ns = s + (np - pose) * stride[k];
                        ref ulong word = ref visited[ns >> 6];
                        ulong bit = 1UL << (int)(ns & 63);
                        if ((word & bit) != 0) continue;
                        word |= bit;
                        count++;
                        next.Add((uint)ns);
                        if (stop(otherShadow | space.Shadow[np])) return ns;
                    }
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// The states one free move from state s, and each move as piece × 9 + command; returns how many
    /// were written. The spans hold at least pieces × 9 entries. Used by the analyses that walk a few
    /// states at a time rather than whole layers.
    /// </summary>
    public int Successors(long s, Span<long> states, Span<int> moves)
    {
        Span<int> poses = stackalloc int[MaxPieces];
        Decode(s, poses);
        int n = 0;
        for (int k = 0; k < pieces; k++)
        {
            var others = UInt128.Zero;
            for (int j = 0; j < pieces; j++)
                if (j != k) others |= spaces[j].Occupied[poses[j]];
            var space = spaces[k];
            int pose = poses[k];
            foreach (int c in commands)
            {
                int np = space.FreeMove(pose, c, others);
                if (np < 0) continue;
                states[n] = s + (np - pose) * stride[k];
                moves[n++] = k * Command.Count + c;
            }
        }
        return n;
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
