using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Generation;

/// <summary>
/// Makes levels for a recipe. It places the pieces at random, explores every pattern they can show
/// (<see cref="ShadowAtlas"/>), takes a pattern whose least number of moves is the recipe's target, and
/// keeps the level only if every offered control group is needed: without it the level cannot be
/// solved within one move more than the target.
/// </summary>
public static class LevelGenerator
{
    private const int AttemptsPerCall = 60;
    private const int PatternsPerStart = 6;

    /// <summary>
    /// Up to <paramref name="wanted"/> distinct levels for the recipe, the same ones for the same seed;
    /// fewer (even none) when the attempts run out.
    /// </summary>
    public static List<GeneratedLevel> Generate(LevelRecipe recipe, int seed, int wanted)
    {
        var rng = new Random(seed);
        var found = new List<GeneratedLevel>();
        var keys = new HashSet<string>();
        for (int attempt = 0; attempt < AttemptsPerCall && found.Count < wanted; attempt++)
        {
            var shapes = recipe.Pieces.Select(p => ShapeCatalog.Get(Pick(rng, p.Split('|')))).ToArray();
            var starts = PlaceAtRandom(rng, shapes, recipe);
            if (starts is null) continue;
            var dummy = new Pattern([(0, 0)]);
            var atlas = ShadowAtlas.Explore(new Puzzle(shapes, starts, dummy, recipe.Controls), recipe.Target);
            var patterns = atlas.Where(kv => kv.Value == recipe.Target && (!recipe.Connected || IsConnected(kv.Key)))
                .Select(kv => kv.Key).Order().ToList();
            Shuffle(rng, patterns);
            foreach (uint mask in patterns.Take(PatternsPerStart))
            {
                var puzzle = new Puzzle(shapes, starts, Pattern.FromShadow(mask), recipe.Controls);
                if (!keys.Add(puzzle.Key) || !EveryGroupNeeded(puzzle, recipe.Target)) continue;
                var solution = Solver.Solve(puzzle)!;
                found.Add(new GeneratedLevel(recipe, puzzle, solution));
                break;
            }
        }
        return found;
    }

    /// <summary>Whether each offered group is needed: without it, no solution within one move more.</summary>
    public static bool EveryGroupNeeded(Puzzle puzzle, int optimal)
    {
        foreach (var g in new[] { ControlGroups.Vertical, ControlGroups.Horizontal, ControlGroups.Rotate })
        {
            if (!puzzle.Controls.HasFlag(g)) continue;
            var fewer = puzzle.WithControls(puzzle.Controls & ~g);
            if (fewer.Controls != ControlGroups.None && Solver.Solve(fewer, new SearchLimits(MaxDepth: optimal + 1)) is not null)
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
                    .Where(p => LayerFits(spaces[k].Cubes(p), recipe))
                    .ToList();
                poses[k] = choices[rng.Next(choices.Count)];
                starts[k] = spaces[k].Origin[poses[k]];
            }
            if (Rules.Apart(spaces, poses)) return starts;
        }
        return null;
    }

    private static bool LayerFits(Int3[] cubes, LevelRecipe recipe)
    {
        int low = cubes.Min(c => c.Y);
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
