using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

/// <summary>The data folder when the disk is full, when another run of the game shares it, and the log's size.</summary>
public class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_log_on_a_full_disk_is_one_error_line_and_the_engine_goes_on_logging_and_handling_errors()
    {
        var console = new StringWriter();
        var log = new Log(console, new FileStream("/dev/full", FileMode.Open, FileAccess.Write), capture: true);
        var world = TestWorld.Create(log);
        world.Scenes.Add("Scenes/Test", w => w.CreateObject("thrower").AddComponent<Thrower>().failIn = "frame");
        Assert.True(world.LoadSceneNow("Scenes/Test"));

        world.Run(3, 1 / 60f); // the component's failure is logged by the engine, whose log cannot write
        log.Info("after");

        Assert.False(log.WritesFile);
        Assert.Collection(log.Lines,
            l => Assert.EndsWith("boom in frame", l),
            l => Assert.Equal("error: the log file stream cannot be written (No space left on device : '/dev/full'); the log goes on on the console until it can be written again.", l),
            l => Assert.Equal("after", l));
        Assert.Equal(log.Lines.Count, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_log_file_is_set_aside_when_it_reaches_its_limit_so_it_never_grows_past_it()
    {
        var path = _folder["umbra.log"];
        using (var log = new Log(filePath: path, maxFileBytes: 1000))
            for (int i = 0; i < 100; i++) log.Info($"line {i:D3} of the log, twenty-odd bytes more");

        var old = _folder["umbra.1.log"];
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(old).Length, 900, 1000);
        Assert.EndsWith("line 099 of the log, twenty-odd bytes more\n", File.ReadAllText(path));
        Assert.StartsWith("line ", File.ReadAllText(old));
    }

    /// <summary>Two runs on one folder share its log: each line of each goes to the end of the file as it is then,
    /// so neither writes over the other's, whether they take turns or write at once.</summary>
    [Fact]
    public void Two_runs_logging_to_one_file_keep_every_line_of_both()
    {
        var path = _folder["umbra.log"];
        using (var first = new Log(filePath: path))
        using (var second = new Log(filePath: path))
        {
            for (int i = 0; i < 50; i++)
            {
                first.Info($"first {i}");
                second.Info($"second {i}");
            }
            Parallel.For(0, 2, k =>
            {
                var log = k == 0 ? first : second;
                for (int i = 0; i < 2000; i++) log.Info($"{(k == 0 ? "first" : "second")} at once {i}");
            });
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2 * 2050, lines.Length);
        foreach (var who in new[] { "first", "second" })
        {
            Assert.Equal(Enumerable.Range(0, 50).Select(i => $"{who} {i}"), lines.Where(l => l.StartsWith(who + " ", StringComparison.Ordinal) && !l.Contains("at once")));
            Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"{who} at once {i}"), lines.Where(l => l.StartsWith(who + " at once", StringComparison.Ordinal)));
        }
    }

    /// <summary>Two runs on one folder: each saves what it earned, and neither loses what the other saved. Stars keep
    /// the higher value; another key keeps the value of the run that changed it, and a run that did not change a
    /// key does not write its stale value over the other's.</summary>
    [Fact]
    public void Two_runs_saving_into_one_folder_merge_keeping_the_higher_stars_and_the_latest_change()
    {
        File.WriteAllText(_folder["settings.json"], """{"star-a": 1, "star-b": 2, "sound": 1, "volume": 5}""");
        var first = Open();
        var second = Open();

        second.SetInt("star-a", 3);
        second.SetInt("sound", 0);
        Assert.True(second.Save());
        first.SetInt("star-a", 2); // a worse solve in the other run
        first.SetInt("star-c", 1);
        first.SetInt("volume", 7);
        Assert.True(first.Save());
        second.SetInt("star-b", 1); // lower than stored: this run's own change, kept
        Assert.True(second.Save());

        var expected = new Dictionary<string, int> { ["sound"] = 0, ["star-a"] = 3, ["star-b"] = 1, ["star-c"] = 1, ["volume"] = 7 };
        Assert.Equal(expected, Open().All);
        Assert.Equal(expected, second.All); // the run sees the other's progress after its save
    }

    [Fact]
    public void A_save_the_disk_refuses_keeps_the_values_and_goes_to_disk_once_writing_works()
    {
        var log = new Log(capture: true);
        var s = new StoredSettings(_folder.Path, log);
        s.KeepHighest("star-");
        Directory.CreateDirectory(_folder["settings.json.tmp"]); // in the way of every save

        s.SetInt("star-a", 3);
        Assert.False(s.Save());
        s.SetInt("star-b", 2);
        Assert.False(s.Save());
        s.SaveIfUnsaved();
        Assert.Equal(3, s.GetInt("star-a"));
        Assert.True(s.Unsaved);
        Assert.StartsWith("error: Saving the settings failed: settings.json.tmp is a folder;", Assert.Single(log.Lines));

        Directory.Delete(_folder["settings.json.tmp"]);
        s.SaveIfUnsaved();
        Assert.False(s.Unsaved);
        Assert.Equal("The settings are saved again.", log.Lines[^1]);
        Assert.Equal(new Dictionary<string, int> { ["star-a"] = 3, ["star-b"] = 2 }, Open().All);
    }

    [Fact]
    public void A_save_waits_for_another_run_holding_the_lock_and_gives_up_with_one_line_when_it_is_not_let_go()
    {
        var log = new Log(capture: true);
        var s = new StoredSettings(_folder.Path, log);
        s.SetInt("star-a", 3);
        using (new FileStream(_folder["settings.json.lock"], FileMode.OpenOrCreate, FileAccess.Read, FileShare.None))
            Assert.False(s.Save());
        Assert.Contains("Saving the settings failed", Assert.Single(log.Lines));
        Assert.True(s.Save());
        Assert.Equal(3, Open().GetInt("star-a"));
    }

    [Fact]
    public void Planted_links_at_the_temporary_and_lock_names_are_replaced_never_written_through()
    {
        var outside = _folder.Write("outside/precious.txt", "keep me");
        File.CreateSymbolicLink(_folder["settings.json.tmp"], outside);
        File.CreateSymbolicLink(_folder["settings.json.lock"], outside);
        File.CreateSymbolicLink(_folder["settings.json"], outside); // read as a file that is not a save
        var s = Open();
        s.SetInt("star-a", 2);
        Assert.True(s.Save());
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(2, Open().GetInt("star-a"));
        Assert.Null(new FileInfo(_folder["settings.json"]).LinkTarget);
    }

    private StoredSettings Open()
    {
        var s = new StoredSettings(_folder.Path, new Log());
        s.KeepHighest("star-");
        return s;
    }
}
