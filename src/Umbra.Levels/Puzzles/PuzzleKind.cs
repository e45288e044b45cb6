using Umbra.Levels.Model;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// One kind of level a tier makes: for each piece the shapes it may be and the layers its lowest cube may start on,
/// and the controls on offer. Pieces built unturned at fixed heights that differ glide over and under each other, so
/// that their shadows can overlap without a lift.
/// </summary>
/// <param name="Pieces">Per piece, the catalogue names to choose from ("mono|duo").</param>
/// <param name="Layers">Per piece, the layers its lowest cube may start on, one bit each (bit 0: the floor).</param>
/// <param name="Connected">The target pattern must be one connected shape.</param>
public sealed record PuzzleKind(string[] Pieces, int[] Layers, ControlGroups Controls, bool Connected = true)
{
    /// <summary>Only the floor.</summary>
    public const int Floor = 1;

    /// <summary>Any of the four layers.</summary>
    public const int AnyLayer = (1 << Board.Layers) - 1;

    /// <summary>A kind whose pieces all start on the same layers.</summary>
    public static PuzzleKind Alike(string[] pieces, int layers, ControlGroups controls, bool connected = true) =>
        new(pieces, [.. pieces.Select(_ => layers)], controls, connected);
}
