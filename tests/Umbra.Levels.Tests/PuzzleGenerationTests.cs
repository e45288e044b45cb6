/*
 * Checks what the generator makes of a code: that the puzzle is as hard as it claims, differs from
 * others and comes out the same each time. A code goes through PuzzleGenerator.Generate to a made
 * puzzle, then to a document, and the tests measure that result again with the solver, the
 * difficulty model and the playback instead of relying on the generator's figures. Others compare
 * many puzzles or starting placements by text keys that leave out what should not count as a
 * difference. The last two run the level tool as a process and compare its files and output with
 * results computed here.
 */
using Umbra.Levels.Difficulty;
using Umbra.Levels.Document;
using Umbra.Levels.Generation;
using Umbra.Levels.Puzzles;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests;

public class PuzzleGenerationTests
{
    /// <summary>
    /// One code for each of the four tiers, passed as text and parsed again in the test.
    /// </summary>
    public static TheoryData<string> Codes => new()
    {
        new PuzzleCode(1, 7).ToString(), new PuzzleCode(2, 99).ToString(),
        new PuzzleCode(3, 424).ToString(), new PuzzleCode(4, 313).ToString(),
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_puzzles_star_limits_are_the_solvers_optimum_and_its_document_plays_as_generated(string text)
    {
        var code = PuzzleCode.Parse(text);
        var made = PuzzleGenerator.Generate(code, TestContext.Current.CancellationToken);
        var tier = PuzzleTier.Of(code.Tier);
        // The level is written to JSON and read back before any check, so what follows tests what
        // a reader of the document gets, not the generator's objects in memory.
        var level = Assert.Single(LevelDocumentJson.Read(LevelDocumentJson.Write(made.ToDocument())).Levels);

        // The solver, searching afresh from the document's level, proves the three-star limit and nothing shorter.
        var puzzle = level.ToPuzzle();
        Assert.Equal(level.ThreeStars, Solver.Solve(puzzle)!.Length);
        Assert.Equal(made.Optimum, level.ThreeStars);
        // Both ends of the tier's range are allowed.
        Assert.InRange(made.Optimum, tier.Fewest, tier.Most);
        // The limits must grow strictly from three stars to two to the maximum: 10, 12, 15 would
        // pass, 10, 10, 15 would not.
        Assert.True(level.TwoStars > level.ThreeStars && level.MaxMoveCount > level.TwoStars);
        Assert.True(LevelGenerator.EveryGroupNeeded(puzzle, made.Optimum));
        // The content's rules for a category's later levels hold with the document's own limits.
        var measured = DifficultyModel.Measure(puzzle, new StarLimits(level.ThreeStars, level.TwoStars, level.MaxMoveCount))!;
        Assert.Empty(DesignRules.LevelFaults(measured, PuzzleQuality.Place));
        // Null means the playback found no fault. A step that does not parse has no value, so
        // reading Value throws and fails the test as well.
        Assert.Null(Playback.Fault(puzzle, level.SolutionSteps.Select(s => Move.Parse(s)!.Value)));
        Assert.Equal((0, text), (level.Id, level.Code));
    }

    [Fact]
    public void Different_codes_and_days_never_give_the_same_puzzle_most_need_overlap_and_a_weekend_needs_ten_moves()
    {
        // Neighbouring seeds, seeds far apart and a week of days: their pieces, starts and targets all differ.
        var cancel = TestContext.Current.CancellationToken;
        // For each tier, seeds 0 to 5 and then six spread out by multiples of 331, wrapped to the
        // tier's seed count: i = 6 gives 1986 before wrapping. A day's code may match one of
        // these, so Distinct is needed, or the same code made twice would look like two codes
        // giving one puzzle.
        var codes = Enumerable.Range(1, 4).SelectMany(t => Enumerable.Range(0, 12).Select(i => new PuzzleCode(t, i < 6 ? i : i * 331 % PuzzleTier.Of(t).Seeds)))
            .Concat(Enumerable.Range(0, 7).Select(d => DailyPuzzle.CodeFor(new DateOnly(2027, 1, 4).AddDays(d))))
            .Distinct().ToList();
        // The parallel query may return the puzzles in another order than the codes. The checks
        // below use sets, groups and each puzzle's own code, so order does not matter.
        var made = codes.AsParallel().Select(c => PuzzleGenerator.Generate(c, cancel)).ToList();
        // The starts are added to the puzzle's key, so two puzzles with equal keys but different
        // starts count as different.
        var keys = made.Select(m => m.Puzzle.Key + " @ " + string.Join(" ", m.Puzzle.Starts)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Doubling the count avoids rounding: at least half must overlap, so 6 of 12 passes, while
        // 6 of 13 gives 12 against 13 and fails.
        foreach (var tier in made.GroupBy(m => m.Code.Tier))
            Assert.True(2 * tier.Count(m => m.Overlaps) >= tier.Count(), $"tier {tier.Key}: {tier.Count(m => m.Overlaps)} of {tier.Count()} overlap");
        // A weekend's puzzle needs at least ten moves; the second tier's pieces meet: they cost each other moves.
        Assert.All(made.Where(m => m.Code.Tier == 4), m => Assert.True(m.Optimum >= 10, $"{m.Code}: {m.Optimum} moves"));
        Assert.All(made.Where(m => m.Code.Tier == 2), m => Assert.True(m.Difficulty.Interference > 0, m.Code + " has pieces that never meet"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void No_two_numbers_of_a_tier_give_the_same_start_and_every_seed_owns_placements(int number)
    {
        // Tiers 3 and 4 have two pieces that may be the same shape on the same layers: swapped, they are one start.
        var tier = PuzzleTier.Of(number);
        var placements = PuzzlePlacements.Of(number);
        var starts = new HashSet<string>();
        for (long i = 0; i < placements.Count; i++)
        {
            // An index may have no placement, and Get then returns null; such gaps are skipped and
            // do not count as repeats.
            if (placements.Get(i) is not { } p) continue;
            // Each shape is joined to its start and the pairs are sorted, so two pieces listed in
            // either order give the same key. The controls come last, so the same start under
            // other controls is a different one.
            var key = string.Join(" | ", p.Shapes.Zip(p.Starts, (s, o) => s.Key + " @ " + o).Order(StringComparer.Ordinal)) + " # " + p.Kind.Controls;
            Assert.True(starts.Add(key), $"placement {i} repeats {key}");
        }
        // Requires at least eight placements for each seed of the tier, by the generator's own
        // count.
        Assert.True(PuzzleGenerator.CellsPerSeed(tier) >= 8, $"tier {number}: {PuzzleGenerator.CellsPerSeed(tier)} placements per seed");
    }

    [Fact]
    public void A_code_gives_byte_identical_documents_in_two_processes_and_in_this_one()
    {
        // One code is generated three times: twice by the tool in separate processes and once in
        // this one.
        var code = new PuzzleCode(4, 2027);
        var dir = Directory.CreateTempSubdirectory("umbra-puzzle-").FullName;
        try
        {
            // Each process hashes strings with its own random seed: a dependence on hash order would differ here.
            var first = RunTool(dir, code, "a.json");
            var second = RunTool(dir, code, "b.json");
            Assert.Equal(first, second);
            // GetBytes adds no byte order mark, so the tool's file must not have one either, and
            // its line ends must match too.
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(LevelDocumentJson.Write(PuzzleGenerator.Generate(code, TestContext.Current.CancellationToken).ToDocument())), first);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_tool_names_the_days_code_on_its_last_line_draws_both_pictures_and_refuses_a_typo()
    {
        var dir = Directory.CreateTempSubdirectory("umbra-puzzle-").FullName;
        try
        {
            var (exit, output, _) = Tool("puzzle", "--daily", "2026-12-25");
            Assert.Equal(0, exit);
            // The code must be the whole last line, with nothing before or after it, so a caller
            // can take that line as it stands.
            Assert.Equal(DailyPuzzle.CodeFor(new DateOnly(2026, 12, 25)).ToString(), output.TrimEnd().Split('\n')[^1]);

            var code = new PuzzleCode(2, 77).ToString();
            (exit, output, _) = Tool("puzzle", code, "--pictures", dir);
            Assert.Equal(0, exit);
            Assert.Contains("solution: C", output);
            Assert.All(new[] { "1.png", "green/1.png" }, f => Assert.True(PngPixels.Read(Path.Combine(dir, f)).Width > 0));

            (exit, output, var error) = Tool("puzzle", code[..^1] + (code[^1] == '0' ? '1' : '0'), "--out", Path.Combine(dir, "x.json"));
            // The typo changes the last symbol to 0, or to 1 where it is 0 already, so it differs
            // from the real code whatever that is. The refusal must also come before any output
            // file is made.
            Assert.NotEqual(0, exit);
            Assert.Contains("mistyped", error);
            Assert.False(File.Exists(Path.Combine(dir, "x.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs the tool for the code and returns the raw bytes of its file, undecoded, so a comparison
    /// sees differences in encoding as well. On the way it checks that the optimum the tool prints
    /// equals the one generated in this process.
    /// </summary>
    private static byte[] RunTool(string dir, PuzzleCode code, string name)
    {
        var (exit, output, error) = Tool("puzzle", code.ToString(), "--out", Path.Combine(dir, name));
        Assert.True(exit == 0, error + output);
        Assert.Contains($"optimum {PuzzleGenerator.Generate(code, TestContext.Current.CancellationToken).Optimum} moves", output);
        return File.ReadAllBytes(Path.Combine(dir, name));
    }

    private static (int Exit, string Output, string Error) Tool(params string[] args) => LevelTool.Run(args);
}
