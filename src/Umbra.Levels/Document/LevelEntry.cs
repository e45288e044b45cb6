using Umbra.Levels.Model;

namespace Umbra.Levels.Document;

/// <summary>
/// A level: its position ("id"), permanent code, name, control groups, the par shown to the player
/// ("defaultCount"), the move budget ("maxMoveCount"), the three- and two-star limits ("moveCount"),
/// the target pattern ("solution") and its pieces ("parents"). "steps" is the content's own record of one
/// optimal solution ("C1 x->", …) and "idea" the idea the level is built round (one of the level tool's ideas, as
/// the README's level table names it); the game reads neither.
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
    IReadOnlyList<PieceEntry> Parents,
    IReadOnlyList<string>? Steps = null,
    string Idea = "")
{
    /// <summary>The recorded optimal solution; empty when the document has none.</summary>
    public IReadOnlyList<string> SolutionSteps => Steps ?? [];

    /// <summary>The level as the rules model sees it.</summary>
    public Puzzle ToPuzzle() => new(
        [.. Parents.Select(p => new PieceShape(p.Boxes))],
        [.. Parents.Select(p => p.BoardStart)],
        new Pattern(Solution),
        ControlGroupNames.FromNames(Controls));
}
