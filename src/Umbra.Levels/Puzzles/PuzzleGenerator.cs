using System.Diagnostics;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// Makes the puzzle a code names. The tier's start placements (cells) are shuffled once by a fixed one-to-one map,
/// and each seed owns a group of cells of its own. The generator tries the seed's cells in turn: it explores every
/// pattern the pieces can show within the tier's most moves and tries, in an order drawn from the cell, the patterns
/// whose least number of moves lies in the tier's range, until one passes every rule: every offered
/// control group needed and the content's rules for a category's later levels (<see cref="PuzzleQuality"/>), with a
/// detour in every optimal solution for half of the cells and overlapping shadows for the share of seeds the tier asks.
/// </summary>
/// <remarks>
/// Two codes never give the same puzzle: two seeds start from different cells, so from different start placements. In the rare case that none of a seed's cells gives a puzzle, it goes on to the next seed's group
/// taking that group's second puzzle, then the third of the one after, and so on: a cell used by two seeds at once
/// gives each a different puzzle. Nothing depends on time, threads or hash order, so a code gives the same puzzle
/// everywhere.
/// </remarks>
public static class PuzzleGenerator
{
    /// <summary>Patterns tried per cell before the next cell.</summary>
    private const int PatternsPerCell = 12;

    /// <summary>Groups beyond its own that a seed may borrow from before giving up.</summary>
    private const int MostBorrowed = 64;

    private static readonly ControlGroups[] Groups = [ControlGroups.Vertical, ControlGroups.Horizontal, ControlGroups.Rotate];

    /// <summary>Cells of a tier: its start placements.</summary>
    internal static long CellCount(PuzzleTier tier) => PuzzlePlacements.Of(tier.Number).Count;

    /// <summary>Cells each seed of the tier owns.</summary>
    internal static long CellsPerSeed(PuzzleTier tier) => CellCount(tier) / tier.Seeds;

    /// <summary>Whether the seed's puzzle must show overlapping shadows: drawn from the seed, for the tier's share.</summary>
    public static bool NeedsOverlap(PuzzleCode code) =>
        new PuzzleRandom(code.Tier, code.Seed, -1).NextDouble() < PuzzleTier.Of(code.Tier).OverlapShare;

    /// <summary>The puzzle of <paramref name="code"/>: a few cells tried as a rule; the token stops it between cells.</summary>
    public static GeneratedPuzzle Generate(PuzzleCode code, CancellationToken cancel = default)
    {
        var tier = PuzzleTier.Of(code.Tier);
        if (code.Seed >= tier.Seeds) throw new ArgumentException($"no puzzle has the code {code}: tier {tier.Number} has {tier.Seeds} seeds", nameof(code));
        var placements = PuzzlePlacements.Of(tier.Number);
        long cells = CellCount(tier), perSeed = CellsPerSeed(tier);
        long step = Coprime(cells);
        bool overlap = NeedsOverlap(code);
        int tried = 0;
        for (int borrowed = 0; borrowed <= MostBorrowed; borrowed++)
        {
            long group = (code.Seed + borrowed) % tier.Seeds;
            for (long i = 0; i < perSeed; i++)
            {
                cancel.ThrowIfCancellationRequested();
                long cell = (long)((UInt128)(group * perSeed + i) * (UInt128)step % (UInt128)cells);
                if (placements.Get(cell) is not { } placement) continue;
                tried++;
                if (TryCell(tier, placement, cell, overlap, borrowed, cancel) is { } made)
                    return new GeneratedPuzzle(code, made.Puzzle, made.Solution, made.Difficulty, tried);
            }
        }
        throw new InvalidOperationException($"no puzzle was found for {code}");
    }

    /// <summary>A step through the cells that visits each once: the golden section of their number, made coprime to it.</summary>
    private static long Coprime(long n)
    {
        long a = (long)(n * 0.6180339887) | 1;
        while (Gcd(a, n) != 1) a += 2;
        return a;
    }

    private static long Gcd(long a, long b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>
    /// The puzzle of rank <paramref name="rank"/> among those the cell gives (0: its first), or null. The cell draws a
    /// move count; one search from the placement finds every pattern within it, and the patterns that need that many
    /// are tried first, then those of the tier's smaller counts, nearest first.
    /// </summary>
    internal static (Puzzle Puzzle, Solution Solution, LevelDifficulty Difficulty)? TryCell(PuzzleTier tier,
        (PuzzleKind Kind, PieceShape[] Shapes, Int3[] Starts) placement, long cell, bool overlap, int rank,
        CancellationToken cancel)
    {
        var rng = new PuzzleRandom(PuzzleRandom.Mix((ulong)tier.Number << 56 ^ (ulong)cell));
        bool detour = rng.NextDouble() < tier.DetourShare;
        int wanted = rng.Next(tier.Fewest, tier.Most + 1);
        var kind = placement.Kind;
        var placed = new Puzzle(placement.Shapes, placement.Starts, new Pattern([(0, 0)]), kind.Controls);
        int cubes = placement.Shapes.Sum(s => s.Boxes.Count);
        long clock = Stopwatch.GetTimestamp();
        var atlas = PuzzleAtlas.Explore(placed, wanted);
        PuzzleProfile.Add(PuzzleProfile.Phase.Explore, clock);
        var patterns = new List<uint>();
        foreach (var (mask, depth) in atlas.Depths)
            if (depth >= tier.Fewest && (!kind.Connected || LevelGenerator.IsConnected(mask))
                && System.Numerics.BitOperations.PopCount(mask) < cubes == overlap)
                patterns.Add(mask);
        if (patterns.Count == 0) return null;
        // Every offered group must be needed: without it no pattern may be shown within one move more. One search per
        // group left out settles it for all the patterns of this placement at once.
        clock = Stopwatch.GetTimestamp();
        foreach (var group in Groups)
        {
            if (!kind.Controls.HasFlag(group) || (kind.Controls & ~group) == ControlGroups.None) continue;
            cancel.ThrowIfCancellationRequested();
            var without = PuzzleAtlas.Explore(placed.WithControls(kind.Controls & ~group), wanted + 1, keepLayers: false);
            patterns.RemoveAll(p => without.Depths.TryGetValue(p, out int d) && d <= atlas.Depths[p] + 1);
            if (patterns.Count == 0) break;
        }
        PuzzleProfile.Add(PuzzleProfile.Phase.GroupsNeeded, clock);
        if (patterns.Count == 0) return null;
        // The atlas is a dictionary: sort before the shuffle so that its order never matters; then the drawn count first.
        patterns.Sort();
        LevelGenerator.Shuffle(rng, patterns);
        var order = patterns.OrderBy(p => Math.Abs(atlas.Depths[p] - wanted)).ToList();
        int found = 0;
        for (int i = 0; i < order.Count && i < PatternsPerCell; i++)
        {
            cancel.ThrowIfCancellationRequested();
            int moves = atlas.Depths[order[i]];
            var puzzle = placed with { Pattern = Pattern.FromShadow(order[i]) };
            clock = Stopwatch.GetTimestamp();
            bool passes = PuzzleQuality.PassesPlayers(puzzle, moves);
            PuzzleProfile.Add(PuzzleProfile.Phase.Players, clock);
            if (!passes) continue;
            clock = Stopwatch.GetTimestamp();
            var difficulty = PuzzleQuality.Judge(puzzle, moves, detour, tier.PiecesMeet);
            PuzzleProfile.Add(PuzzleProfile.Phase.Judge, clock);
            if (difficulty is null || found++ < rank) continue;
            return (puzzle, new Solution(atlas.SolutionFor(puzzle.Pattern, moves), 0, TimeSpan.Zero), difficulty);
        }
        return null;
    }
}
