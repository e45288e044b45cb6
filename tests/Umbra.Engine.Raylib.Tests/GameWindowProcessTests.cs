namespace Umbra.Engine.Raylib.Tests;

/// <summary>The game itself in the window, run by a script as CI runs it.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowProcessTests
{
    [WindowFact]
    public void A_script_runs_the_game_in_the_window_and_a_missing_sound_device_is_one_plain_line()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the missing device is made through ALSA's configuration");
        var shot = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "game " + Guid.NewGuid().ToString("N") + ".png");
        // No sound device: ALSA's default names a card that does not exist, and no sound server can be reached.
        var home = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "no-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var (code, stdout, stderr) = GameProcess.Run(["--script", "-"], $"frames 10\nscreenshot {shot}\nstate\nquit\n", start =>
        {
            start.Environment["HOME"] = home;
            start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-server");
        });

        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "the screenshot should be written");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("STATE {\"scene\":", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("INFO:", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", stderr);
        Assert.Equal([RaylibSound.UnavailableMessage], lines.Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>On a silent ALSA device (it takes samples and plays nothing) the game's music and clips go
    /// through the sound library as they would on a sound card.</summary>
    [WindowFact]
    public void On_a_sound_device_the_game_plays_without_a_word_about_sound()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the silent device is an ALSA one");
        var home = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "alsa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The piece is selected first: the step buttons show only then, and the step plays "move".
        var (code, stdout, stderr) = GameProcess.Run(["--level", "0", "--script", "-"], "frames 60\nclick C1\nclick x->\nframes 30\nstate\nquit\n",
            start => start.Environment["HOME"] = home);

        Assert.Equal(0, code);
        Assert.SkipWhen(stdout.Contains(RaylibSound.UnavailableMessage, StringComparison.Ordinal), "the silent ALSA device could not be opened here");
        Assert.DoesNotContain("error: ", stdout);
        Assert.Contains("\"clickCount\":1,", stdout);
        Assert.DoesNotContain("ALSA", stderr);
        Assert.DoesNotContain("AUDIO", stdout);
    }
}
