using System.Numerics;

namespace Umbra.Levels.Model;

/// <summary>
/// A level's target: the cells, as (column x, row y) pairs, that the shadows must cover exactly, placed
/// anywhere on the board where the pattern's whole block from (0, 0) to its largest x and y fits.
/// x runs along the board's first cell index (world x) and y along the second (world z).
/// </summary>
public sealed class Pattern
{
    private readonly HashSet<uint> goals = [];

    /// <summary>The listed cells, in document order.</summary>
    public IReadOnlyList<(int X, int Y)> Cells { get; }

    /// <summary>Largest x and y listed.</summary>
    public int Width => Cells.Max(c => c.X) + 1;
    public int Height => Cells.Max(c => c.Y) + 1;

    /// <summary>Every shadow mask (<see cref="Board.CellBit"/>) that matches, one per placement that fits.</summary>
    public IReadOnlyCollection<uint> Goals => goals;

    /// <summary>Makes a pattern from its list; the list must not be empty and hold no negative numbers.</summary>
    public Pattern(IEnumerable<(int X, int Y)> cells)
    {
        Cells = [.. cells];
        if (Cells.Count == 0) throw new ArgumentException("a pattern needs at least one cell", nameof(cells));
        if (Cells.Any(c => c.X < 0 || c.Y < 0)) throw new ArgumentException("pattern cells are non-negative", nameof(cells));
        // A list that names a cell twice asks for more lit cells than it can cover and never matches.
        if (Cells.Distinct().Count() != Cells.Count) return;
        for (int a = 0; a + Width <= Board.Size; a++)
            for (int b = 0; b + Height <= Board.Size; b++)
                goals.Add(Cells.Aggregate(0u, (m, c) => m | 1u << Board.CellBit(a + c.X, b + c.Y)));
    }

    /// <summary>The pattern of a shadow mask, moved to start at (0, 0); the mask must not be empty.</summary>
    public static Pattern FromShadow(uint mask)
    {
        var cells = Enumerable.Range(0, Board.Size * Board.Size).Where(b => (mask >> b & 1) != 0)
            .Select(b => (X: b % Board.Size, Y: b / Board.Size)).ToList();
        int x0 = cells.Min(c => c.X), y0 = cells.Min(c => c.Y);
        return new Pattern(cells.Select(c => (c.X - x0, c.Y - y0)).OrderBy(c => c.Item2).ThenBy(c => c.Item1));
    }

    /// <summary>
    /// The shadow mask moved to the board's corner: equal for two shadows exactly when one is the other
    /// moved across the board, so it names the pattern a shadow shows. The mask must not be empty.
    /// </summary>
    public static uint Normalize(uint mask)
    {
        uint columns = 0;
        int firstRow = -1;
        for (int j = 0; j < Board.Size; j++)
        {
            uint row = mask >> (Board.Size * j) & ((1u << Board.Size) - 1);
            if (row != 0 && firstRow < 0) firstRow = j;
            columns |= row;
        }
        // Every lit cell lies at or right of the first lit column, so one shift keeps rows apart.
        return mask >> (Board.Size * firstRow + BitOperations.TrailingZeroCount(columns));
    }

    /// <summary>Whether the lit cells of the shadow mask match: exactly as many as listed, in a placement that fits.</summary>
    public bool Matches(uint shadow) => BitOperations.PopCount(shadow) == Cells.Count && goals.Contains(shadow);

    /// <summary>A text key that equal patterns share, for telling levels apart.</summary>
    public string Key => string.Join(" ", Cells.OrderBy(c => c.Y).ThenBy(c => c.X).Select(c => $"{c.X},{c.Y}"));
}
