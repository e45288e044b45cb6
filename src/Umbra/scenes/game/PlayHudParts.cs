using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>What <see cref="PlayHud.Add"/> makes on the bars: the play screen's own buttons, the view's panel, the
/// hidden boxes of the hint's message and of a previewed move's reason, and the skip offer's notice.</summary>
public sealed class PlayHudParts
{
    public required PlayButtons Buttons { get; init; }

    /// <summary>"View Panel" with the buttons that turn the view.</summary>
    public required SceneObject ViewPanel { get; init; }

    /// <summary>The hidden box under the top bar with the hint's message line.</summary>
    public required SceneObject HintMessageBox { get; init; }
    public required TextLabel HintMessage { get; init; }

    /// <summary>The hidden box under the hint's with the line that says why a previewed move would be stopped.</summary>
    public required SceneObject PreviewReasonBox { get; init; }
    public required TextLabel PreviewReason { get; init; }

    /// <summary>The skip offer's notice that no video is ready.</summary>
    public required TextLabel SkipNotice { get; init; }
}
