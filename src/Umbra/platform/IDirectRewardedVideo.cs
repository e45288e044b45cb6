namespace Umbra.Platform;

/// <summary>The direct advertising SDK's one rewarded-video object of the game, with its events.</summary>
public interface IDirectRewardedVideo
{
    event EventHandler? OnAdRewarded;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;

    void LoadAd(DirectAdRequest request, string adUnitId);
}
