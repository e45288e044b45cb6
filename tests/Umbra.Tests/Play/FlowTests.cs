/*
 * Plays the flow around a level from outside: a solve leading to the next level or a restart,
 * pausing, leaving for the menu, muting and keyboard control. Clicks and keys go in through the
 * harness, and results are read from its state, log lines, settings, sound events and the static
 * fields of MenuManager. Tests about what follows a solve begin with Solved, while the others open
 * an unsolved level through PlayFixture.Open. Panel swaps are checked right after the input, but
 * moves and scene changes need frames or seconds to run first.
 */
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

public class FlowTests
{
    /// <summary>
    /// Plays the level at the given index to its end panel and hands the running harness over; the
    /// caller must dispose it.
    /// </summary>
    private static GameHarness Solved(int index = 0)
    {
        var h = new GameHarness();
        // Only w1 has a budget of 7, so a move counter showing 7 proves that the second level was
        // built.
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"), PlayFixture.Wall(1, "w1", budget: 7), PlayFixture.Wall(2, "w2"));
        PlayFixture.Start(h, index);
        h.Click("C1");
        // The turn below solves the level by itself; this step makes it a two-move solve, which
        // stores two stars instead of three.
        PlayFixture.Command(h, "z->");
        h.Click("x+>");
        // Lets the turn and the level-end sequence play out, since the end panel comes up only
        // after them.
        h.Wait(5);
        Assert.True(PlayFixture.Panel(h, "end"));
        return h;
    }

    [Fact]
    public void Next_level_logs_both_indices_and_builds_the_next_level_with_fresh_counters()
    {
        using var h = Solved();
        h.Click("Next");
        h.Frames(3);
        // Log entries are compared whole, so the Turkish wording and the missing space after the
        // colon matter: old index 0, new index 1.
        Assert.Contains("Eski level index :0", h.Lines);
        Assert.Contains("Yeni level index :1", h.Lines);
        Assert.Contains("1. level yükleniyor.", h.Lines);
        var state = h.State();
        Assert.Equal(1, state.GetProperty("levelIndex").GetInt32());
        Assert.Equal(7, PlayFixture.Moves(h));
        Assert.Equal(0, PlayFixture.Clicks(h));
        Assert.False(PlayFixture.Panel(h, "end"));
        Assert.False(state.GetProperty("solved").GetBoolean());
        Assert.Equal(2, h.World.Settings.GetInt("star-w0"));
    }

    [Fact]
    public void Restart_builds_the_same_level_afresh()
    {
        using var h = Solved(2);
        h.Click("Canvas/End Panel/Card/Restart");
        h.Frames(3);
        Assert.Equal(2, MenuManager.loadLevelIndex);
        Assert.Equal(2, h.State().GetProperty("levelIndex").GetInt32());
        Assert.Equal(10, PlayFixture.Moves(h));
        Assert.Equal(0, PlayFixture.Clicks(h));
        Assert.Equal("0", h.World.FindWithTag("CountText")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);
        // The solve counted one level end, and restarting adds none.
        Assert.Equal(1, MenuManager.gameEndCount);
    }

    [Fact]
    public void Pause_and_resume_swap_the_play_panels_for_the_pause_panel_and_back()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0"));
        h.Click("Pause");
        Assert.True(PlayFixture.Panel(h, "pause"));
        Assert.False(PlayFixture.Panel(h, "left") || PlayFixture.Panel(h, "right"));
        Assert.False(h.CanClick("C1"));
        Assert.False(h.CanClick("x->"));
        Assert.Equal("Level 1\n<size=32>1-01  \u00B7  Fixtures</size>", h.World.FindWithTag("PauseName")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);
        Assert.Equal("Level 1\n<size=32> </size>", h.World.FindWithTag("PauseName2")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);
        h.Click("Resume");
        Assert.False(PlayFixture.Panel(h, "pause"));
        Assert.True(PlayFixture.Panel(h, "left") && PlayFixture.Panel(h, "right"));
        Assert.True(h.CanClick("C1"));
    }

    [Fact]
    public void Menu_fades_back_to_the_menu_scene_which_opens_on_the_level_select_panel()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Wall(0, "w0"));
        h.Click("Pause");
        h.Click("Canvas/Pause Panel/Card/Menu");
        Assert.True(MenuManager.showLevels);
        // The click sets showLevels at once, but the play scene stays loaded until the fade has
        // run.
        Assert.Equal("Scenes/Grid", h.World.sceneName);
        h.Wait(1);
        Assert.Equal("Scenes/Menu", h.World.sceneName);
        h.Frames(2);
        Assert.Equal("levels", h.State().GetProperty("menuPanel").GetString());
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_sound_off_moves_contacts_and_the_level_end_are_silent_and_the_level_still_ends()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Wall(0, "w0"));
        h.Click("Pause");
        h.Click("Sound");
        h.Click("Resume");
        Assert.False(MenuManager.soundStatus);
        // Counted after the menu clicks, so sounds played before muting don't matter; only
        // one-shots added by the moves and the level end would change it.
        int heard = PlayFixture.OneShots(h).Count();
        h.Click("C1");
        PlayFixture.Command(h, "y-<");
        h.Click("x+>");
        h.Wait(5);
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.Equal(heard, PlayFixture.OneShots(h).Count());
        Assert.Contains(h.Sound.Events, e => e.clip == "music-play" && e.action == "pause");
    }

    [Fact]
    public void Keys_press_only_shown_buttons_in_the_directions_the_screen_shows()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Wall(0, "w0"));
        h.Script("key One");
        h.Script("key Down");
        h.Wait(1.2);
        h.Script("key D");
        h.Wait(1.2);
        h.Script("key E");
        h.Wait(1.2);
        var p = PlayFixture.Pieces(h)[0].position;
        // Rounding to four decimals absorbs the float error left by the moves.
        Assert.Equal(new[] { 1.1f, 2.1f, 1.1f }, p.Select(v => MathF.Round(v, 4)).ToArray());
        h.Script("key Escape");
        Assert.True(PlayFixture.Panel(h, "pause"));
        h.Script("key Left");
        h.Wait(1.2);
        // Down, D and E made three moves; Left, pressed while paused, must not become a fourth.
        Assert.Equal(3, PlayFixture.Clicks(h));
        h.Script("key Enter");
        Assert.False(PlayFixture.Panel(h, "pause"));
        h.Script("key Tab");
        h.Script("key Z");
        h.Wait(1.5);
        // Tab and Z together add just one move after the resume: 3 + 1 = 4.
        Assert.Equal(4, PlayFixture.Clicks(h));
    }
}
