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
        bm.moveEndPanel!.SetActive(false);
        h.Frames(1);
        Assert.True(PlayFixture.Panel(h, "moveEnd"), "shown again on the next frame while no moves are left");

        h.Click("Extra Moves");
        manager.onRewardedVideoFinished(3, "moves");
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        h.Frames(1);
        Assert.Equal("3", LevelLoaderV2.instance!.TextMoveLeft!.text);
        foreach (var c in new[] { "z-<", "x->", "x-<" })
        {
            Assert.False(PlayFixture.Panel(h, "moveEnd"));
            PlayFixture.Command(h, c);
        }
        Assert.Equal(4, PlayFixture.Clicks(h));
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
    }
}
