using Umbra.Levels.Model;

namespace Umbra.Levels.Document;

/// <summary>A piece of a level: its colours, its origin in cell units from the board's centre, and its cubes.</summary>
public sealed record PieceEntry(ColorPair Color, Int3 Start, IReadOnlyList<Int3> Boxes)
{
    /// <summary>The piece's origin in board cells (cell i, layer, cell j).</summary>
    public Int3 BoardStart => new(Start.X + Board.Centre, Start.Y, Start.Z + Board.Centre);
}
