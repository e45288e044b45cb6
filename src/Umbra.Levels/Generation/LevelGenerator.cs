using System.Numerics;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Generation;

/// <summary>
/// Makes levels for a recipe. It places the pieces at random, explores every pattern they can show
/// (<see cref="ShadowAtlas"/>) and takes patterns whose least number of moves is the recipe's target.
/// A level is kept only if every offered control group is needed (without it the level cannot be
/// solved within one move more than the target) and its difficulty keeps the design rules of its place
/// in the category; among those kept, the ones that ask for the most insight come first.
/// </summary>
public static class LevelGenerator
{
    private const int AttemptsPerCall = 60, MostAttempts = 3000;
    private const long StatesPerCall = 400_000_000;
    // Checking a pattern takes milliseconds, exploring a start seconds: try many patterns of each start.
    private const int PatternsPerStart = 40;

    /// <summary>Kept levels gathered per level wanted before the search stops, to choose the best from.</summary>
    private const int PoolPerWanted = 4;

    /// <summary>
    /// Up to <paramref name="wanted"/> distinct levels for the recipe, best first, the same ones for the
    /// same seed; fewer (even none) when the attempts run out.
    /// </summary>
    /// <param name="rejected">When given, counts the candidates turned down, by reason, for tuning a recipe.</param>
    public static List<GeneratedLevel> Generate(LevelRecipe recipe, int seed, int wanted, IDictionary<string, int>? rejected = null)
    {
        void Reject(string why) { if (rejected is not null) rejected[why] = rejected.TryGetValue(why, out int n) ? n + 1 : 1; }
        var rng = new Random(seed);
        var kept = new List<(Puzzle Puzzle, LevelDifficulty Difficulty)>();
        var keys = new HashSet<string>();
        int attempts = AttemptsPerCall;
        for (int attempt = 0; attempt < attempts && kept.Count < wanted * PoolPerWanted; attempt++)
        {
            var shapes = recipe.Pieces.Select(p => ShapeCatalog.Get(Pick(rng, p.Split('|')))).ToArray();
            var starts = PlaceAtRandom(rng, shapes, recipe);
            if (starts is null) { Reject("no start"); continue; }
            // A small search space is explored in a blink: give it as many starts as a large one gets time.
            long states = shapes.Aggregate(1L, (n, sh) => n * PieceSpace.Of(sh).Count);
            attempts = Math.Max(attempts, (int)Math.Clamp(StatesPerCall / states, AttemptsPerCall, MostAttempts));
            var dummy = new Pattern([(0, 0)]);
            var atlas = ShadowAtlas.Explore(new Puzzle(shapes, starts, dummy, recipe.Controls), recipe.Target);
            int cubes = shapes.Sum(sh => sh.Boxes.Count);
            var patterns = atlas.Where(kv => kv.Value == recipe.Target && (!recipe.Connected || IsConnected(kv.Key))
                    && (!recipe.Overlap || BitOperations.PopCount(kv.Key) < cubes))
                .Select(kv => kv.Key).Order().ToList();
            Shuffle(rng, patterns);
            int measured = 0;
            foreach (uint mask in patterns)
            {
                if (measured == PatternsPerStart) break;
                var puzzle = new Puzzle(shapes, starts, Pattern.FromShadow(mask), recipe.Controls);
                if (!keys.Add(puzzle.Key)) continue;
                // Counting the splits takes far less than measuring: a pattern turned down for it costs nothing.
                if (recipe.Splits && new ShadowSplits(puzzle).All.Count < 2) { Reject("one split"); continue; }
                measured++;
                if (!EveryGroupNeeded(puzzle, recipe.Target)) { Reject("a group not needed"); continue; }
                var difficulty = DifficultyModel.Measure(puzzle, maxDepth: recipe.Target);
                if (difficulty is null) { Reject("not solvable"); continue; }
                if (Faults(difficulty, recipe).FirstOrDefault() is { } fault) { Reject(fault); continue; }
                kept.Add((puzzle, difficulty));
            }
        }
        return [.. kept
            .OrderByDescending(k => Preference(k.Difficulty, recipe.Place))
            .ThenBy(k => k.Puzzle.Key, StringComparer.Ordinal)
            .Take(wanted)
            .Select(k => new GeneratedLevel(recipe, k.Puzzle, Solver.Solve(k.Puzzle)!, k.Difficulty))];
    }

    /// <summary>Why a measured level breaks the rules of its place or lacks what its recipe asks for; empty when it keeps them.</summary>
    public static IEnumerable<string> Faults(LevelDifficulty d, LevelRecipe recipe)
    {
        foreach (var f in DesignRules.LevelFaults(d, recipe.Place))
            yield return System.Text.RegularExpressions.Regex.Replace(f, "[0-9.]+%?", "N");
        if (recipe.Idea.Length > 0 && LevelIdeas.Fault(recipe.Idea, d, recipe.Place) is not null) yield return "idea not shown";
        if (recipe.Overlap && !d.Overlap) yield return "no overlap";
        if (recipe.Splits && d.Splits < 2) yield return "one split";
        if (recipe.Misleading && !d.MisleadingSplit) yield return "suggested split is right";
        if (recipe.Detour && !d.DetourInEvery) yield return "an optimal solution without a detour";
    }

    /// <summary>
    /// How much a level suits its place, higher first. An introductory level should teach its idea
    /// plainly: one the greedy player solves, without a detour. A later one should ask for insight:
    /// a detour in every optimal solution, a start that suggests the wrong placement, few ways in and
    /// few solutions, pieces in each other's way, and little for luck.
    /// </summary>
    public static double Preference(LevelDifficulty d, int place)
    {
        if (place < DesignRules.Introduction)
            return (d.GreedyThreeStars ? 4 : 0) + (d.DetourInEvery ? 0 : 2) - d.LeastDetours;
        return (d.DetourInEvery ? 8 : 0) + (d.Decoy ? 2 : 0) + (d.GreedyFinishes ? 0 : 1)
            + 2.0 / d.FirstMoves + 1 - Math.Log10(Math.Max(d.Solutions, 1)) / 3
            + Math.Min(d.Interference, 4) / 2.0 + d.LeastDetours / 2.0 - 10 * d.RandomRate
            + (d.MisleadingSplit ? 2 : 0) + Math.Min(d.Splits, 4) / 4.0 + (d.CrossInEvery ? 1 : 0);
    }

    /// <summary>
    /// Whether each offered group is needed: without it, no solution within one move more. The pruned
    /// search of the hints answers this in a fraction of a full search's time.
    /// </summary>
    public static bool EveryGroupNeeded(Puzzle puzzle, int optimal)
    {
        foreach (var g in new[] { ControlGroups.Vertical, ControlGroups.Horizontal, ControlGroups.Rotate })
        {
            if (!puzzle.Controls.HasFlag(g)) continue;
            var fewer = puzzle.WithControls(puzzle.Controls & ~g);
            if (fewer.Controls != ControlGroups.None && new HintSearch(fewer).Reaches(fewer.StartPoses(), optimal + 1))
                return false;
        }
        return true;
    }

    /// <summary>Start origins for the shapes at random, apart and on the layers the recipe allows; null when 50 tries fail.</summary>
    internal static Int3[]? PlaceAtRandom(Random rng, PieceShape[] shapes, LevelRecipe recipe)
    {
        var spaces = shapes.Select(PieceSpace.Of).ToArray();
        for (int tries = 0; tries < 50; tries++)
        {
            var poses = new int[shapes.Length];
            var starts = new Int3[shapes.Length];
            for (int k = 0; k < shapes.Length; k++)
            {
                // Pieces are built unturned: only poses of the identity orientation can be starts.
                var choices = Enumerable.Range(0, spaces[k].Count)
                    .Where(p => spaces[k].PoseOf(0, spaces[k].Origin[p]) == p)
                    .Where(p => LayerFits(spaces[k].Cubes(p), recipe, k))
                    .ToList();
                poses[k] = choices[rng.Next(choices.Count)];
                starts[k] = spaces[k].Origin[poses[k]];
            }
            if (Rules.Apart(spaces, poses)) return starts;
        }
        return null;
    }

    private static bool LayerFits(Int3[] cubes, LevelRecipe recipe, int k)
    {
        int low = cubes.Min(c => c.Y);
        if (recipe.Layers is { } layers) return low == layers[k];
        return recipe.SameLayer ? low == 0 : low >= recipe.LowestLayer;
    }

    /// <summary>Whether the lit cells of a mask form one piece, neighbours sharing a side.</summary>
    public static bool IsConnected(uint mask)
    {
        uint seen = mask & (uint)-(int)mask; // the lowest lit cell
        for (uint grown = 0; grown != seen;)
        {
            grown = seen;
            for (int b = 0; b < Board.Size * Board.Size; b++)
            {
                if ((seen >> b & 1) == 0) continue;
                int i = b % Board.Size, j = b / Board.Size;
                if (i > 0) seen |= 1u << (b - 1) & mask;
                if (i < Board.Size - 1) seen |= 1u << (b + 1) & mask;
                if (j > 0) seen |= 1u << (b - Board.Size) & mask;
                if (j < Board.Size - 1) seen |= 1u << (b + Board.Size) & mask;
            }
        }
        return seen == mask;
    }

    internal static T Pick<T>(Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];

    internal static void Shuffle<T>(Random rng, List<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
