using System.Text.Json;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>Adds <c>ads</c> to the script's state line: whether the banner is on screen, which overlay is
/// ("interstitial", "rewarded" or null) and which kinds are ready. No setting of the publisher appears in it.</summary>
public sealed class AdStateLine : IStateContributor
{
    public void WriteState(World world, Utf8JsonWriter json)
    {
        var sdk = AdmanagerMediation.instance is { } m && !m.sceneObject.IsDestroyed ? m.sdk : null;
        var network = sdk as TestAdNetwork;
        json.WriteStartObject("ads");
        json.WriteBoolean("banner", network is { BannerVisible: true });
        switch (network?.Overlay)
        {
            case AdKind.Interstitial: json.WriteString("overlay", "interstitial"); break;
            case AdKind.RewardedVideo: json.WriteString("overlay", "rewarded"); break;
            default: json.WriteNull("overlay"); break;
        }
        json.WriteStartObject("ready");
        json.WriteBoolean("interstitial", sdk != null && sdk.IsLoaded(AdKind.Interstitial));
        json.WriteBoolean("rewarded", sdk != null && sdk.IsLoaded(AdKind.RewardedVideo));
        json.WriteBoolean("banner", sdk != null && sdk.IsLoaded(AdKind.Banner));
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
