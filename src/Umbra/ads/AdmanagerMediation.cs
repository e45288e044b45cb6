using Umbra.Engine.Core;

namespace Umbra.Ads;

/// <summary>
/// The mediation ad manager, reached through <see cref="instance"/>. This build links no advertising SDK, so no
/// manager registers itself and <see cref="instance"/> stays null; callers skip their requests then. The operations
/// answer as an SDK with nothing ready would.
/// </summary>
public sealed class AdmanagerMediation : Component
{
    /// <summary>The registered manager of the run, or null when none is registered.</summary>
    public static AdmanagerMediation? instance;

    public void ShowInterstital() { }

    public bool isLoadedInterstital() => false;

    public void ShowRewardedVideo() { }

    public bool isLoadedRewardedVideo() => false;

    public void ShowBanner() { }

    public void HideBanner() { }
}
