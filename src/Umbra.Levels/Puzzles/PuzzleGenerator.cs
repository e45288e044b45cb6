using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// Makes the puzzle a code names. Attempt after attempt, each with its own random stream drawn from the code, it
/// picks one of the tier's kinds of level and a least move count, places the pieces, explores every pattern they can
/// show within that many moves and tries the patterns that need exactly that many, until one passes every rule: every
/// offered control group needed and <see cref="PuzzleQuality"/>'s rules for the tier. Nothing in it depends on time,
/// threads or hash order, so a code gives the same puzzle everywhere.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>Patterns tried per placement before the next attempt.</summary>
    private const int PatternsPerStart = 12;

    /// <summary>The puzzle of <paramref name="code"/>. Runs until one is accepted (a few attempts as a rule); the
    /// token stops it between attempts.</summary>
    public static GeneratedPuzzle Generate(PuzzleCode code, CancellationToken cancel = default)
    {
        var tier = PuzzleTier.Of(code.Tier);
        for (int attempt = 0; ; attempt++)
        {
            cancel.ThrowIfCancellationRequested();
            var rng = new PuzzleRandom(code.Tier, code.Seed, attempt);
            var kind = tier.Kinds[rng.Next(tier.Kinds.Count)];
            var recipe = kind with { Target = rng.Next(tier.Fewest, tier.Most + 1) };
            if (TryMake(tier, recipe, rng, cancel) is { } made) return new GeneratedPuzzle(code, made.Puzzle, made.Solution, attempt + 1);
        }
    }

    private static (Puzzle Puzzle, Solution Solution)? TryMake(PuzzleTier tier, LevelRecipe recipe, Random rng, CancellationToken cancel)
    {
        var shapes = recipe.Pieces.Select(p => ShapeCatalog.Get(LevelGenerator.Pick(rng, p.Split('|')))).ToArray();
        var starts = LevelGenerator.PlaceAtRandom(rng, shapes, recipe);
        if (starts is null) return null;
        var atlas = PuzzleAtlas.Explore(new Puzzle(shapes, starts, new Pattern([(0, 0)]), recipe.Controls), recipe.Target);
        var patterns = new List<uint>();
        foreach (var (mask, depth) in atlas.Depths)
            if (depth == recipe.Target && (!recipe.Connected || LevelGenerator.IsConnected(mask))) patterns.Add(mask);
        // The atlas is a dictionary: sort before the shuffle so that its order never matters.
        patterns.Sort();
        LevelGenerator.Shuffle(rng, patterns);
        for (int i = 0; i < patterns.Count && i < PatternsPerStart; i++)
        {
            cancel.ThrowIfCancellationRequested();
            var puzzle = new Puzzle(shapes, starts, Pattern.FromShadow(patterns[i]), recipe.Controls);
            if (!LevelGenerator.EveryGroupNeeded(puzzle, recipe.Target)) continue;
            var solution = new Solution(atlas.SolutionFor(puzzle.Pattern, recipe.Target), 0, TimeSpan.Zero);
            if (!PuzzleQuality.Accepts(tier, puzzle, solution)) continue;
            return (puzzle, solution);
        }
        return null;
    }
}
