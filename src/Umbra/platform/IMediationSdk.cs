namespace Umbra.Platform;

/// <summary>What the mediation manager needs from an advertising SDK: initialising a kind with the application key,
/// whether an advertisement of a kind is ready, showing it (the banner at the bottom of the screen), hiding the
/// banner, and one listener per kind. Every member is called on the frame thread. The SDK may call its listeners
/// from any thread.</summary>
public interface IMediationSdk
{
    /// <summary>Starts serving <paramref name="kind"/> for the application <paramref name="appKey"/>; the key is
    /// the publisher's secret and is never shown or logged.</summary>
    void Initialize(string appKey, AdKind kind);

    bool IsLoaded(AdKind kind);

    void Show(AdKind kind);

    void HideBanner();

    void SetInterstitialListener(IInterstitialAdListener listener);

    void SetRewardedVideoListener(IRewardedVideoAdListener listener);

    void SetBannerListener(IBannerAdListener listener);

    /// <summary>Advances the SDK's own clock by one frame's time in seconds (loading, countdowns); called once per
    /// frame, also while the scene is held still.</summary>
    void Update(float deltaTime);
}
