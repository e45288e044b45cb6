using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>"Canvas" with its top and bottom bars, made by <see cref="GridSceneHud.Build"/>.</summary>
public sealed class HudParts
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject TopPanel { get; init; }
    public required SceneObject BottomPanel { get; init; }

    /// <summary>"Solution", the target picture's frame, and the picture at "Canvas/Top Panel/Solution/Main".</summary>
    public required SceneObject Solution { get; init; }

    public required SceneObject SolutionImage { get; init; }

    /// <summary>The level's number and name over the counters.</summary>
    public required SceneObject Headline { get; init; }

    /// <summary>The counters' blocks (a caption over a value): moves left, moves, par.</summary>
    public required SceneObject[] Counters { get; init; }

    /// <summary>"CubePreview", the neutral box with the star limits.</summary>
    public required SceneObject CubePreview { get; init; }

    /// <summary>The moves-left label (the loader's <c>TextMoveLeft</c>) and the labels tagged "CountText",
    /// "CountText2" and "DefaultText".</summary>
    public required TextLabel MovesLeftText { get; init; }
    public required TextLabel CountText { get; init; }
    public required TextLabel CountText2 { get; init; }
    public required TextLabel DefaultText { get; init; }

    /// <summary>The selection buttons, one hidden group per piece count (see <see cref="PlayButtons.Pieces"/>).</summary>
    public required Button[][] PieceButtons { get; init; }

    /// <summary>Each selection button's number and the caption under it that names its piece's layers, as
    /// <see cref="PieceButtons"/> holds the buttons.</summary>
    public required Presentation.PieceButtonLabels[][] PieceLabels { get; init; }
}
