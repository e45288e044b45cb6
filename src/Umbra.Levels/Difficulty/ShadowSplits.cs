using System.Numerics;
using Umbra.Levels.Model;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// The ways a level's target splits into its pieces' shadows: each piece in any orientation its controls allow
/// (every orientation with turns, its own without), anywhere on the board, where it can be reached or not. Shadows
/// may overlap, except that two pieces that can never change layer (neither lifts nor turns) and share a layer
/// cannot fill one cell. A split is written relative to the target laid at the board's corner, one shadow mask per
/// piece; two pieces of the same shape trading parts are the same split.
/// </summary>
public sealed class ShadowSplits
{
    /// <summary>Splits are counted up to this many.</summary>
    public const int Cap = 999;

    private readonly Puzzle puzzle;
    private readonly PieceSpace[] spaces;
    private readonly uint target;
    private readonly List<(uint Shadow, UInt128 Cells)>[] parts;
    private readonly bool[] fixedLayers;
    private readonly string[] shapeKeys;

    /// <summary>Every split, as one shadow mask per piece in piece order, relative to the target at the corner.</summary>
    public List<uint[]> All { get; } = [];

    /// <summary>The splits (relative, as in <see cref="All"/>) that the start suggests: those whose parts the pieces,
    /// each alone on the board, reach in the fewest moves in all, over every placement of the target.</summary>
    public List<uint[]> Suggested { get; } = [];

    /// <summary>The fewest moves in all that the pieces, each alone, need to the suggested splits.</summary>
    public int SuggestedMoves { get; private set; } = int.MaxValue;

    /// <summary>Finds the splits and the suggested ones; the pieces must start on the board and apart. Milliseconds.</summary>
    public ShadowSplits(Puzzle puzzle)
    {
        this.puzzle = puzzle;
        spaces = puzzle.Spaces();
        foreach (var (x, y) in puzzle.Pattern.Cells) target |= 1u << Board.CellBit(x, y);
        bool changesLayer = (puzzle.Controls & (ControlGroups.Vertical | ControlGroups.Rotate)) != 0;
        fixedLayers = [.. spaces.Select(_ => !changesLayer)];
        shapeKeys = [.. puzzle.Shapes.Select(Canonical)];
        parts = [.. spaces.Select((_, k) => Parts(k))];
        var chosen = new (uint Shadow, UInt128 Cells)[spaces.Length];
        var seen = new HashSet<string>();
        Enumerate(0, 0, chosen, seen);
        FindSuggested();
    }

    /// <summary>The split key of per-piece shadows: pieces of one shape sorted, so that trading parts is one split.</summary>
    public string Key(IReadOnlyList<uint> shadows)
    {
        var groups = shapeKeys.Select((s, k) => (Shape: s, Shadow: shadows[k]))
            .OrderBy(p => p.Shape, StringComparer.Ordinal).ThenBy(p => p.Shadow);
        return string.Join(" ", groups.Select(g => g.Shape + ":" + g.Shadow));
    }

    /// <summary>The per-piece shadows of a solved position moved back to the target's corner.</summary>
    public uint[] Relative(ReadOnlySpan<int> poses)
    {
        uint all = 0;
        for (int k = 0; k < poses.Length; k++) all |= spaces[k].Shadow[poses[k]];
        var (a, b) = Corner(all);
        var rel = new uint[poses.Length];
        for (int k = 0; k < poses.Length; k++) rel[k] = Shift(spaces[k].Shadow[poses[k]], -a, -b);
        return rel;
    }

    /// <summary>The piece's possible parts: every shadow (with its cells, for a piece fixed in its layers) that lies
    /// inside the target at the corner.</summary>
    private List<(uint, UInt128)> Parts(int k)
    {
        var shape = puzzle.Shapes[k];
        var found = new HashSet<(uint, UInt128)>();
        var start = spaces[k].Cubes(spaces[k].PoseOf(0, puzzle.Starts[k]));
        int orientations = puzzle.Controls.HasFlag(ControlGroups.Rotate) ? Orientation.Count : 1;
        for (int o = 0; o < orientations; o++)
        {
            var cubes = o == 0 ? start : [.. shape.Boxes.Select(b => Orientation.Apply(o, b))];
            int x0 = cubes.Min(c => c.X), z0 = cubes.Min(c => c.Z);
            for (int a = 0; a < Board.Size; a++)
                for (int b = 0; b < Board.Size; b++)
                {
                    uint shadow = 0;
                    var cells = UInt128.Zero;
                    bool inside = true;
                    foreach (var c in cubes)
                    {
                        int i = c.X - x0 + a, j = c.Z - z0 + b;
                        if (i >= Board.Size || j >= Board.Size) { inside = false; break; }
                        shadow |= 1u << Board.CellBit(i, j);
                        if (fixedLayers[k]) cells |= UInt128.One << Board.VolumeBit(new Int3(i, c.Y, j));
                    }
                    if (inside && (shadow & ~target) == 0) found.Add((shadow, cells));
                }
        }
        return [.. found.OrderBy(p => p.Item1).ThenBy(p => p.Item2)];
    }

    private void Enumerate(int k, uint covered, (uint Shadow, UInt128 Cells)[] chosen, HashSet<string> seen)
    {
        if (All.Count >= Cap) return;
        if (k == spaces.Length)
        {
            if (covered != target) return;
            var shadows = chosen.Select(c => c.Shadow).ToArray();
            if (seen.Add(Key(shadows))) All.Add(shadows);
            return;
        }
        int left = 0;
        for (int j = k + 1; j < spaces.Length; j++) left += puzzle.Shapes[j].Boxes.Count;
        foreach (var part in parts[k])
        {
            uint now = covered | part.Shadow;
            if (BitOperations.PopCount(target & ~now) > left) continue;
            bool clash = false;
            for (int j = 0; j < k && !clash; j++) clash = (chosen[j].Cells & part.Cells) != UInt128.Zero;
            if (clash) continue;
            chosen[k] = part;
            Enumerate(k + 1, now, chosen, seen);
        }
    }

    private void FindSuggested()
    {
        if (All.Count == 0) return;
        var nearest = spaces.Select((_, k) => AloneDistances(k)).ToArray();
        int width = puzzle.Pattern.Width, height = puzzle.Pattern.Height;
        var best = new HashSet<string>();
        for (int a = 0; a + width <= Board.Size; a++)
            for (int b = 0; b + height <= Board.Size; b++)
                foreach (var split in All)
                {
                    int sum = 0;
                    for (int k = 0; k < split.Length && sum < int.MaxValue; k++)
                        sum = nearest[k].TryGetValue(Shift(split[k], a, b), out int d) ? sum + d : int.MaxValue;
                    if (sum == int.MaxValue || sum > SuggestedMoves) continue;
                    if (sum < SuggestedMoves) { SuggestedMoves = sum; Suggested.Clear(); best.Clear(); }
                    if (best.Add(Key(split))) Suggested.Add(split);
                }
    }

    /// <summary>For piece k alone on the board, the fewest offered moves from its start to each shadow it can cast.</summary>
    private Dictionary<uint, int> AloneDistances(int k)
    {
        var space = spaces[k];
        var dist = new int[space.Count];
        Array.Fill(dist, -1);
        int start = space.PoseOf(0, puzzle.Starts[k]);
        dist[start] = 0;
        var queue = new Queue<int>([start]);
        int mask = Command.Mask(puzzle.Controls);
        var nearest = new Dictionary<uint, int>();
        while (queue.Count > 0)
        {
            int p = queue.Dequeue();
            nearest.TryAdd(space.Shadow[p], dist[p]);
            for (int c = 0; c < Command.Count; c++)
            {
                if ((mask >> c & 1) == 0) continue;
                int q = space.Next[p * Command.Count + c];
                if (q < 0 || dist[q] >= 0) continue;
                dist[q] = dist[p] + 1;
                queue.Enqueue(q);
            }
        }
        return nearest;
    }

    /// <summary>The lowest column and row of a non-empty shadow mask.</summary>
    private static (int, int) Corner(uint mask)
    {
        int a = Board.Size, b = Board.Size;
        for (int bit = 0; bit < Board.Size * Board.Size; bit++)
            if ((mask >> bit & 1) != 0) { a = Math.Min(a, bit % Board.Size); b = Math.Min(b, bit / Board.Size); }
        return (a, b);
    }

    /// <summary>The mask moved by (da, db) cells; cells that would leave the board are dropped.</summary>
    internal static uint Shift(uint mask, int da, int db)
    {
        uint moved = 0;
        for (int bit = 0; bit < Board.Size * Board.Size; bit++)
        {
            if ((mask >> bit & 1) == 0) continue;
            int i = bit % Board.Size + da, j = bit / Board.Size + db;
            if (i is >= 0 and < Board.Size && j is >= 0 and < Board.Size) moved |= 1u << Board.CellBit(i, j);
        }
        return moved;
    }

    /// <summary>A shape's form up to turning and moving: the least of its 24 orientations' cube lists, moved to the origin.</summary>
    public static string Canonical(PieceShape shape)
    {
        string? best = null;
        for (int o = 0; o < Orientation.Count; o++)
        {
            var cubes = shape.Boxes.Select(b => Orientation.Apply(o, b)).ToList();
            int x0 = cubes.Min(c => c.X), y0 = cubes.Min(c => c.Y), z0 = cubes.Min(c => c.Z);
            string text = string.Join(" ", cubes.Select(c => (c.X - x0, c.Y - y0, c.Z - z0)).Order().Select(c => $"{c.Item1},{c.Item2},{c.Item3}"));
            if (best is null || string.CompareOrdinal(text, best) < 0) best = text;
        }
        return best!;
    }
}
