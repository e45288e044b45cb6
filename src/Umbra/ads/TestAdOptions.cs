namespace Umbra.Ads;

/// <summary>How the test-mode ad network behaves: the share of loads that fill, the time a load takes, the
/// rewarded video's length and how long an interstitial keeps its close button off; seconds of game time.</summary>
public sealed record TestAdOptions
{
    /// <summary>The share of loads that succeed, 0 to 1.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Seconds from a request (and from each failure) to the load's outcome.</summary>
    public float Latency { get; init; } = 1.5f;

    /// <summary>Length of the rewarded video in seconds.</summary>
    public float Duration { get; init; } = 5f;

    /// <summary>Seconds before an interstitial's close button works.</summary>
    public float CloseDelay { get; init; } = 2f;

    /// <summary>Seconds a loaded advertisement stays fresh before it expires and is loaded again.</summary>
    public float Expiry { get; init; } = 3600f;

    /// <summary>Seed of the fill draws, so that a run with a fill between 0 and 1 repeats.</summary>
    public int Seed { get; init; } = 12;
}
