using Umbra.Engine.Core;

namespace Umbra.Presentation;

/// <summary>On a line that hangs where the coach card does (a previewed or stopped move's reason, the hint's
/// message): tells the coach marks the moment the line is shown or hidden, so that the card steps aside in the same
/// frame instead of covering the line for the frame in which it appears.</summary>
public sealed class CoachAside : Component
{
    public CoachMarks? coach;

    protected override void OnEnabled() => coach?.Refresh();

    protected override void OnDisabled() => coach?.Refresh();
}
