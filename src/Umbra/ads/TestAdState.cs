namespace Umbra.Ads;

/// <summary>Where one kind of test advertisement stands.</summary>
public enum TestAdState
{
    /// <summary>Not initialised: nothing is loaded.</summary>
    Off,
    Loading,
    Ready,
    /// <summary>On screen (interstitial, rewarded video); the banner stays ready while shown.</summary>
    Showing,
}
