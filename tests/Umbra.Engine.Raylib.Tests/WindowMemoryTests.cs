using System.Text.Json;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The window comes back as the player left it: two runs of the game on one data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests
{
    private static JsonElement Screen(string[] args, string script, string dataDir)
    {
        var (code, stdout, _) = GameProcess.Run(["--scene", "Scenes/Menu", "--script", "-", .. args], script + "state\nquit\n", dataDir: dataDir);
        Assert.Equal(0, code);
        var state = stdout.Split('\n').Last(l => l.StartsWith("STATE ", StringComparison.Ordinal));
        return JsonDocument.Parse(state["STATE ".Length..]).RootElement.GetProperty("screen");
    }

    private static (int, int, bool) Size(JsonElement screen) =>
        (screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32(), screen.GetProperty("fullScreen").GetBoolean());

    [WindowFact]
    public void The_size_and_the_full_screen_at_quit_come_back_unless_the_command_line_gives_a_size()
    {
        var data = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "memory-" + Guid.NewGuid().ToString("N"));
        Assert.Equal((800, 600, false), Size(Screen([], "frames 2\nresize 800 600\nframes 2\n", data)));
        Assert.Equal((800, 600, false), Size(Screen([], "frames 2\n", data)));
        // --window wins, and is what the next run remembers.
        Assert.Equal((600, 900, false), Size(Screen(["--window", "600x900"], "frames 2\n", data)));
        Assert.Equal((600, 900, false), Size(Screen([], "frames 2\n", data)));

        // The settings card's full-screen switch: the next run opens filling the screen, and leaving it gives back
        // the window's own size.
        Assert.True(Size(Screen([], "frames 30\nclick Settings\nclick Full Screen\nframes 2\n", data)).Item3);
        Assert.True(Size(Screen([], "frames 2\n", data)).Item3);
        Assert.Equal((600, 900, false), Size(Screen([], "frames 30\nclick Settings\nclick Full Screen\nframes 2\n", data)));
    }

    [WindowFact]
    public void A_remembered_size_larger_than_the_screen_is_brought_within_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"window-width\":8000,\"window-height\":6000,\"window-full-screen\":0}");
        var (w, h, full) = Size(Screen([], "frames 2\n", data));
        Assert.False(full);
        Assert.InRange(w, 480, 7999);
        Assert.InRange(h, 480, 5999);
        // Brought within the screen, the window keeps that size for the next run.
        Assert.Equal((w, h, false), Size(Screen([], "frames 2\n", data)));
    }
}
