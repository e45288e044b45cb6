using Umbra.Engine.Core;

namespace Umbra.Levels;

/// <summary>The click handler of one piece's selection button, made by the level build for each piece.</summary>
public sealed class PieceSelection(SceneObject piece, LevelLoaderV2.MoveCube moveCube, LevelLoaderV2 loader)
{
    public SceneObject piece = piece;
    public LevelLoaderV2.MoveCube moveCube = moveCube;
    public LevelLoaderV2 loader = loader;

    /// <summary>Runs when the selection button is clicked: makes the piece the controlled one.</summary>
    public void OnClick() => loader.setControllable(piece, moveCube.color);
}
