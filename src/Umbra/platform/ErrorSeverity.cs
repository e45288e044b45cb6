namespace Umbra.Platform;

/// <summary>The analytics SDK's severities of an error event.</summary>
public enum ErrorSeverity
{
    Undefined,
    Debug,
    Info,
    Warning,
    Error,
    Critical,
}
