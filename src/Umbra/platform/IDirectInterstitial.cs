namespace Umbra.Platform;

/// <summary>An interstitial of the direct advertising SDK.</summary>
public interface IDirectInterstitial
{
    void LoadAd(DirectAdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
