using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>The game scene's objects outside the canvas, made first by <see cref="GridScene.Build"/>.</summary>
public sealed class SceneRoots
{
    /// <summary>"Game Manager", with the board, the loader and the matcher (the play components join it later).</summary>
    public required SceneObject GameManager { get; init; }
    public required SceneObject MainCamera { get; init; }

    /// <summary>"BG", the background gradient.</summary>
    public required SceneObject Background { get; init; }

    /// <summary>"Grids", the parent of the board's cells; "ParentsOrigins", the origin of every piece's start;
    /// "Walls", the parent of the walls around the playing space.</summary>
    public required SceneObject Grids { get; init; }
    public required SceneObject ParentsOrigins { get; init; }
    public required SceneObject Walls { get; init; }

    /// <summary>The axis marker's keeper at the board's back left corner.</summary>
    public required View.AxisMarkerPlace AxisMarker { get; init; }

    /// <summary>The templates of a piece, a cube and a cell.</summary>
    public required SceneObject PieceTemplate { get; init; }
    public required SceneObject CubeTemplate { get; init; }
    public required SceneObject CellTemplate { get; init; }
}
