using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The two side panels of move buttons, made by <see cref="GridSceneControls.Build"/>.</summary>
public sealed class SidePanels
{
    public required SceneObject Left { get; init; }
    public required SceneObject Right { get; init; }

    /// <summary>Every move button of both panels, left first; each is named by the command it sends.</summary>
    public required IReadOnlyList<Button> Controls { get; init; }
}
