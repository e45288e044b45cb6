using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

/// <summary>Small puzzles written the short way: shapes as "x,y,z x,y,z", starts in board cells.</summary>
internal static class Fixtures
{
    public static Puzzle Puzzle(ControlGroups controls, (int, int)[] pattern, params (string Shape, Int3 Start)[] pieces) =>
        new([.. pieces.Select(p => PieceShape.Parse(p.Shape))], [.. pieces.Select(p => p.Start)], new Pattern(pattern), controls);

    /// <summary>The poses of the pieces at their starts, ready for <see cref="Rules.TryMove"/>.</summary>
    public static (PieceSpace[] Spaces, int[] Poses) AtStart(params (string Shape, Int3 Start)[] pieces)
    {
        var puzzle = Puzzle(ControlGroups.All, [(0, 0)], pieces);
        return (puzzle.Spaces(), puzzle.StartPoses());
    }
}
