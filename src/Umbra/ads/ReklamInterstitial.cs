using System.Collections;
using Umbra.Engine.Core;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>On the game scene's main camera: holds the interstitial threshold <see cref="showCount"/>, the number of
/// finished levels between two interstitials. Its direct-SDK interstitial is set up by <c>Starts</c>, which nothing
/// calls, so it loads and shows nothing in the running game.</summary>
public sealed class ReklamInterstitial : Component
{
    public IDirectInterstitial? reklamObjesi;
    public int showCount = 3;

    /// <summary>Replaces the interstitial with a new one of the interstitial ad unit and loads it with a test request.</summary>
    private void Starts()
    {
        if (DirectAds.sdk is not { } sdk) return;
        reklamObjesi?.Destroy();
        reklamObjesi = sdk.CreateInterstitial(AdRun.Settings.InterstitialUnit.Reveal());
        reklamObjesi.LoadAd(DirectAds.TestRequest(sdk));
    }

    /// <summary>A routine that shows the interstitial on the first frame it is loaded.</summary>
    private IEnumerator ReklamiGoster()
    {
        while (!isLoaded()) yield return null;
        reklamObjesi!.Show();
    }

    public void Goster()
    {
        if (isLoaded()) reklamObjesi!.Show();
    }

    public bool isLoaded() => reklamObjesi != null && reklamObjesi.IsLoaded();
}
