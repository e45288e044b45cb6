using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>The direct advertising SDK of the run (kept in <see cref="RunState"/>): this build links none, so it stays null and the direct-SDK
/// components do nothing even if called.</summary>
public static class DirectAds
{
    public static IDirectAdSdk? sdk { get => RunState.Current.DirectSdk; set => RunState.Current.DirectSdk = value; }

    /// <summary>A request naming the SDK's emulator and the configured test device.</summary>
    public static DirectAdRequest TestRequest(IDirectAdSdk sdk) => new([sdk.EmulatorDevice, AdRun.Settings.TestDevice.Reveal()]);
}
