using System.Text.Json;
using Umbra.Tests.Support;

namespace Umbra.Tests.SettingsTests;

/// <summary>The settings card as a player uses it, in the menu and over the pause card: by clicks, by keys and by the
/// gamepad; what it stores and what the screen says.</summary>
public class SettingsCardTests
{
    private static JsonElement Stored(GameHarness h) => h.State().GetProperty("stored");

    private static string Text(GameHarness h, string path)
    {
        var found = new List<Engine.Core.SceneObject>();
        h.World.FindAllAtPath(path, found);
        return Assert.Single(found).GetComponent<Engine.Ui.TextLabel>()!.text;
    }

    [Fact]
    public void From_the_menu_clicks_and_keys_step_the_volumes_by_ten_within_0_to_100_and_store_them()
    {
        using var h = new GameHarness(packagedContent: true, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        h.Frames(2);
        Assert.False(Stored(h).TryGetProperty("music-volume", out _));
        h.Click("Settings");
        for (int i = 0; i < 12; i++) h.Click("Effects Down");
        h.Click("Music Down");
        // ↓ focuses the music row, → raises it; ↓ ↓ → the effects row at its floor.
        foreach (var key in new[] { "Down", "Right", "Right", "Down", "Right" }) h.Script("key " + key);
        Assert.Equal(100, Stored(h).GetProperty("music-volume").GetInt32());
        Assert.Equal(10, Stored(h).GetProperty("effects-volume").GetInt32());
        Assert.Equal("10", Text(h, "Canvas/Settings Panel/Card/Effects/Value"));
        Assert.Contains("\"effects-volume\":10", File.ReadAllText(Path.Combine(h.DataDir, "settings.json")).Replace(" ", ""));

        // Esc closes the card, and the menu's keys are the menu's again.
        h.Script("key Escape");
        Assert.False(h.CanClick("Close Settings"));
        Assert.True(h.CanClick("Settings"));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_the_pause_card_the_gamepad_moves_the_focus_switches_full_screen_and_backs_out()
    {
        using var h = new GameHarness(packagedContent: true, args: ["--level", "0"]);
        h.Load();
        h.Wait(0.3);
        h.Script("pad Start");
        Assert.True(h.State().GetProperty("panels").GetProperty("pause").GetBoolean());
        // Down five times on the pause card: Resume, Restart, Menu, Sound, Settings; A opens it.
        for (int i = 0; i < 5; i++) h.Script("pad DPadDown");
        h.Script("pad A");
        Assert.True(h.CanClick("Close Settings"));
        // Down three times: music, effects, full screen; A switches it on (headless: the state says so).
        for (int i = 0; i < 3; i++) h.Script("pad DPadDown");
        h.Script("pad A");
        Assert.True(h.State().GetProperty("screen").GetProperty("fullScreen").GetBoolean());
        Assert.Equal("Full screen: on", Text(h, "Canvas/Settings Panel/Card/Full Screen/Full Screen Caption"));
        h.Script("pad DPadDown");
        h.Script("pad A");
        Assert.False(global::Umbra.Menu.MenuManager.soundStatus);
        // B closes the card, B again resumes the level.
        h.Script("pad B");
        Assert.True(h.CanClick("Resume"));
        h.Script("pad B");
        Assert.False(h.State().GetProperty("panels").GetProperty("pause").GetBoolean());
        Assert.Equal("pad", h.State().GetProperty("device").GetString());
    }
}
