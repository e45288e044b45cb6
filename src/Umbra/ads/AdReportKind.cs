/*
 * Selects which listener and method AdReport.DeliverTo calls for a queued report; a kind without a
 * case in its switch would be dropped silently.
 */
namespace Umbra.Ads;

/// <summary>Which listener operation an <see cref="AdReport"/> stands for.</summary>
public enum AdReportKind : byte
{
    /// <summary>
    /// Being zero, this is also the kind of a default AdReport.
    /// </summary>
    InterstitialLoaded,
    InterstitialFailedToLoad,
    InterstitialShowFailed,
    InterstitialShown,
    InterstitialClosed,
    InterstitialClicked,
    InterstitialExpired,
    RewardedVideoLoaded,
    RewardedVideoFailedToLoad,
    RewardedVideoShowFailed,
    RewardedVideoShown,
    RewardedVideoClicked,
    RewardedVideoClosed,
    RewardedVideoFinished,
    RewardedVideoExpired,
    BannerLoaded,
    BannerFailedToLoad,
    BannerShown,
    BannerClicked,
    BannerExpired,
}
