/*
 * Follows the panel that offers more moves once the budget is spent: when it opens, what closes it
 * and when it must stay away. Both tests play small levels through the harness, and the first
 * answers the ad itself by calling the ad manager's callback in place of a watched video.
 */
using Umbra.Levels;
using Umbra.Play;

namespace Umbra.Tests.PlayTests;

public class OutOfMovesTests
{
    [Fact]
    public void The_offer_comes_back_every_frame_until_three_watched_moves_close_it_and_are_accepted()
    {
        using var h = new Support.GameHarness();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
        var ads = new ScriptedAds();
        var manager = ads.Register(h.World);
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        var bm = ButtonManager.instance!;
        // Hidden by hand, to show that the panel is driven by the state of the level on each frame
        // and not opened once.
        bm.moveEndPanel!.SetActive(false);
        h.Frames(1);
        Assert.True(PlayFixture.Panel(h, "moveEnd"), "shown again on the next frame while no moves are left");

        h.Click("Extra Moves");
        manager.onRewardedVideoFinished(3, "moves");
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        h.Frames(1);
        Assert.Equal("3", LevelLoaderV2.instance!.TextMoveLeft!.text);
        // The three granted moves are spent one by one, with the panel closed before each. With
        // the first command that makes 4 clicks and 0 moves left.
        foreach (var c in new[] { "z-<", "x->", "x-<" })
        {
            Assert.False(PlayFixture.Panel(h, "moveEnd"));
            PlayFixture.Command(h, c);
        }
        Assert.Equal(4, PlayFixture.Clicks(h));
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
    }

    [Fact]
    public void The_offer_waits_for_every_piece_and_stays_away_when_the_last_move_still_running_solves()
    {
        // Piece 1, a single cube in a corner, steps while piece 2, the wall, turns flat: the budget is spent when
        // piece 1 arrives and is checked, and the turn that is still running then solves the level.
        var single = PlayFixture.Piece("ff7a59", [-2, 0, -2], [[0, 0, 0]]);
        using var h = new Support.GameHarness();
        // The step takes the single cube from x, z = (-2, -2) to (-1, -2), and the turn lays the
        // wall over 0 to 1 on both axes. Adding 2 gives the target: [1, 0] for the cube, [2, 2] to
        // [3, 3] for the wall.
        PlayFixture.Write(h, PlayFixture.Level(0, "race", [single, PlayFixture.WallPiece], [[1, 0], [2, 2], [3, 2], [2, 3], [3, 3]], budget: 2));
        PlayFixture.Start(h);
        h.Click("C1");
        h.Click("x->");
        h.Click("C2");
        h.Click("x+>");
        h.Wait(0.5);
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.False(PlayFixture.Panel(h, "moveEnd"), "not while piece 2 still turns");
        h.Wait(1);
        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
    }
}
