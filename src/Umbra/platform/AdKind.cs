namespace Umbra.Platform;

/// <summary>The kinds of advertisement the mediation manager asks its SDK about.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
    Banner,
}
