namespace Umbra.Engine.Raylib.Tests;

/// <summary>The game itself in the window, run by a script as CI runs it.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowProcessTests
{
    [SkippableFact]
    public void A_script_runs_the_game_in_the_window_and_a_missing_sound_device_is_one_plain_line()
    {
        NeedsDisplay.Check();
        var shot = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "game " + Guid.NewGuid().ToString("N") + ".png");
        var (code, stdout, stderr) = GameProcess.Run(["--script", "-"], $"frames 10\nscreenshot {shot}\nstate\nquit\n");

        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "the screenshot should be written");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("STATE {\"scene\":", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("INFO:", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", stderr);
        Assert.True(lines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, stdout);
    }
}
