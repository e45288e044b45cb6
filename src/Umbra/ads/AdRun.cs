using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>The run's advertising and analytics set-up, chosen from the command line before the first scene loads:
/// the ad network (null with <c>--ads off</c>), the publisher's ad settings and the analytics SDK (null with
/// <c>--analytics off</c>). Scenes that add the mediation manager read it from here.</summary>
public static class AdRun
{
    public static IMediationSdk? Network { get; private set; }
    public static AdSettings Settings { get; private set; } = new();
    public static IAnalyticsSdk? Analytics { get; private set; }

    /// <summary>Sets the run's set-up; called once per run (and by each test's fresh game).</summary>
    public static void Configure(IMediationSdk? network, AdSettings settings, IAnalyticsSdk? analytics)
    {
        Network = network;
        Settings = settings;
        Analytics = analytics;
    }
}
