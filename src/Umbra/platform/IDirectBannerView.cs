namespace Umbra.Platform;

/// <summary>A banner view of the direct advertising SDK.</summary>
public interface IDirectBannerView
{
    void LoadAd(DirectAdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
