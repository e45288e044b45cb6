using Umbra.Levels.Model;

namespace Umbra.Levels.Document;

/// <summary>
/// A level: its position ("id"), permanent code, name, control groups, the par shown to the player
/// ("defaultCount"), the move budget ("maxMoveCount"), the three- and two-star limits ("moveCount"),
/// the target pattern ("solution") and its pieces ("parents").
/// </summary>
public sealed record LevelEntry(
    int Id,
    string Code,
    string Name,
    IReadOnlyList<string> Controls,
    int DefaultCount,
    int MaxMoveCount,
    int ThreeStars,
    int TwoStars,
    IReadOnlyList<(int X, int Y)> Solution,
    IReadOnlyList<PieceEntry> Parents)
{
    /// <summary>The level as the rules model sees it.</summary>
    public Puzzle ToPuzzle() => new(
        [.. Parents.Select(p => new PieceShape(p.Boxes))],
        [.. Parents.Select(p => p.BoardStart)],
        new Pattern(Solution),
        ControlGroupNames.FromNames(Controls));
}
