using Umbra.Ads;
using Umbra.Platform;

namespace Umbra.Tests.PlayTests;

/// <summary>An advertising SDK for tests: each kind is ready while its flag says so, and every show and hide is
/// recorded in order.</summary>
public sealed class ScriptedAds : IMediationSdk
{
    public bool interstitial = true;
    public bool video = true;
    public bool banner = true;
    public List<string> Calls { get; } = new();

    public bool IsLoaded(AdKind kind) => kind switch
    {
        AdKind.Interstitial => interstitial,
        AdKind.RewardedVideo => video,
        _ => banner,
    };

    public void Show(AdKind kind) => Calls.Add("show " + kind);

    public void HideBanner() => Calls.Add("hide Banner");

    public void Initialize(string appKey, AdKind kind) => Calls.Add("init " + kind);

    public void SetInterstitialListener(IInterstitialAdListener listener) { }

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) { }

    public void SetBannerListener(IBannerAdListener listener) { }

    public void Update(float deltaTime) { }

    /// <summary>Registers a mediation manager using these ads in <paramref name="world"/>.</summary>
    public AdmanagerMediation Register(Umbra.Engine.Core.World world)
    {
        var m = world.CreateObject("Ad Manager").AddComponent<AdmanagerMediation>();
        m.sdk = this;
        return m;
    }
}
