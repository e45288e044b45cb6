namespace Umbra.Platform;

/// <summary>The reports of an advertising SDK about its banner; called from any thread.</summary>
public interface IBannerAdListener
{
    void onBannerLoaded(int height, bool precache);
    void onBannerFailedToLoad();
    void onBannerShown();
    void onBannerClicked();
    void onBannerExpired();
}
