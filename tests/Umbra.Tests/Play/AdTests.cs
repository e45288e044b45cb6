/*
 * Checks when adverts are shown and what a rewarded video grants. ScriptedAds stands in for the ad
 * service: its flags say what is ready and its Calls list records the requests, while the tests
 * raise the closed and finished callbacks on the registered manager themselves. Most tests use the
 * bare ControllerRig; the skip test plays a whole level, because the reward there saves stars and
 * loads the next level.
 */
using Umbra.Ads;
using Umbra.Menu;
using Umbra.Play;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

public class AdTests
{
    /// <summary>Level ids of successive finishes, whether an interstitial is ready at each, the count after each,
    /// and the finishes (1-based) that showed one.</summary>
    public static TheoryData<int[], bool[], int[], int[]> Interstitials => new()
    {
        { [1, 2, 3, 4, 5, 6], [true, true, true, true, true, true], [1, 2, 0, 1, 2, 0], [3, 6] },
        { [1, 2, 3, 4], [true, true, false, true], [1, 2, 2, 0], [4] },
        // Reaching the threshold on the last level shows none; the next level end does.
        { [1, 2, 71, 5], [true, true, true, true], [1, 2, 3, 0], [4] },
    };

    /// <summary>
    /// In the second row the third finish finds no interstitial ready, so the count is held at 2
    /// and the fourth finish shows one and resets it to 0. In the third row level 71 lets the count
    /// reach 3 without showing, and the next finish clears it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interstitials))]
    public void An_interstitial_is_due_every_third_finish_and_waits_for_one_to_be_ready(int[] ids, bool[] ready, int[] counts, int[] shownAt)
    {
        var rig = new ControllerRig();
        var ads = new ScriptedAds();
        ads.Register(rig.World);
        var shown = new List<int>();
        for (int f = 0; f < ids.Length; f++)
        {
            rig.Loader.loadedLevel!.id = ids[f];
            ads.interstitial = ready[f];
            // Cleared for each finish, so the first entry checked below belongs to this one: the
            // banner is hidden before an interstitial is shown.
            ads.Calls.Clear();
            rig.Bm.finish();
            Assert.Equal(counts[f], MenuManager.gameEndCount);
            if (ads.Calls.Contains("show Interstitial")) shown.Add(f + 1);
            Assert.Equal("hide Banner", ads.Calls[0]);
        }
        Assert.Equal(shownAt, shown.ToArray());
    }

    [Fact]
    public void The_banner_comes_with_resuming_only_when_ready_and_goes_with_pausing()
    {
        var rig = new ControllerRig();
        var ads = new ScriptedAds();
        ads.Register(rig.World);
        // The first toggle resumes and shows the banner, the second pauses and hides it. The third
        // resumes with no banner ready, so no request is added.
        rig.Bm.togglePause();
        rig.Bm.togglePause();
        ads.banner = false;
        rig.Bm.togglePause();
        Assert.Equal(["show Banner", "hide Banner"], ads.Calls);
    }

    [Fact]
    public void Extra_moves_watched_to_the_end_add_three_each_time_and_close_the_offer()
    {
        var rig = new ControllerRig(budget: 0);
        var ads = new ScriptedAds();
        var manager = ads.Register(rig.World);
        rig.Bm.moveEndPanel!.SetActive(true);

        // Closed early: the end of that video, reported late, grants nothing.
        rig.Bm.ShowRewardVideoEarnMoveCount();
        // Closing without a finished video withdraws the request, so the finish reported
        // afterwards finds nothing to grant and the offer stays open.
        manager.onRewardedVideoClosed(false);
        manager.onRewardedVideoFinished(2, "late");
        Assert.Equal(0, rig.Loader.curMoveCount);
        Assert.True(rig.Bm.moveEndPanel.activeSelf);

        rig.Bm.ShowRewardVideoEarnMoveCount();
        manager.onRewardedVideoFinished(10, "coins");
        // A request pays once: the repeated finish is logged as not granted, and the count goes
        // from 0 to 3, not 6.
        manager.onRewardedVideoFinished(10, "coins");
        manager.onRewardedVideoClosed(true);
        Assert.Equal(3, rig.Loader.curMoveCount);
        Assert.False(rig.Bm.moveEndPanel.activeSelf);
        // A new request can be granted again, which takes the count from 3 to 6.
        rig.Bm.ShowRewardVideoEarnMoveCount();
        // The amount reported by the service does not matter: 10 and 1 both grant three moves.
        manager.onRewardedVideoFinished(1, "x");
        Assert.Equal(6, rig.Loader.curMoveCount);
        Assert.Equal(["show RewardedVideo", "show RewardedVideo", "show RewardedVideo"], ads.Calls);
        Assert.Equal(["Video closed", "Reward: 2 late", "Reward not granted: no video was asked for",
            "Reward: 10 coins", "Reward: 10 coins", "Reward not granted: no video was asked for", "Video closed", "Reward: 1 x"],
            rig.Bare.Log.Lines.ToArray());

        ads.video = false;
        rig.Bm.ShowRewardVideoSkipLevel();
        // The kind of reward is recorded even though no video is ready, but no fourth show request
        // is made.
        Assert.Equal(RewardedVideoTypes.skipLevel, rig.Loader.rewardedVideoType);
        Assert.Equal(3, ads.Calls.Count);
    }

    [Fact]
    public void A_watched_skip_keeps_the_three_stars_earned_before_and_loads_the_next_level_keeping_the_one_manager()
    {
        using var h = new GameHarness();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 5), PlayFixture.Wall(1, "w1"));
        // Three stars are saved beforehand so that a skip lowering them would be noticed.
        h.World.Settings.SetInt("star-w0", 3);
        var ads = new ScriptedAds();
        var manager = ads.Register(h.World);
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        PlayFixture.Command(h, "z-<");
        h.Click("Skip Level");
        Assert.Contains("show RewardedVideo", ads.Calls);

        manager.onRewardedVideoFinished(10, "coins");
        h.Frames(3);
        // The log is read from the reward line on, which checks the order too: the stars are saved
        // before the level index changes from 0 to 1.
        int at = h.Lines.ToList().IndexOf("Reward: 10 coins");
        Assert.Equal(["On rewarded", "Kayıt edildi : star-w0 = 3", "Eski level index :0", "Yeni level index :1"], h.Lines.Skip(at + 1).Take(4).ToArray());
        Assert.Equal(3, h.World.Settings.GetInt("star-w0"));
        Assert.Equal(1, h.State().GetProperty("levelIndex").GetInt32());
        // The manager has to outlive the change of level, or later callbacks would reach a
        // destroyed object.
        Assert.Same(manager, AdmanagerMediation.instance);
        Assert.False(manager.sceneObject.IsDestroyed);

        // A second manager removes its own object within a frame and leaves the static instance
        // pointing at the first.
        var copy = h.World.CreateObject("Ad Manager").AddComponent<AdmanagerMediation>();
        h.Frames(1);
        Assert.True(copy.sceneObject.IsDestroyed);
        Assert.Same(manager, AdmanagerMediation.instance);
    }
}
