using Umbra.Engine.Core;

namespace Umbra.Ads;

/// <summary>On the game scene's main camera: holds the interstitial threshold, the number of finished levels
/// between two interstitials. It loads and shows nothing itself.</summary>
public sealed class ReklamInterstitial : Component
{
    public object? reklamObjesi;
    public int showCount = 3;
}
