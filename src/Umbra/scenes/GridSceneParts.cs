using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The objects of the game scene that its builders share while they build it.</summary>
public sealed class GridSceneParts
{
    public required SceneObject GameManager { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject MainCamera { get; init; }
    public required SceneObject TopPanel { get; init; }
    public required SceneObject BottomPanel { get; init; }
    public required SceneObject LeftPanel { get; init; }
    public required SceneObject RightPanel { get; init; }

    /// <summary>"BG", the background gradient.</summary>
    public required SceneObject Background { get; init; }

    /// <summary>"Grids", the parent of the board's cells.</summary>
    public required SceneObject Grids { get; init; }

    /// <summary>"ParentsOrigins", the origin of every piece's start.</summary>
    public required SceneObject ParentsOrigins { get; init; }

    /// <summary>"Walls", the parent of the walls around the playing space.</summary>
    public required SceneObject Walls { get; init; }

    /// <summary>The target picture at "Canvas/Top Panel/Solution/Main".</summary>
    public required SceneObject SolutionImage { get; init; }

    /// <summary>"CubePreview", tinted with the selected piece's colour.</summary>
    public required SceneObject CubePreview { get; init; }

    /// <summary>The moves-left label (the loader's <c>TextMoveLeft</c>) and the labels tagged "CountText",
    /// "CountText2" and "DefaultText".</summary>
    public required TextLabel MovesLeftText { get; init; }
    public required TextLabel CountText { get; init; }
    public required TextLabel CountText2 { get; init; }
    public required TextLabel DefaultText { get; init; }

    /// <summary>The templates of a piece, a cube and a cell.</summary>
    public required SceneObject PieceTemplate { get; init; }
    public required SceneObject CubeTemplate { get; init; }
    public required SceneObject CellTemplate { get; init; }
}
