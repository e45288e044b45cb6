using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>One listener call of an advertising SDK kept as a value, so that it can wait in a queue and be made
/// later on another thread: the operation and its arguments (<see cref="Flag"/> is isPrecache, precache or
/// finished; <see cref="Height"/> the banner's; <see cref="Amount"/> and <see cref="Name"/> the reward's).</summary>
public readonly record struct AdReport(AdReportKind Kind, bool Flag = false, int Height = 0, double Amount = 0, string? Name = null)
{
    /// <summary>Makes the call on the listener of its kind; a listener that is not there is skipped.</summary>
    public void DeliverTo(IInterstitialAdListener? interstitial, IRewardedVideoAdListener? rewarded, IBannerAdListener? banner)
    {
        switch (Kind)
        {
            case AdReportKind.InterstitialLoaded: interstitial?.onInterstitialLoaded(Flag); break;
            case AdReportKind.InterstitialFailedToLoad: interstitial?.onInterstitialFailedToLoad(); break;
            case AdReportKind.InterstitialShowFailed: interstitial?.onInterstitialShowFailed(); break;
            case AdReportKind.InterstitialShown: interstitial?.onInterstitialShown(); break;
            case AdReportKind.InterstitialClosed: interstitial?.onInterstitialClosed(); break;
            case AdReportKind.InterstitialClicked: interstitial?.onInterstitialClicked(); break;
            case AdReportKind.InterstitialExpired: interstitial?.onInterstitialExpired(); break;
            case AdReportKind.RewardedVideoLoaded: rewarded?.onRewardedVideoLoaded(Flag); break;
            case AdReportKind.RewardedVideoFailedToLoad: rewarded?.onRewardedVideoFailedToLoad(); break;
            case AdReportKind.RewardedVideoShowFailed: rewarded?.onRewardedVideoShowFailed(); break;
            case AdReportKind.RewardedVideoShown: rewarded?.onRewardedVideoShown(); break;
            case AdReportKind.RewardedVideoClicked: rewarded?.onRewardedVideoClicked(); break;
            case AdReportKind.RewardedVideoClosed: rewarded?.onRewardedVideoClosed(Flag); break;
            case AdReportKind.RewardedVideoFinished: rewarded?.onRewardedVideoFinished(Amount, Name ?? ""); break;
            case AdReportKind.RewardedVideoExpired: rewarded?.onRewardedVideoExpired(); break;
            case AdReportKind.BannerLoaded: banner?.onBannerLoaded(Height, Flag); break;
            case AdReportKind.BannerFailedToLoad: banner?.onBannerFailedToLoad(); break;
            case AdReportKind.BannerShown: banner?.onBannerShown(); break;
            case AdReportKind.BannerClicked: banner?.onBannerClicked(); break;
            case AdReportKind.BannerExpired: banner?.onBannerExpired(); break;
        }
    }
}
