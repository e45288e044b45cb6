namespace Umbra.Platform;

/// <summary>What the analytics service needs from an analytics SDK: initialising, and one call per event kind whose
/// arguments it keeps as they come. Called on the frame thread.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts the SDK; a second call keeps the session that the first one began.</summary>
    void Initialize();

    void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);

    void ProgressionEvent(ProgressionStatus status, string progression, int score);

    void DesignEvent(string eventName, float eventValue);

    void ErrorEvent(ErrorSeverity severity, string message);
}
