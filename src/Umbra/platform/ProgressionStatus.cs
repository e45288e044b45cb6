namespace Umbra.Platform;

/// <summary>The analytics SDK's stages of a progression (a level): begun, completed, failed, skipped or begun again.</summary>
public enum ProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
    Skip,
    Restart,
}
