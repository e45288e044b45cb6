using Umbra.Levels;

namespace Umbra.Play;

/// <summary>What a rewarded video watched to the end grants, by the kind asked for last: three more moves, or the
/// level recorded with one star and the next level loaded.</summary>
public static class RewardRule
{
    public static void Apply(ButtonManager bm, LevelLoaderV2 loader)
    {
        switch (loader.rewardedVideoType)
        {
            case RewardedVideoTypes.earnMoveCount:
                loader.curMoveCount += 3;
                bm.moveEndPanel?.SetActive(false);
                break;
            case RewardedVideoTypes.skipLevel:
                var world = bm.World;
                world.Log.Info("On rewarded");
                bm.PlayedLevel.StoreSkip(world, Menu.MenuManager.loadLevelCode);
                PlayAnalytics.Send(bm.Session, Platform.ProgressionStatus.Skip, bm.clickCount);
                bm.NextLevel();
                break;
        }
    }
}
