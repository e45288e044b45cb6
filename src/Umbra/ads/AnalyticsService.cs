using Umbra.Engine.Core;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>The game's access point to the analytics SDK of the run (<see cref="AdRun.Analytics"/>; none with
/// <c>--analytics off</c>): it initialises the SDK on its first frame and passes each event on unchanged.</summary>
public sealed class AnalyticsService : Component
{
    protected override void OnFirstFrame() => AdRun.Analytics?.Initialize();

    /// <summary>The run has an analytics SDK, so events are worth making.</summary>
    public bool Sending => AdRun.Analytics != null;

    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        AdRun.Analytics?.BusinessEvent(currency, amount, itemType, itemId, cartType);

    public void AddProgressionEvent(ProgressionStatus status, string progression, int score) =>
        AdRun.Analytics?.ProgressionEvent(status, progression, score);

    public void AddDesignEvent(string eventName, float eventValue) => AdRun.Analytics?.DesignEvent(eventName, eventValue);

    public void AddErrorEvent(ErrorSeverity severity, string message) => AdRun.Analytics?.ErrorEvent(severity, message);
}
