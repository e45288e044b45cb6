/*
 * Plays small fixture levels to their end and checks which panel then opens: the end panel after a
 * solve, the move-end panel once the budget is spent, the skip button when few moves are left.
 * Each test has its own harness, drives it by clicks on named buttons, lets game time pass and
 * reads panels, counters and settings back. The order of waits and checks matters, because the end
 * and move-end panels open some time after the deciding click.
 */
using Umbra.Menu;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

public class SolveTests
{
    [Fact]
    public void A_solving_sequence_celebrates_then_opens_the_end_panel_with_its_stars_saved_and_logged()
    {
        using var h = PlayFixture.Open(1, true, PlayFixture.Wall(0, "w0"), PlayFixture.Wall(1, "w1"));
        // The first command does not solve and the second does, so two clicks are counted; that is
        // what yields two stars here, where a one-click solve yields three.
        PlayFixture.Command(h, "x->");
        Assert.False(h.State().GetProperty("solved").GetBoolean());
        h.Click("x+>");
        h.Wait(1.1);
        var state = h.State();
        Assert.True(state.GetProperty("solved").GetBoolean());
        Assert.True(h.World.Find("Celebration") != null, "the celebration shows at the solve");
        Assert.Contains("levelEnd", PlayFixture.OneShots(h));
        // After 1.1 seconds the celebration is up but the end panel is not; the clicks that follow
        // fall into that gap, where a stray command could still alter the count.
        Assert.False(PlayFixture.Panel(h, "end"));
        h.Click("C1");
        h.Click("x->");
        Assert.Equal(2, PlayFixture.Clicks(h)); // a solved level takes no further command

        h.Wait(3);
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        Assert.Equal(2, h.World.Settings.GetInt("star-w1"));
        Assert.Equal(2, h.State().GetProperty("stored").GetProperty("star-w1").GetInt32());
        // The index and the star entry must be neighbours in the log, so the second is looked up
        // at index + 1 rather than searched for.
        int index = h.Lines.ToList().IndexOf("1");
        Assert.True(index >= 0, "finish logs the level index");
        Assert.Equal("star-w1 : 2", h.Lines[index + 1]);
        Assert.Equal("Level 2\n<size=32>1-02  \u00B7  Fixtures</size>", h.World.Find("End Panel")!.FindChild("Card/Title")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);
        var stars = new[] { "Star1", "Star2", "Star3" }.Select(t => h.World.FindWithTag(t)!.GetComponent<Umbra.Engine.Ui.Image>()!.sprite!.name);
        Assert.Equal(["star-earned", "star-earned", "star-empty"], stars);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void The_budgets_last_move_without_a_solve_opens_the_move_end_panel_and_refuses_more()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0", budget: 1));
        h.Click("z->");
        h.Frames(10);
        Assert.False(PlayFixture.Panel(h, "moveEnd"), "no offer while the last move is still running");
        h.Wait(1.2);
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.True(h.CanClick("Extra Moves"));
        // The click is queued on the button object itself instead of through h.Click, so the
        // refusal is seen in the counters: still one click and zero moves.
        h.World.Input.QueueClick(h.World.FindPath("Canvas/Right Panel/Horizontal/z-<")!.GetComponent<Umbra.Engine.Ui.Button>()!);
        h.Frames(2);
        Assert.Equal(1, PlayFixture.Clicks(h));
        Assert.Equal(0, PlayFixture.Moves(h));

        // With no video ready the request only records the kind asked for: no moves, and the offer stays.
        h.Click("Extra Moves");
        Assert.Equal(Umbra.Play.RewardedVideoTypes.earnMoveCount, Umbra.Levels.LevelLoaderV2.instance!.rewardedVideoType);
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
    }

    [Fact]
    public void A_last_move_undone_by_a_contact_still_opens_the_move_end_panel_once_the_piece_is_back()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0", budget: 1));
        // The floor blocks this step, yet it uses up the budget of one. The panel has to wait
        // until the piece has returned and its status is WAIT again.
        h.Click("y-<");
        h.Frames(3);
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        h.Wait(1);
        Assert.Equal("WAIT", PlayFixture.Pieces(h)[0].status);
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        h.Click("Canvas/Move End Panel/Card/Restart");
        h.Frames(2);
        // Restart gives the budget back: one move, as at the start.
        Assert.Equal(1, PlayFixture.Moves(h));
    }

    [Fact]
    public void The_last_move_that_solves_shows_no_out_of_moves_offer()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0", budget: 1));
        // This click both empties the budget and solves the level, so both endings could apply;
        // the solve must win.
        h.Click("x+>");
        h.Wait(5);
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        Assert.Equal(3, h.World.Settings.GetInt("star-w0"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(71, false)]
    public void The_skip_level_button_appears_from_three_moves_left_except_on_the_last_level(int index, bool offered)
    {
        using var h = new GameHarness();
        // Indices run from 0 to 71, which makes 71 the last level, with no next one to skip to.
        var levels = Enumerable.Range(0, 72).Select(i => PlayFixture.Wall(i, "w" + i, budget: 5)).ToArray();
        PlayFixture.Write(h, levels);
        PlayFixture.Start(h, index);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        // With a budget of 5, the first command leaves 4 moves and no button; the second leaves 3,
        // the threshold.
        Assert.False(PlayFixture.Panel(h, "skipLevel"));
        PlayFixture.Command(h, "z-<");
        Assert.Equal(3, PlayFixture.Moves(h));
        Assert.Equal(offered, PlayFixture.Panel(h, "skipLevel"));
        if (!offered) return;
        h.Click("Skip Level");
        h.Frames(2);
        // The click alone does not skip: level index, moves and button are as before.
        Assert.Equal(index, MenuManager.loadLevelIndex);
        Assert.Equal(3, PlayFixture.Moves(h));
        Assert.True(PlayFixture.Panel(h, "skipLevel"));
    }
}
