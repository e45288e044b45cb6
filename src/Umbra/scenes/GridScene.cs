using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Levels;

namespace Umbra.Scenes;

/// <summary>Builds the game scene "Scenes/Grid": the board, the walls, the camera, the templates and the HUD, and
/// "Game Manager" with the loader, the board and the matcher; then the play screen's panels are added.</summary>
public static class GridScene
{
    public const string Name = "Scenes/Grid";

    /// <summary>The scene builder registered under <see cref="Name"/>.</summary>
    public static void Build(World world)
    {
        // First, so that a run that starts here has ads too, and the manager starts before the play controller.
        AdManagerObject.Add(world);
        var parts = new GridSceneParts();
        parts.Background = GridSceneWorld.Background(world);
        parts.MainCamera = GridSceneWorld.Camera(world);
        parts.MainCamera.AddComponent<View.PlayView>();
        parts.Grids = world.CreateObject(SceneNames.Grids);
        parts.ParentsOrigins = world.CreateObject(SceneNames.ParentsOrigins);
        parts.ParentsOrigins.transform.position = new Vec3(0f, GridSceneWorld.OriginHeight, 0f);

        parts.CellTemplate = GridSceneTemplates.Cell(world);
        parts.PieceTemplate = GridSceneTemplates.Piece(world);
        parts.CubeTemplate = GridSceneTemplates.Cube(world, "Cube", Rgba.White, Rgba.White);

        parts.GameManager = world.CreateObject(SceneNames.GameManager);
        var board = parts.GameManager.AddComponent<GridManager>();
        board.gridPrefabs = parts.CellTemplate;
        var loader = parts.GameManager.AddComponent<LevelLoaderV2>();
        loader.parentDefault = parts.PieceTemplate;
        loader.boxDefault = parts.CubeTemplate;
        loader.pieceColors = Presentation.PiecePalette.Pairs;
        parts.GameManager.AddComponent<Algoritm>();

        parts.Walls = GridSceneWorld.Walls(world, board.gridCount, board.gridSize + board.gridMargin);
        GridSceneWorld.AxisMarker(world, board.gridCount, board.gridSize + board.gridMargin);
        GridSceneHud.Build(world, parts);
        GridSceneControls.LeftPanel(world, parts);
        GridSceneControls.RightPanel(world, parts);
        loader.TextMoveLeft = parts.MovesLeftText;

        GridScenePanels.Add(world, parts);
        PlayScreenLayout.Add(parts);
    }
}
