using Umbra.Engine.Core;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>The direct SDK's banner. Its set-up (<c>Starts</c>) is not one of the engine's calls and nothing calls
/// it, so in the running game it makes no banner view and shows nothing.</summary>
public sealed class AdManager : Component
{
    public IDirectBannerView? bannerView;

    /// <summary>Makes a smart banner at the bottom with the banner ad unit, loads it with a test request and shows it.</summary>
    private void Starts()
    {
        if (DirectAds.sdk is not { } sdk) return;
        bannerView = sdk.CreateSmartBannerAtBottom(AdRun.Settings.BannerUnit.Reveal());
        bannerView.LoadAd(DirectAds.TestRequest(sdk));
        bannerView.Show();
    }

    private void OnDestroys() => bannerView?.Destroy();

    public void Hide() => bannerView?.Hide();

    public void Show() => bannerView?.Show();
}
