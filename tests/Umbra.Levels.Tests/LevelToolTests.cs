/*
 * Checks the level tool from the outside, by exit code, printed text and the files it leaves
 * behind. xUnit builds a new instance of the class for each test, so the constructor gives each
 * test its own temporary folder with a small resources folder inside, and Dispose removes both.
 * Tests call the tool through Succeeds and Fails, which hand back standard output or the single
 * error line for closer checks. The tool is started from its build output, in the configuration
 * the tests were built in, so it must be built before these tests run.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Document;
using Umbra.Levels.Puzzles;

namespace Umbra.Levels.Tests;

/// <summary>
/// Every command of the level tool, run as its own process on a small fixture: a resources folder holding the first
/// category's opening four levels of the shipped content (quick to solve and measure), with their pictures. Each
/// command's main path, and one failure that must be one line on standard error and a non-zero exit.
/// </summary>
public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// Root of what a test writes. Extra folders, logs and copies go in here beside the fixture, so
    /// that the one delete in Dispose covers them.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("umbra-tool-").FullName;
    private readonly string small;

    public LevelToolTests()
    {
        var shipped = new ResourceFolder(LevelTool.Resources).ReadDocument();
        var first = shipped.Categories[0];
        small = Path.Combine(dir, "small");
        // The category's range must agree with the levels kept: positions 0 to 3 inclusive are the
        // four that Take(4) leaves. Tests below rely on this, as position 4 is the first one
        // outside and position 9 is well outside.
        var doc = new LevelDocument
        {
            Categories = [first with { First = 0, Last = 3 }],
            Levels = [.. shipped.Levels.Take(4)],
            Backgrounds = shipped.Backgrounds,
        };
        var folder = new ResourceFolder(small);
        // The document and its pictures are separate writes into the same folder, both made from
        // the same four-level document.
        folder.WriteDocument(doc);
        folder.WritePictures(doc);
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included. The delete must be recursive because
    /// the folder is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Runs the tool and asserts a failure: a non-zero exit and one line on standard error, no stack.</summary>
    private static string Fails(params string[] args)
    {
        var (exit, _, error) = LevelTool.Run(args);
        Assert.NotEqual(0, exit);
        // Splitting an empty string still gives one element, so a silent failure would pass a
        // check on the count alone; the length check on the first line catches it.
        var lines = error.TrimEnd().Split('\n');
        Assert.True(lines.Length == 1 && lines[0].Length > 0, $"{string.Join(" ", args)} said:\n{error}");
        // A .NET stack trace starts its frames with this indented word, so an exception squeezed
        // into the one line is caught too.
        Assert.DoesNotContain("   at ", error);
        return lines[0];
    }

    private static string Succeeds(params string[] args)
    {
        // Both streams go into the failure message, because the exit code alone would not say what
        // the tool objected to.
        var (exit, output, error) = LevelTool.Run(args);
        Assert.True(exit == 0, $"{string.Join(" ", args)} exited {exit}:\n{error}{output}");
        return output;
    }

    [Fact]
    public void Solve_prints_a_script_that_plays_the_level_and_refuses_a_folder_without_levels()
    {
        var output = Succeeds("solve", "1", "--resources", small);
        Assert.StartsWith("wait", output);
        Assert.Contains("click C1", output);

        // The folder exists but holds no document, and position 0 is valid in the fixture, so the
        // refusal comes from the missing document and not from the position.
        var empty = Directory.CreateDirectory(Path.Combine(dir, "empty")).FullName;
        Assert.Contains("no level document", Fails("solve", "0", "--resources", empty));
        Assert.Contains("no level at position 9", Fails("solve", "9", "--resources", small));
    }

    [Fact]
    public void Difficulty_measures_every_level_and_the_category_and_refuses_a_position_outside()
    {
        var output = Succeeds("difficulty", "--resources", small);
        // The sum is 12 lines in total, matched exactly, so adding or dropping a line in the
        // command's output means changing this number.
        Assert.Equal(1 + 4 + 3 + 4, output.TrimEnd().Split('\n').Length);
        Assert.Contains(new ResourceFolder(small).ReadDocument().Categories[0].Name, output);
        Assert.Contains("no level at position 4", Fails("difficulty", "4", "--resources", small));
    }

    [Fact]
    public void Hints_and_chart_measure_the_levels_and_say_in_one_line_what_fails()
    {
        var output = Succeeds("hints", "--positions", "1", "--resources", small);
        Assert.Contains("worst hint", output);

        var png = Path.Combine(dir, "chart.png");
        Succeeds("chart", png, "--resources", small);
        Assert.True(PngPixels.Read(png).Width > 0);
        // The parent folders do not exist, so the chart cannot be written there; Fails checks that
        // this ends in one line, without fixing its wording.
        Fails("chart", Path.Combine(dir, "no", "such", "folder", "chart.png"), "--resources", small);
    }

    [Fact]
    public void Pictures_draws_both_pictures_of_every_level_and_a_damaged_document_is_one_line()
    {
        // The constructor already drew this picture. Deleting it first means that finding it
        // afterwards proves the command drew it; the expected 8 is four levels times two pictures.
        File.Delete(Path.Combine(small, "solutions", "green", "4.png"));
        Assert.Contains("wrote 8 pictures", Succeeds("pictures", "--resources", small));
        Assert.True(PngPixels.Read(Path.Combine(small, "solutions", "green", "4.png")).Width > 0);

        // This is well-formed JSON with a number where the list of levels belongs, so it tests a
        // document of the wrong shape rather than a syntax error.
        File.WriteAllText(Path.Combine(small, "level2.json"), """{"levels": 5}""");
        Assert.Contains("does not read", Fails("pictures", "--resources", small));
    }

    [Fact]
    public void Stats_tabulates_the_analytics_and_refuses_a_missing_file()
    {
        var log = Path.Combine(dir, "analytics.jsonl");
        // One start, one completion with score 4, and a line that is not JSON, which must not stop
        // the command or change its figures.
        File.WriteAllLines(log,
        [
            """{"event":"progression","status":"Start","progression":"level/1","score":0}""",
            """{"event":"progression","status":"Complete","progression":"level/1","score":4}""",
            "not json",
        ]);
        var output = Succeeds("stats", log, "--resources", small);
        // With (?m) the caret matches at each line start, so the row may stand anywhere in the
        // table. It must show level 1, some unbroken text, two counts of 1 and then 4.0.
        Assert.Matches(@"(?m)^\s+1\s+\S+\s+1\s+1\s+4\.0", output);
        Assert.Contains("does not exist", Fails("stats", Path.Combine(dir, "missing.jsonl"), "--resources", small));
    }

    [Fact]
    public void Verify_passes_the_shipped_content_and_names_a_missing_picture()
    {
        // The test deletes a picture, so it works on a copy; doing that in the game's own
        // resources folder would damage the repository.
        var copy = Path.Combine(dir, "shipped");
        CopyFolder(LevelTool.Resources, copy);
        Assert.Contains("ok: 72 levels", Succeeds("verify", "--no-solve", "--resources", copy));

        File.Delete(Path.Combine(copy, "solutions", "5.png"));
        // Run is called directly because a fault found by verify is reported on standard output
        // with exit code 1, while Fails would look for the message on standard error.
        var (exit, output, _) = LevelTool.Run("verify", "--no-solve", "--resources", copy);
        Assert.Equal(1, exit);
        Assert.Contains("1 faults", output);
    }

    [Fact]
    public void Generate_tries_one_place_of_the_curriculum_and_refuses_a_seed_that_is_not_a_number()
    {
        var output = Succeeds("generate", "--only", "0", "--seed", "1", "--resources", small);
        Assert.Contains("level 0", output);
        Assert.Contains("--seed", Fails("generate", "--seed", "x", "--resources", small));
    }

    [Fact]
    public void Puzzle_bench_times_a_tier_and_refuses_a_tier_that_does_not_exist()
    {
        var output = Succeeds("puzzle-bench", "--count", "2", "--tier", "1");
        Assert.Contains("tier 1 Steps", output);
        Assert.Contains("time by phase", output);
        Assert.Contains("no tier 9", Fails("puzzle-bench", "--tier", "9"));
    }

    [Fact]
    public void Puzzle_writes_a_run_of_days_one_document_each_named_by_its_date()
    {
        // The folder is not created here, so the tool has to make it for the reads below to
        // succeed.
        var days = Path.Combine(dir, "days");
        var output = Succeeds("puzzle", "--daily", "2027-01-04", "--days", "3", "--out", days);
        Assert.Contains("no puzzle repeats", output);
        for (int d = 0; d < 3; d++)
        {
            // For d = 2 this is 2027-01-06, so the file read is that date's, and its level must
            // carry that same date's code.
            var day = new DateOnly(2027, 1, 4).AddDays(d);
            var level = Assert.Single(LevelDocumentJson.Read(File.ReadAllText(Path.Combine(days, DailyPuzzle.Iso(day) + ".json"))).Levels);
            Assert.Equal(DailyPuzzle.CodeFor(day).ToString(), level.Code);
        }
        Assert.Contains("--days needs --out", Fails("puzzle", "--daily", "2027-01-04", "--days", "3"));
    }

    [Fact]
    public void An_argument_starting_with_an_at_sign_is_never_read_as_a_file_of_arguments()
    {
        // Were the file read, its words would be the arguments: a valid code and an output file.
        var args = Path.Combine(dir, "args.txt");
        var output = Path.Combine(dir, "from-file.json");
        File.WriteAllText(args, new PuzzleCode(1, 3) + " --out " + output);
        // The sign is tried in two places: here as the puzzle's code, and below as the command
        // itself. The output file must not exist after the first, which shows that the words in
        // the file had no effect.
        Assert.Contains("is refused", Fails("puzzle", "@" + args));
        Assert.False(File.Exists(output));
        Assert.Contains("Unrecognized command", Fails("@" + args));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones. Relative paths keep
        // the tree the same under the new root.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        // Creates the root even when the source has no subfolders; if the loop has already made
        // it, the call does nothing.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
