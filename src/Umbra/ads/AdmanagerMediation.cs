using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Levels;
using Umbra.Platform;
using Umbra.Play;

namespace Umbra.Ads;

/// <summary>
/// The mediation ad manager, reached through <see cref="instance"/>: the first one of a run registers itself and
/// survives every scene switch, later copies remove themselves. It asks <see cref="sdk"/> what is ready and shows
/// only that; without an SDK nothing is ever ready. It is also the SDK's listener: each report is a log line, and a
/// rewarded video watched to the end grants its reward.
/// </summary>
public sealed class AdmanagerMediation : Component
{
    /// <summary>The registered manager of the run, or null when none is registered.</summary>
    public static AdmanagerMediation? instance;

    /// <summary>The advertising SDK; this build links none, so it stays null unless one is plugged in.</summary>
    public IMediationSdk? sdk;

    protected override void OnCreated()
    {
        if (instance != null && !instance.sceneObject.IsDestroyed)
        {
            World.Destroy(sceneObject);
            return;
        }
        instance = this;
        sceneObject.SurvivesSceneSwitch = true;
    }

    public void ShowInterstital()
    {
        if (isLoadedInterstital()) sdk!.Show(AdKind.Interstitial);
    }

    public bool isLoadedInterstital() => sdk != null && sdk.IsLoaded(AdKind.Interstitial);

    public void ShowRewardedVideo()
    {
        if (isLoadedRewardedVideo()) sdk!.Show(AdKind.RewardedVideo);
    }

    public bool isLoadedRewardedVideo() => sdk != null && sdk.IsLoaded(AdKind.RewardedVideo);

    public void ShowBanner()
    {
        if (sdk != null && sdk.IsLoaded(AdKind.Banner)) sdk.Show(AdKind.Banner);
    }

    public void HideBanner() => sdk?.HideBanner();

    public void onInterstitialLoaded(bool isPrecache) => World.Log.Info("Interstitial loaded");
    public void onInterstitialFailedToLoad() => World.Log.Info("Interstitial failed");
    public void onInterstitialShowFailed() => World.Log.Info("Interstitial show failed");
    public void onInterstitialShown() => World.Log.Info("Interstitial opened");
    public void onInterstitialClosed() => World.Log.Info("Interstitial closed");
    public void onInterstitialClicked() => World.Log.Info("Interstitial clicked");
    public void onInterstitialExpired() => World.Log.Info("Interstitial expired");

    public void onRewardedVideoLoaded(bool isPrecache) => World.Log.Info("Video loaded");
    public void onRewardedVideoFailedToLoad() => World.Log.Info("Video failed");
    public void onRewardedVideoShowFailed() => World.Log.Info("Video show failed");
    public void onRewardedVideoShown() => World.Log.Info("Video shown");
    public void onRewardedVideoClicked() => World.Log.Info("Video clicked");
    public void onRewardedVideoClosed(bool finished) => World.Log.Info("Video closed");
    public void onRewardedVideoExpired() => World.Log.Info("Video expired");

    /// <summary>A rewarded video was watched to the end: the reward asked for last is granted. The amount and name
    /// only go to the log.</summary>
    public void onRewardedVideoFinished(double amount, string name)
    {
        World.Log.Info("Reward: " + amount.ToString(CultureInfo.InvariantCulture) + " " + name);
        if (ButtonManager.instance is { } bm && LevelLoaderV2.instance is { } loader) RewardRule.Apply(bm, loader);
    }

    public void onBannerLoaded(int height, bool precache) => World.Log.Info("banner loaded");
    public void onBannerFailedToLoad() => World.Log.Info("banner failed");
    public void onBannerShown() => World.Log.Info("banner opened");
    public void onBannerClicked() => World.Log.Info("banner clicked");
    public void onBannerExpired() => World.Log.Info("banner expired");
}
