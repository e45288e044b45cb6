using Umbra.Levels.Difficulty;
using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// Makes the puzzle a code names. Attempt after attempt, each with its own random stream drawn from the code, it
/// picks one of the tier's kinds of level and a least move count, places the pieces, explores every pattern they can
/// show within that many moves and tries the patterns that need exactly that many, until one passes every rule: every
/// offered control group needed and the content's rules for a category's later levels (<see cref="PuzzleQuality"/>),
/// with a detour in every optimal solution for the share of attempts the tier asks it of. Nothing in it depends on time,
/// threads or hash order, so a code gives the same puzzle everywhere.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>Patterns tried per placement before the next attempt.</summary>
    private const int PatternsPerStart = 12;

    private static readonly ControlGroups[] Groups = [ControlGroups.Vertical, ControlGroups.Horizontal, ControlGroups.Rotate];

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
            bool detour = rng.NextDouble() < tier.DetourShare;
            if (TryMake(recipe, detour, rng, cancel) is { } made)
                return new GeneratedPuzzle(code, made.Puzzle, made.Solution, made.Difficulty, attempt + 1);
        }
    }

    private static (Puzzle Puzzle, Solution Solution, LevelDifficulty Difficulty)? TryMake(LevelRecipe recipe, bool detour, Random rng,
        CancellationToken cancel)
    {
        var shapes = recipe.Pieces.Select(p => ShapeCatalog.Get(LevelGenerator.Pick(rng, p.Split('|')))).ToArray();
        var starts = LevelGenerator.PlaceAtRandom(rng, shapes, recipe);
        if (starts is null) return null;
        var placed = new Puzzle(shapes, starts, new Pattern([(0, 0)]), recipe.Controls);
        var atlas = PuzzleAtlas.Explore(placed, recipe.Target);
        var patterns = new List<uint>();
        foreach (var (mask, depth) in atlas.Depths)
            if (depth == recipe.Target && (!recipe.Connected || LevelGenerator.IsConnected(mask))) patterns.Add(mask);
        if (patterns.Count == 0) return null;
        // Every offered group must be needed: without it no pattern may be shown within one move more. One search per
        // group left out settles it for all the patterns of this placement at once.
        foreach (var group in Groups)
        {
            if (!recipe.Controls.HasFlag(group) || (recipe.Controls & ~group) == ControlGroups.None) continue;
            cancel.ThrowIfCancellationRequested();
            var without = PuzzleAtlas.Explore(placed.WithControls(recipe.Controls & ~group), recipe.Target + 1, keepLayers: false);
            patterns.RemoveAll(without.Depths.ContainsKey);
            if (patterns.Count == 0) return null;
        }
        // The atlas is a dictionary: sort before the shuffle so that its order never matters.
        patterns.Sort();
        LevelGenerator.Shuffle(rng, patterns);
        for (int i = 0; i < patterns.Count && i < PatternsPerStart; i++)
        {
            cancel.ThrowIfCancellationRequested();
            var puzzle = placed with { Pattern = Pattern.FromShadow(patterns[i]) };
            if (!PuzzleQuality.PassesPlayers(puzzle, recipe.Target)) continue;
            if (PuzzleQuality.Judge(puzzle, recipe.Target, detour) is not { } difficulty) continue;
            return (puzzle, new Solution(atlas.SolutionFor(puzzle.Pattern, recipe.Target), 0, TimeSpan.Zero), difficulty);
        }
        return null;
    }
}
