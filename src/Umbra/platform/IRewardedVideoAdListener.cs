namespace Umbra.Platform;

/// <summary>The reports of an advertising SDK about its rewarded video; called from any thread. A video watched to
/// the end reports <see cref="onRewardedVideoFinished"/> before <see cref="onRewardedVideoClosed"/>.</summary>
public interface IRewardedVideoAdListener
{
    void onRewardedVideoLoaded(bool isPrecache);
    void onRewardedVideoFailedToLoad();
    void onRewardedVideoShowFailed();
    void onRewardedVideoShown();
    void onRewardedVideoClicked();
    void onRewardedVideoClosed(bool finished);
    void onRewardedVideoFinished(double amount, string name);
    void onRewardedVideoExpired();
}
