/*
 * Checks the local analytics writer from two sides: through a whole game run, where play itself
 * sends the events, and directly, with instances writing into a temporary folder. The tests that
 * expect output read it back through Lines, which parses line by line, so a torn or merged line
 * fails before any comparison. In the direct tests Initialize comes first and writes the "session"
 * line, and a capturing log shows whether the writer reported a failure.
 */
using System.Text.Json;
using Umbra.Ads;
using Umbra.Engine.Logging;
using Umbra.Levels.Statistics;
using Umbra.Platform;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

/// <summary>Analytics events go to analytics.jsonl in the data folder, one JSON object per line, and the file is
/// capped; the play controller sends a level's progression.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays usable whatever happens to the
    /// document afterwards.
    /// </summary>
    private static List<JsonElement> Lines(string file) =>
        [.. File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone())];

    [Fact]
    public void A_level_played_out_restarted_and_solved_leaves_its_progression_and_the_tool_counts_it()
    {
        using var h = new GameHarness(args: ["--analytics", "on"]);
        // With a budget of 2, the first try spends both moves on z-> and z-< and fails; after the
        // restart, x-> and x+> solve the level in two moves.
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 2));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        PlayFixture.Command(h, "z-<");
        h.Click("Restart");
        h.Frames(3);
        h.Click("C1");
        PlayFixture.Command(h, "x->");
        PlayFixture.Command(h, "x+>");
        h.Wait(3.1);

        var file = Path.Combine(h.DataDir, LocalAnalytics.FileName);
        var lines = Lines(file);
        Assert.Single(lines.Select(l => l.GetProperty("session").GetString()).Distinct());
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
        var events = lines.Select(l => l.GetProperty("event").GetString() switch
        {
            "progression" => $"{l.GetProperty("status")} {l.GetProperty("progression")} {l.GetProperty("score")}",
            "design" => $"design {l.GetProperty("eventName")} {l.GetProperty("eventValue")}",
            var other => other!,
        });
        Assert.Equal(["session", "Start level/0 0", "Fail level/0 2", "Restart level/0 2", "Start level/0 0",
            "Complete level/0 2", "design level/0/stars 2"], events);

        // The two Start lines give two attempts, Complete's score of 2 gives the solve moves, and
        // the Fail line counts as out of moves. The session and design lines must be readable but
        // add nothing to these counts.
        var stats = Assert.Single(PlayStatistics.Read(File.ReadAllLines(file), out int unreadable));
        Assert.Equal(0, unreadable);
        Assert.Equal(new LevelPlayStats(0, Attempts: 2, Solves: 1, SolveMoves: 2, OutOfMoves: 1, Skips: 0, Restarts: 1), stats);
    }

    [Fact]
    public void Turned_off_nothing_is_written()
    {
        using var h = new GameHarness(args: ["--analytics", "off"]);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
        PlayFixture.Start(h);
        h.Click("Pause");
        h.Click("Restart");
        h.Frames(3);
        // Starting and restarting a level would log events if analytics were on; a missing file
        // shows that not even the session line was written.
        Assert.False(File.Exists(Path.Combine(h.DataDir, LocalAnalytics.FileName)));
    }

    [Fact]
    public void The_file_is_rotated_before_it_passes_its_cap_and_every_line_stays_whole()
    {
        var folder = Directory.CreateTempSubdirectory("umbra-analytics-").FullName;
        try
        {
            var log = new Log(capture: true);
            // The fixed clock makes the time text predictable. The 43 events (session, 40 design,
            // business, error) carry a 24-character time each, over 1000 characters in all, so the
            // small cap must force at least one rotation.
            var sdk = new LocalAnalytics(folder, log, () => new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero), maxBytes: 1000);
            sdk.Initialize();
            for (int i = 0; i < 40; i++) sdk.DesignEvent("event/" + i, i);
            sdk.BusinessEvent("coins", 5, "booster", "hint", "shop");
            sdk.ErrorEvent(ErrorSeverity.Warning, "a \"quoted\"\nline");

            var current = Path.Combine(folder, LocalAnalytics.FileName);
            var old = Path.Combine(folder, LocalAnalytics.OldFileName);
            Assert.InRange(new FileInfo(current).Length, 1, 1000);
            // Length throws for a missing file, so this also proves that a rotation happened.
            Assert.InRange(new FileInfo(old).Length, 1, 1000);
            var lines = Lines(current);
            Assert.Equal("2026-01-02T03:04:05.000Z", lines[0].GetProperty("time").GetString());
            // The line break in the message has to be stored escaped; written raw, it would split
            // the event over two lines and Lines would throw.
            Assert.Equal("a \"quoted\"\nline", lines[^1].GetProperty("message").GetString());
            Assert.Equal("booster", lines[^2].GetProperty("itemType").GetString());
            // Whole events only, none lost between the two files: together they end the written sequence.
            string[] written = ["session", .. Enumerable.Range(0, 40).Select(i => "event/" + i), "business", "error"];
            var kept = Lines(old).Concat(lines)
                .Select(l => l.TryGetProperty("eventName", out var n) ? n.GetString()! : l.GetProperty("event").GetString()!).ToArray();
            // Older events may be gone after several rotations, so the kept names are compared
            // with the same number from the end: with 20 kept, the last 20 of the 43 written. A
            // gap or a repeat where the two files meet breaks the match.
            Assert.Equal(written[^kept.Length..], kept);
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Two runs sharing a data folder append their events to one file at once; every event of both is kept whole.</summary>
    [Fact]
    public void Two_runs_writing_events_at_once_keep_every_line_of_both()
    {
        var folder = Directory.CreateTempSubdirectory("umbra-analytics-").FullName;
        try
        {
            var log = new Log(capture: true);
            var runs = new[] { new LocalAnalytics(folder, log), new LocalAnalytics(folder, log) };
            Parallel.For(0, 2, k =>
            {
                runs[k].Initialize();
                for (int i = 0; i < 1500; i++) runs[k].DesignEvent($"run{k}/{i}", i);
            });
            var names = Lines(Path.Combine(folder, LocalAnalytics.FileName))
                .Select(l => l.TryGetProperty("eventName", out var n) ? n.GetString()! : l.GetProperty("event").GetString()!).ToList();
            // Per run one session line and 1500 design events, 3002 in all. The current file alone
            // is read, so the default cap must hold them without a rotation.
            Assert.Equal(2 * 1501, names.Count);
            // Lines of the two runs may interleave freely, but within a run the order of sending
            // must hold.
            for (int k = 0; k < 2; k++)
                Assert.Equal(Enumerable.Range(0, 1500).Select(i => $"run{k}/{i}"), names.Where(n => n.StartsWith($"run{k}/", StringComparison.Ordinal)));
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Whatever stands at the file's name and is not a regular file is refused, never appended to (a link to
    /// a file elsewhere stays as it was) and never waited on (a pipe without a reader would block the game).</summary>
    [Theory]
    [InlineData("folder", "analytics.jsonl is a folder")]
    [InlineData("link", "analytics.jsonl is a link, which is not followed")]
    [InlineData("pipe", "analytics.jsonl is not a regular file")]
    public void A_file_that_cannot_be_written_is_one_error_line_and_the_game_goes_on(string planted, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("umbra-analytics-").FullName;
        try
        {
            var path = Path.Combine(folder, LocalAnalytics.FileName);
            var elsewhere = Path.Combine(folder, "elsewhere.txt");
            File.WriteAllText(elsewhere, "not the game's");
            if (planted == "folder") Directory.CreateDirectory(path);
            else if (planted == "link") File.CreateSymbolicLink(path, elsewhere);
            else using (var p = System.Diagnostics.Process.Start("mkfifo", [path])!) p.WaitForExit();
            var log = new Log(capture: true);
            var sdk = new LocalAnalytics(folder, log);
            sdk.Initialize();
            // A second write after the one Initialize already tried: the single error line
            // expected below shows that the failure is reported once, not per event.
            sdk.ProgressionEvent(ProgressionStatus.Start, "level/0", 0);
            Assert.Equal([$"error: Analytics events cannot be written to analytics.jsonl ({reason}); they are dropped for this run."],
                log.Lines.ToArray());
            Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
