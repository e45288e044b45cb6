using Umbra.Levels.Difficulty;
using Umbra.Levels.Document;
using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>A puzzle made for a code: the level, one optimal solution found by the solver, and its limits.</summary>
/// <param name="Attempts">How many cells (start placements with a move count) the generator tried, this one included.</param>
/// <param name="Difficulty">The difficulty model's measure of the puzzle, with which it passed the rules.</param>
public sealed record GeneratedPuzzle(PuzzleCode Code, Puzzle Puzzle, Solution Solution, LevelDifficulty Difficulty, int Attempts)
{
    /// <summary>The puzzle's tier.</summary>
    public PuzzleTier Tier => PuzzleTier.Of(Code.Tier);

    /// <summary>The pieces have more cubes than the target has lit cells: a cube must hide in another's shadow, or a
    /// piece stand on end.</summary>
    public bool Overlaps => Puzzle.Shapes.Sum(s => s.Boxes.Count) > Puzzle.Pattern.Cells.Count;

    /// <summary>The least number of moves, proven by the solver's breadth-first search.</summary>
    public int Optimum => Solution.Length;

    /// <summary>The three-star limit (the optimum), the two-star limit and the move budget.</summary>
    public StarLimits Limits => StarLimits.For(Optimum);

    /// <summary>
    /// The puzzle as a level document in the game's format: one category (the tier), one level at position 0 whose
    /// code is the puzzle's code. The same code always gives the same text, byte for byte.
    /// </summary>
    public LevelDocument ToDocument()
    {
        var (three, two, budget) = (Limits.ThreeStars, Limits.TwoStars, Limits.Budget);
        int tier = Code.Tier - 1;
        var parents = Puzzle.Shapes.Select((shape, k) => new PieceEntry(
            Palette.Pieces[(Code.Seed + k) % Palette.Pieces.Length],
            Puzzle.Starts[k] - new Int3(Board.Centre, 0, Board.Centre),
            shape.Boxes)).ToList();
        var level = new LevelEntry(0, Code.ToString(), Tier.Name, ControlGroupNames.ToNames(Puzzle.Controls),
            Optimum, budget, three, two, Puzzle.Pattern.Cells, parents, [.. Solution.Moves.Select(m => m.ToString())]);
        // Level 0 takes the first background pair; turning the list by the seed varies it from puzzle to puzzle.
        int turn = Code.Seed % Palette.Backgrounds.Length;
        return new LevelDocument
        {
            Categories = [new CategoryEntry("Tier " + Code.Tier + ": " + Tier.Name, 0, 0, Palette.Categories[tier])],
            Levels = [level],
            Backgrounds = [.. Palette.Backgrounds.Skip(turn), .. Palette.Backgrounds.Take(turn)],
        };
    }
}
