/*
 * Plays the packaged game through GameHarness and compares what the run holds in memory with the
 * text of settings.json in its data folder. Each test first arranges trouble around that file: a
 * save that cannot be written, a second StoredSettings writing to the same folder, or a value of
 * the wrong type. The game then saves or loads in the course of play, and the stars, the file and
 * the log lines are checked.
 */
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Menu;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Reliability;

/// <summary>Progress earned in play when the disk is full and when another run of the game shares the folder.</summary>
public class DataFolderPlayTests
{
    /// <summary>
    /// Leaves level 0 solved with three stars in one move. The level index has to be set before the
    /// scene loads, and the last wait lets the move finish before the caller looks.
    /// </summary>
    private static void SolveLevel0(GameHarness h)
    {
        MenuManager.loadLevelIndex = 0;
        h.Load("Scenes/Grid");
        h.Wait(1);
        h.Click("C1");
        h.Click("z-<");
        h.Wait(5);
    }

    private static string Stored(GameHarness h) => File.ReadAllText(Path.Combine(h.DataDir, "settings.json"));

    [Fact]
    public void A_star_earned_while_the_disk_is_full_stays_in_play_and_is_saved_at_the_next_level_once_the_disk_has_room()
    {
        // The log on a device that is always full, and the save's temporary file blocked: every write fails.
        var log = new Log(null, new FileStream("/dev/full", FileMode.Open, FileAccess.Write), capture: true);
        using var h = new GameHarness(packagedContent: true, log: log);
        var blocked = Path.Combine(h.DataDir, "settings.json.tmp");
        // A directory under the temporary file's name makes opening that file for writing fail,
        // while the rest of the folder stays usable.
        Directory.CreateDirectory(blocked);

        SolveLevel0(h);

        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.Equal(3, h.World.Settings.GetInt("star-c1-01"));
        Assert.Single(h.Lines, l => l.StartsWith("error: Saving the settings failed", StringComparison.Ordinal));
        Assert.Single(h.Lines, l => l.StartsWith("error: the log file", StringComparison.Ordinal));

        // With the name free again, going on to the next level has to write the star that so far
        // lived only in memory.
        Directory.Delete(blocked);
        h.Click("Next");
        h.Frames(2);
        Assert.Contains("\"star-c1-01\":3", Stored(h));
        Assert.Contains("The settings are saved again.", h.Lines);
    }

    [Fact]
    public void A_star_another_run_saved_meanwhile_survives_this_runs_save_and_shows_in_this_run()
    {
        using var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = 0;
        h.Load("Scenes/Grid");

        // The other run, started on the same folder, solves level 1 and a level this run has two stars for.
        h.World.Settings.SetInt("star-c1-05", 2);
        // Puts the two stars on disk before the other run opens the folder; this run still holds 2
        // when the other stores 3.
        Assert.True(h.World.Settings.Save());
        var other = new StoredSettings(h.DataDir, new Log());
        SavedProgress.DeclareMergeRules(other);
        SavedProgress.StoreStars(other, "c1-02", 2);
        SavedProgress.StoreStars(other, "c1-05", 3);

        SolveLevel0(h);

        var stored = h.State().GetProperty("stored");
        Assert.Equal(3, stored.GetProperty("star-c1-01").GetInt32());
        Assert.Equal(2, stored.GetProperty("star-c1-02").GetInt32());
        Assert.Equal(3, stored.GetProperty("star-c1-05").GetInt32());
        // For c1-05 the higher count wins (2 here, 3 on disk, so 3), c1-02 is taken over from the
        // disk, and c1-01 comes from this run.
        Assert.Equal("""{"star-c1-01":3,"star-c1-02":2,"star-c1-05":3}""", Stored(h));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_with_one_value_of_the_wrong_type_keeps_every_other_value_names_the_bad_one_and_keeps_the_original()
    {
        var folder = Path.Combine(Path.GetTempPath(), "umbra-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        const string original = """{"star-c1-01":3,"daily-streak":"5","star-c1-02":2,"coach-basics":1}""";
        File.WriteAllText(Path.Combine(folder, "settings.json"), original);

        using var h = new GameHarness(packagedContent: true, dataDir: folder, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        h.Click("Levels");
        var items = h.State().GetProperty("items");
        Assert.Equal(3, items[0].GetProperty("stars").GetInt32());
        Assert.Equal(2, items[1].GetProperty("stars").GetInt32());
        Assert.True(items[2].GetProperty("open").GetBoolean());

        var error = Assert.Single(h.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("(\"daily-streak\": \"5\")", error);
        Assert.Contains("settings.json.corrupt-1", error);
        Assert.Equal(original, File.ReadAllText(Path.Combine(folder, "settings.json.corrupt-1")));
        // The rewritten file drops daily-streak and lists the three good values in key order,
        // which the original did not.
        Assert.Equal("""{"coach-basics":1,"star-c1-01":3,"star-c1-02":2}""", Stored(h));
    }
}
