namespace Umbra.Platform;

/// <summary>A direct advertising SDK (no mediation): a smart banner at the bottom, interstitials and the one
/// rewarded-video object. The game holds its components, but no flow of the game runs them.</summary>
public interface IDirectAdSdk
{
    /// <summary>The SDK's name for its emulator, listed as a test device.</summary>
    string EmulatorDevice { get; }

    IDirectBannerView CreateSmartBannerAtBottom(string adUnitId);

    IDirectInterstitial CreateInterstitial(string adUnitId);

    IDirectRewardedVideo RewardedVideo { get; }
}
