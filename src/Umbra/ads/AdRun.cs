using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>The run's advertising and analytics set-up, chosen from the command line before the first scene loads:
/// the ad network (null with <c>--ads off</c>), the publisher's ad settings and the analytics SDK (null with
/// <c>--analytics off</c>), kept in the <see cref="RunState"/>. Scenes that add the mediation manager read it from here.</summary>
public static class AdRun
{
    public static IMediationSdk? Network => RunState.Current.AdNetwork;
    public static AdSettings Settings => RunState.Current.AdSettings;
    public static IAnalyticsSdk? Analytics => RunState.Current.Analytics;

    /// <summary>Sets the run's set-up; called once per run (and by each test's fresh game).</summary>
    public static void Configure(IMediationSdk? network, AdSettings settings, IAnalyticsSdk? analytics)
    {
        var run = RunState.Current;
        run.AdNetwork = network;
        run.AdSettings = settings;
        run.Analytics = analytics;
    }
}
