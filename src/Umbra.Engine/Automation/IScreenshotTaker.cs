namespace Umbra.Engine.Automation;

/// <summary>A backend that can save what its window shows.</summary>
public interface IScreenshotTaker
{
    /// <summary>Writes the last drawn frame to a PNG file; returns false with a reason when it cannot.</summary>
    bool SaveScreenshot(string path, out string? problem);
}
