using System.Collections.Concurrent;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>
/// The listener the mediation manager gives its SDK. The SDK may call it from any thread at any time; each call is
/// only queued, and <see cref="Drain"/> makes the calls, on the frame thread at a fixed point of the frame, in the
/// order each thread made them. Nothing of the game is touched before that.
/// </summary>
public sealed class FrameThreadListener : IInterstitialAdListener, IRewardedVideoAdListener, IBannerAdListener
{
    private readonly ConcurrentQueue<AdReport> _queue = new();

    /// <summary>Calls waiting for the frame thread.</summary>
    public int Waiting => _queue.Count;

    /// <summary>Queues one call; safe from any thread.</summary>
    public void Post(AdReport report) => _queue.Enqueue(report);

    /// <summary>Makes every queued call on <paramref name="target"/>, oldest first, including calls queued while
    /// draining; called on the frame thread. Returns the number of calls made.</summary>
    public int Drain<T>(T target) where T : IInterstitialAdListener, IRewardedVideoAdListener, IBannerAdListener
    {
        int n = 0;
        while (_queue.TryDequeue(out var report))
        {
            report.DeliverTo(target, target, target);
            n++;
        }
        return n;
    }

    public void onInterstitialLoaded(bool isPrecache) => Post(new(AdReportKind.InterstitialLoaded, isPrecache));
    public void onInterstitialFailedToLoad() => Post(new(AdReportKind.InterstitialFailedToLoad));
    public void onInterstitialShowFailed() => Post(new(AdReportKind.InterstitialShowFailed));
    public void onInterstitialShown() => Post(new(AdReportKind.InterstitialShown));
    public void onInterstitialClosed() => Post(new(AdReportKind.InterstitialClosed));
    public void onInterstitialClicked() => Post(new(AdReportKind.InterstitialClicked));
    public void onInterstitialExpired() => Post(new(AdReportKind.InterstitialExpired));

    public void onRewardedVideoLoaded(bool isPrecache) => Post(new(AdReportKind.RewardedVideoLoaded, isPrecache));
    public void onRewardedVideoFailedToLoad() => Post(new(AdReportKind.RewardedVideoFailedToLoad));
    public void onRewardedVideoShowFailed() => Post(new(AdReportKind.RewardedVideoShowFailed));
    public void onRewardedVideoShown() => Post(new(AdReportKind.RewardedVideoShown));
    public void onRewardedVideoClicked() => Post(new(AdReportKind.RewardedVideoClicked));
    public void onRewardedVideoClosed(bool finished) => Post(new(AdReportKind.RewardedVideoClosed, finished));
    public void onRewardedVideoFinished(double amount, string name) => Post(new(AdReportKind.RewardedVideoFinished, Amount: amount, Name: name));
    public void onRewardedVideoExpired() => Post(new(AdReportKind.RewardedVideoExpired));

    public void onBannerLoaded(int height, bool precache) => Post(new(AdReportKind.BannerLoaded, precache, height));
    public void onBannerFailedToLoad() => Post(new(AdReportKind.BannerFailedToLoad));
    public void onBannerShown() => Post(new(AdReportKind.BannerShown));
    public void onBannerClicked() => Post(new(AdReportKind.BannerClicked));
    public void onBannerExpired() => Post(new(AdReportKind.BannerExpired));
}
