/*
 * Checks when a scene accepts input and which buttons can be reached, by sending the same press
 * along several routes. Tap queues a click at a button's centre, Script names the button, and
 * Buttons reads the list in the state line; the tests expect these to agree. They cover a scene
 * that has not run a frame, one that is fading out, and panels lying over others. The ad overlay,
 * the level index and the error lines show whether a press got through.
 */
using System.Text.Json;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Tests.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>What a scene takes as input: nothing before its first frame has set it up, nothing once it is being
/// left, and only what a tap could reach, the same for taps, keys, script clicks and the state line's buttons.</summary>
public class SceneInputTests
{
    /// <summary>
    /// Test ads that open without delay and run for one second, which is why the tests wait 1.1
    /// seconds before they press "Close Ad".
    /// </summary>
    private static GameHarness Game() => new(args: ["--ads", "test", "--ad-latency", "0", "--ad-duration", "1"]);

    /// <summary>Two wall levels, the first with <paramref name="budget"/> moves, and the game scene open on the first.</summary>
    private static GameHarness TwoWalls(int budget = 10)
    {
        var h = Game();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget), PlayFixture.Wall(1, "w1"));
        PlayFixture.Start(h);
        return h;
    }

    /// <summary>
    /// The paths of the buttons that the state line offers as pressable.
    /// </summary>
    private static List<string> Buttons(GameHarness h) =>
        [.. h.State().GetProperty("buttons").EnumerateArray().Select(b => b.GetString()!)];

    /// <summary>
    /// The kind of ad on screen, or null when there is none.
    /// </summary>
    private static string? Overlay(GameHarness h) => h.State().GetProperty("ads").GetProperty("overlay").GetString();

    private static int LevelIndex(GameHarness h) => h.State().GetProperty("levelIndex").GetInt32();

    /// <summary>
    /// Queues a click at the centre of the object, hidden or covered as it may be. Nothing is
    /// pressed until a frame runs, and the hit test then decides what the click meets.
    /// </summary>
    private static void Tap(GameHarness h, string path) =>
        h.World.Input.QueueScreenClick(UiHitTest.CenterOf(h.World, h.World.FindPath(path)!));

    private static IEnumerable<string> Errors(GameHarness h) => h.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal));

    [Fact]
    public void A_level_just_loaded_lists_and_takes_nothing_that_its_set_up_hides()
    {
        using var h = TwoWalls();
        h.Click("Pause");
        h.Click("Restart");
        // The new scene is built and has not run a frame yet.
        Assert.DoesNotContain("Canvas/Top Panel/Skip Level", Buttons(h));
        Tap(h, "Canvas/Top Panel/Skip Level");
        h.Script("click Canvas/Top Panel/Skip Level");
        // Time enough for an ad to open and run, had either press got through.
        h.Wait(2);
        Assert.Null(Overlay(h));
        Assert.Equal(0, LevelIndex(h));
        Assert.Equal(10, PlayFixture.Moves(h));
        // Only the script click is reported, with the reason; a tap that meets nothing leaves no
        // error.
        Assert.Contains(Errors(h), l => l.Contains("button 'Canvas/Top Panel/Skip Level' is hidden"));
    }

    [Fact]
    public void The_menu_takes_a_tap_of_its_first_frame_after_setting_itself_up()
    {
        using var h = new GameHarness(args: ["--scene", "Scenes/Menu"]);
        MenuFixture.Write(h);
        h.Load();
        var levels = h.World.Input.ResolveForScript("Levels", out _);
        Assert.Null(levels); // nothing is pressable before the first frame
        // Looks for the object that carries a Button, since the name alone need not be unique. The
        // tap is queued before the first frame, which has to set up the menu first and take the
        // tap after that.
        Tap(h, h.World.Objects.First(o => o.name == "Levels" && o.GetComponent<Button>() != null).Path);
        h.Frames(2);
        Assert.Equal("levels", MenuFixture.Panel(h));
        Assert.False(h.World.Find("Main Panel") is { activeInHierarchy: true }, "the main panel is not left over the level select");
        h.Click("Back");
        Assert.Equal("main", MenuFixture.Panel(h));
    }

    [Fact]
    public void A_skip_past_the_last_level_goes_back_to_the_menu_and_its_play_button_still_plays()
    {
        using var h = Game();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"), PlayFixture.Wall(1, "w1", budget: 3));
        // Starts on the second of two levels, so there is none to skip to.
        PlayFixture.Start(h, 1);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        h.Click("Skip Level");
        h.Wait(1.1);
        h.Click("Close Ad");
        h.Wait(3);
        Assert.Equal("Scenes/Menu", h.World.sceneName);
        // The index stays on the last level. Were it 2, Play would open the scene on a level that
        // does not exist.
        Assert.Equal(1, MenuManager.loadLevelIndex);
        // The skipped level gets its star entry, stored under the level's code.
        Assert.Equal(1, h.World.Settings.GetInt("star-w1"));
        h.Click("Back");
        h.Click("Play");
        h.Frames(3);
        Assert.Equal("Scenes/Grid", h.World.sceneName);
        Assert.InRange(LevelIndex(h), 0, 1);
        Assert.Empty(Errors(h));
    }

    [Theory]
    [InlineData(false, "Resume")]
    [InlineData(true, "Extra Moves")]
    public void From_the_moment_the_fade_to_the_menu_begins_the_level_takes_no_press(bool outOfMoves, string button)
    {
        using var h = Game();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: outOfMoves ? 1 : 10));
        PlayFixture.Start(h);
        h.Click("C1");
        // With a budget of one, a single step brings up the out-of-moves panel; otherwise Pause
        // opens its own. Both have a Menu button that starts the fade.
        if (outOfMoves) PlayFixture.Command(h, "z->");
        else h.Click("Pause");
        var panel = outOfMoves ? "Canvas/Move End Panel/Card/" : "Canvas/Pause Panel/Card/";
        h.Click(panel + "Menu");
        // Read directly after the click, while the panel is still on screen: the list is empty as
        // soon as the fade begins.
        Assert.Empty(Buttons(h));
        Tap(h, panel + button);
        h.Script("click " + panel + button);
        // One frame is enough to handle the queued tap, and the scene has not been switched by
        // then.
        h.Frames(1);
        Assert.Null(Overlay(h));
        Assert.True(PlayFixture.Panel(h, outOfMoves ? "moveEnd" : "pause"), "the panel stays as it was until the switch");
        Assert.Contains(Errors(h), l => l.Contains(panel + button));
        h.Wait(3);
        Assert.Equal("Scenes/Menu", h.World.sceneName);
    }

    [Fact]
    public void Script_clicks_keys_and_the_state_go_by_what_a_tap_could_reach()
    {
        using var h = TwoWalls();
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        // The step moved the wall aside and this turn lays it flat, which solves the level and
        // brings up the end panel.
        h.Click("x+>");
        h.Wait(5);
        Assert.True(PlayFixture.Panel(h, "end"));
        var buttons = Buttons(h);
        Assert.DoesNotContain("Canvas/Top Panel/Pause", buttons);
        Assert.Contains("Canvas/End Panel/Card/Restart", buttons);
        // Each listed path must also resolve as a press, so the list and the script's lookup
        // follow the same rule.
        Assert.All(buttons, b => Assert.NotNull(h.World.Input.ResolveForScript(b, out _)));

        h.Script("click Pause");
        h.Script("click Canvas/Top Panel/Pause");
        h.Script("key Escape");
        h.Frames(1);
        Assert.False(PlayFixture.Panel(h, "pause"));
        // The short name and the full path are refused with the same message, which makes two; the
        // Escape key does nothing and adds no error.
        Assert.Equal(2, Errors(h).Count(l => l.Contains("button 'Canvas/Top Panel/Pause' is covered by 'Canvas/End Panel")));
        // Restart is named once among what can be reached: the pause panel's and the out-of-moves panel's are hidden.
        h.Click("Restart");
        h.Frames(2);
        // Two commands had been counted, so 0 shows that the level was loaded afresh.
        Assert.Equal(0, PlayFixture.Clicks(h));
    }

    [Fact]
    public void Out_of_moves_the_skip_offer_is_reached_through_the_veil_by_tap_and_by_script()
    {
        // Each route gets its own harness, because a skip that works leaves the level.
        foreach (bool byTap in new[] { true, false })
        {
            using var h = TwoWalls(budget: 1);
            h.Click("C1");
            PlayFixture.Command(h, "z->");
            Assert.True(PlayFixture.Panel(h, "moveEnd"));
            Assert.Equal(0, PlayFixture.Moves(h));
            var buttons = Buttons(h);
            Assert.Contains("Canvas/Top Panel/Skip Level", buttons);
            // Pause and Skip Level share the top panel, yet only Pause is shut off by the veil.
            Assert.DoesNotContain("Canvas/Top Panel/Pause", buttons);
            if (byTap) Tap(h, "Canvas/Top Panel/Skip Level");
            else h.Script("click Skip Level");
            h.Wait(1.1);
            Assert.Equal("rewarded", Overlay(h));
            h.Click("Close Ad");
            h.Wait(0.5);
            // Closing the ad after its full second earns the skip from level 0 to level 1,
            // although no moves were left.
            Assert.Equal(1, LevelIndex(h));
            Assert.Empty(Errors(h));
        }
    }
}
