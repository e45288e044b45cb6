using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Levels;
using Umbra.Platform;
using Umbra.Play;

namespace Umbra.Ads;

/// <summary>
/// The mediation ad manager, reached through <see cref="instance"/>: the first one of a run registers itself and
/// survives every scene switch, later copies remove themselves. It asks <see cref="sdk"/> what is ready and shows
/// only that; without an SDK nothing is ever ready. It is the SDK's listener through a <see cref="FrameThreadListener"/>:
/// the SDK may report from any thread, and every report is handled here on the frame thread, in the manager's
/// per-frame step, as a log line; a rewarded video watched to the end grants its reward once, to the level that
/// asked for it.
/// </summary>
public sealed class AdmanagerMediation : Component, IInterstitialAdListener, IRewardedVideoAdListener, IBannerAdListener
{
    /// <summary>The registered manager of the run, or null when none is registered.</summary>
    public static AdmanagerMediation? instance { get => RunState.Current.Ads; set => RunState.Current.Ads = value; }

    /// <summary>The advertising SDK; null when the run has no ad network (then nothing is ever ready).</summary>
    public IMediationSdk? sdk;

    /// <summary>The application key and the other publisher settings; set by the scene before the first frame.</summary>
    public AdSettings settings = new();

    private readonly FrameThreadListener _reports = new();
    private ButtonManager? _rewardFor;
    private LevelLoaderV2? _rewardLoader;

    /// <summary>What the SDK reports to; its calls wait there until this manager's per-frame step.</summary>
    public FrameThreadListener Reports => _reports;

    /// <summary>A registered manager that has started: the SDK is initialised and reports to it.</summary>
    public bool Initialised { get; private set; }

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

    /// <summary>Initialises the SDK for the three kinds with the application key, then listens to all three.</summary>
    protected override void OnFirstFrame()
    {
        if (sdk != null)
        {
            var key = settings.AppKey.Reveal();
            sdk.Initialize(key, AdKind.Interstitial);
            sdk.Initialize(key, AdKind.RewardedVideo);
            sdk.Initialize(key, AdKind.Banner);
            sdk.SetInterstitialListener(_reports);
            sdk.SetRewardedVideoListener(_reports);
            sdk.SetBannerListener(_reports);
        }
        Initialised = true;
    }

    /// <summary>Runs the SDK's clock on the frame time (it goes on while the scene is held still), then handles
    /// every report that has come in since the last frame.</summary>
    protected override void OnFrame()
    {
        sdk?.Update(World.unscaledDeltaTime);
        _reports.Drain(this);
    }

    public void ShowInterstital()
    {
        if (isLoadedInterstital()) sdk!.Show(AdKind.Interstitial);
    }

    public bool isLoadedInterstital() => sdk != null && sdk.IsLoaded(AdKind.Interstitial);

    /// <summary>Shows a rewarded video if one is ready; its reward will go to the level being played now.</summary>
    public void ShowRewardedVideo()
    {
        if (!isLoadedRewardedVideo()) return;
        _rewardFor = ButtonManager.instance;
        _rewardLoader = LevelLoaderV2.instance;
        sdk!.Show(AdKind.RewardedVideo);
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
    public void onRewardedVideoExpired() => World.Log.Info("Video expired");

    /// <summary>The video is gone from the screen; a report of its end that comes after this grants nothing.</summary>
    public void onRewardedVideoClosed(bool finished)
    {
        World.Log.Info("Video closed");
        _rewardFor = null;
        _rewardLoader = null;
    }

    /// <summary>A rewarded video was watched to the end: the reward asked for last is granted, once per video and only
    /// to the level that asked for it (a report that comes twice, or after that level has closed, grants nothing).
    /// The amount and name only go to the log.</summary>
    public void onRewardedVideoFinished(double amount, string name)
    {
        World.Log.Info("Reward: " + amount.ToString(CultureInfo.InvariantCulture) + " " + name);
        var bm = _rewardFor;
        var loader = _rewardLoader;
        _rewardFor = null;
        _rewardLoader = null;
        if (bm == null || loader == null)
        {
            World.Log.Info("Reward not granted: no video was asked for");
            return;
        }
        if (bm.sceneObject.IsDestroyed || loader.sceneObject.IsDestroyed || bm != ButtonManager.instance)
        {
            World.Log.Info("Reward not granted: the level that asked for it has closed");
            return;
        }
        RewardRule.Apply(bm, loader);
    }

    public void onBannerLoaded(int height, bool precache) => World.Log.Info("banner loaded");
    public void onBannerFailedToLoad() => World.Log.Info("banner failed");
    public void onBannerShown() => World.Log.Info("banner opened");
    public void onBannerClicked() => World.Log.Info("banner clicked");
    public void onBannerExpired() => World.Log.Info("banner expired");
}
