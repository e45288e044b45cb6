using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>
/// The test-mode ad network: an advertising SDK that serves clearly labelled test creatives, which the game draws
/// itself (a banner strip, a full-screen interstitial, a rewarded video with a countdown). Each initialised kind
/// loads after <see cref="TestAdOptions.Latency"/> seconds of game time, fills with the chance
/// <see cref="TestAdOptions.Fill"/> (a failure tries again after the same latency) and loads again after it was
/// shown. Its state lives on the frame thread and moves only in <see cref="Update"/>; its listener calls come from
/// worker threads, and every call caused up to the end of an <see cref="Update"/> has been made when it returns.
/// </summary>
public sealed class TestAdNetwork : IMediationSdk
{
    /// <summary>The banner's height in pixels as the network reports it.</summary>
    public const int BannerHeight = 50;

    /// <summary>What a watched video reports as its reward.</summary>
    public const double RewardAmount = 1;
    public const string RewardName = "Test Reward";

    private readonly TestAdSlot _interstitial = new(AdKind.Interstitial);
    private readonly TestAdSlot _rewarded = new(AdKind.RewardedVideo);
    private readonly TestAdSlot _banner = new(AdKind.Banner);
    private readonly CallbackWorker _worker = new();
    private readonly Random _fill;
    private bool _rewardReported;

    public TestAdNetwork(TestAdOptions options)
    {
        Options = options;
        _fill = new Random(options.Seed);
    }

    public TestAdOptions Options { get; }

    /// <summary>Whether the application key has been given; the key itself is not kept.</summary>
    public bool HasAppKey { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public AdKind? Overlay { get; private set; }

    /// <summary>The banner strip is on screen.</summary>
    public bool BannerVisible { get; private set; }

    /// <summary>Seconds until the overlay's countdown ends: the interstitial's close delay or the video's length.</summary>
    public float Remaining => Overlay switch
    {
        AdKind.Interstitial => MathF.Max(0f, Options.CloseDelay - _interstitial.Elapsed),
        AdKind.RewardedVideo => MathF.Max(0f, Options.Duration - _rewarded.Elapsed),
        _ => 0f,
    };

    /// <summary>The overlay can be closed now: a rewarded video at any time (early means no reward), an
    /// interstitial once its countdown has run.</summary>
    public bool CanClose => Overlay == AdKind.RewardedVideo || (Overlay == AdKind.Interstitial && Remaining <= 0f);

    /// <summary>The video on screen has been watched to its end; closing it now reports the reward.</summary>
    public bool RewardEarned => Overlay == AdKind.RewardedVideo && _rewardReported;

    public TestAdSlot Slot(AdKind kind) => kind switch
    {
        AdKind.Interstitial => _interstitial,
        AdKind.RewardedVideo => _rewarded,
        _ => _banner,
    };

    public void Initialize(string appKey, AdKind kind)
    {
        if (string.IsNullOrEmpty(appKey)) return;
        HasAppKey = true;
        var slot = Slot(kind);
        if (slot.State == TestAdState.Off) slot.Enter(TestAdState.Loading);
    }

    public bool IsLoaded(AdKind kind) => Slot(kind).State == TestAdState.Ready;

    public void Show(AdKind kind)
    {
        var slot = Slot(kind);
        if (kind == AdKind.Banner)
        {
            if (slot.State != TestAdState.Ready || BannerVisible) return;
            BannerVisible = true;
            _worker.Post(new(AdReportKind.BannerShown));
            return;
        }
        if (slot.State != TestAdState.Ready || Overlay != null)
        {
            _worker.Post(new(kind == AdKind.Interstitial ? AdReportKind.InterstitialShowFailed : AdReportKind.RewardedVideoShowFailed));
            return;
        }
        slot.Enter(TestAdState.Showing);
        Overlay = kind;
        _rewardReported = false;
        _worker.Post(new(kind == AdKind.Interstitial ? AdReportKind.InterstitialShown : AdReportKind.RewardedVideoShown));
    }

    public void HideBanner() => BannerVisible = false;

    /// <summary>The overlay's close button: closes it if <see cref="CanClose"/> and loads the next one. A video
    /// watched to its end reports its reward first, then the close; one closed early only its close. Returns whether
    /// it closed.</summary>
    public bool CloseOverlay()
    {
        if (!CanClose) return false;
        var slot = Slot(Overlay!.Value);
        if (slot.Kind == AdKind.Interstitial) _worker.Post(new(AdReportKind.InterstitialClosed));
        else
        {
            if (_rewardReported) _worker.Post(new(AdReportKind.RewardedVideoFinished, Amount: RewardAmount, Name: RewardName));
            _worker.Post(new(AdReportKind.RewardedVideoClosed, _rewardReported));
        }
        Overlay = null;
        _rewardReported = false;
        slot.Enter(TestAdState.Loading);
        return true;
    }

    /// <summary>The player clicked the creative of <paramref name="kind"/> while it was on screen.</summary>
    public void Click(AdKind kind)
    {
        if (kind == AdKind.Banner && BannerVisible) _worker.Post(new(AdReportKind.BannerClicked));
        else if (kind == Overlay)
            _worker.Post(new(kind == AdKind.Interstitial ? AdReportKind.InterstitialClicked : AdReportKind.RewardedVideoClicked));
    }

    public void SetInterstitialListener(IInterstitialAdListener listener) => _worker.SetListeners(listener, null, null);

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => _worker.SetListeners(null, listener, null);

    public void SetBannerListener(IBannerAdListener listener) => _worker.SetListeners(null, null, listener);

    public void Update(float deltaTime)
    {
        Advance(_interstitial, deltaTime);
        Advance(_rewarded, deltaTime);
        Advance(_banner, deltaTime);
        _worker.Flush();
    }

    private void Advance(TestAdSlot slot, float dt)
    {
        if (slot.State == TestAdState.Off) return;
        slot.Advance(dt);
        switch (slot.State)
        {
            case TestAdState.Loading when slot.Elapsed >= Options.Latency:
                if (_fill.NextDouble() < Options.Fill)
                {
                    slot.Enter(TestAdState.Ready);
                    _worker.Post(Loaded(slot.Kind));
                }
                else
                {
                    slot.Enter(TestAdState.Loading);
                    _worker.Post(new(slot.Kind switch
                    {
                        AdKind.Interstitial => AdReportKind.InterstitialFailedToLoad,
                        AdKind.RewardedVideo => AdReportKind.RewardedVideoFailedToLoad,
                        _ => AdReportKind.BannerFailedToLoad,
                    }));
                }
                break;
            case TestAdState.Ready when slot.Elapsed >= Options.Expiry && !(slot.Kind == AdKind.Banner && BannerVisible):
                slot.Enter(TestAdState.Loading);
                _worker.Post(new(slot.Kind switch
                {
                    AdKind.Interstitial => AdReportKind.InterstitialExpired,
                    AdKind.RewardedVideo => AdReportKind.RewardedVideoExpired,
                    _ => AdReportKind.BannerExpired,
                }));
                break;
            // Watched to the end: the reward is reported when the player closes the video, so that nothing the
            // reward does (the next level) happens beneath it.
            case TestAdState.Showing when slot.Kind == AdKind.RewardedVideo && !_rewardReported && slot.Elapsed >= Options.Duration:
                _rewardReported = true;
                break;
        }
    }

    private static AdReport Loaded(AdKind kind) => kind switch
    {
        AdKind.Interstitial => new(AdReportKind.InterstitialLoaded, false),
        AdKind.RewardedVideo => new(AdReportKind.RewardedVideoLoaded, false),
        _ => new(AdReportKind.BannerLoaded, false, BannerHeight),
    };
}
