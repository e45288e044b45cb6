using Umbra.Levels.Difficulty;
using Umbra.Levels.Document;
using Umbra.Levels.Model;

namespace Umbra.Levels.Generation;

/// <summary>Turns the generated levels into the "level2" document: codes, names, colours and budgets.</summary>
public static class ContentBuilder
{
    /// <summary>
    /// The permanent code of the level at a position: "c" + category + "-" + its place in the category.
    /// Saved stars are keyed by it, so the form never changes.
    /// </summary>
    public static string Code(int position) =>
        $"c{position / Curriculum.PerCategory + 1}-{position % Curriculum.PerCategory + 1:00}";

    /// <summary>Star limits and budget for an optimal count: [optimal, two-star limit] and the move budget.</summary>
    public static (int Three, int Two, int Budget) Budgets(int optimal)
    {
        var l = StarLimits.For(optimal);
        return (l.ThreeStars, l.TwoStars, l.Budget);
    }

    /// <summary>The document for the levels, which are in play order, 18 per category.</summary>
    public static LevelDocument Build(IReadOnlyList<GeneratedLevel> levels) => new()
    {
        Categories = [.. Curriculum.Categories.Select((name, c) => new CategoryEntry(
            name, c * Curriculum.PerCategory, (c + 1) * Curriculum.PerCategory - 1, Palette.Categories[c]))],
        Levels = [.. levels.Select(Entry)],
        Backgrounds = [.. Palette.Backgrounds],
    };

    private static LevelEntry Entry(GeneratedLevel level, int position)
    {
        var puzzle = level.Puzzle;
        var (three, two, budget) = Budgets(level.Solution.Length);
        var parents = puzzle.Shapes.Select((shape, k) => new PieceEntry(
            Palette.Pieces[(position * 3 + k) % Palette.Pieces.Length],
            puzzle.Starts[k] - new Int3(Board.Centre, 0, Board.Centre),
            shape.Boxes)).ToList();
        return new LevelEntry(position, Code(position), level.Recipe.Name, ControlGroupNames.ToNames(puzzle.Controls),
            level.Solution.Length, budget, three, two, puzzle.Pattern.Cells, parents,
            [.. level.Solution.Moves.Select(m => m.ToString())], level.Recipe.Idea);
    }
}
