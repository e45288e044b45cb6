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
        AdCanvas.Add(world);
        var background = GridSceneWorld.Background(world);
        var camera = GridSceneWorld.Camera(world);
        camera.AddComponent<View.PlayView>();
        var grids = world.CreateObject(SceneNames.Grids);
        var origins = world.CreateObject(SceneNames.ParentsOrigins);
        origins.transform.position = new Vec3(0f, GridSceneWorld.OriginHeight, 0f);

        var cellTemplate = GridSceneTemplates.Cell(world);
        var pieceTemplate = GridSceneTemplates.Piece(world);
        var cubeTemplate = GridSceneTemplates.Cube(world, "Cube", Rgba.White, Rgba.White);

        var gameManager = world.CreateObject(SceneNames.GameManager);
        var board = gameManager.AddComponent<GridManager>();
        board.gridPrefabs = cellTemplate;
        var loader = gameManager.AddComponent<LevelLoaderV2>();
        loader.parentDefault = pieceTemplate;
        loader.boxDefault = cubeTemplate;
        loader.pieceColors = Presentation.PiecePalette.Pairs;
        gameManager.AddComponent<Algoritm>();

        var walls = GridSceneWorld.Walls(world, board.gridCount, board.gridSize + board.gridMargin);
        var axisMarker = GridSceneWorld.AxisMarker(world, board.gridCount, board.gridSize + board.gridMargin);
        var parts = new GridSceneParts
        {
            Roots = new SceneRoots
            {
                GameManager = gameManager, MainCamera = camera, Background = background, Grids = grids, ParentsOrigins = origins,
                Walls = walls, AxisMarker = axisMarker.GetComponent<View.AxisMarkerPlace>()!, PieceTemplate = pieceTemplate, CubeTemplate = cubeTemplate, CellTemplate = cellTemplate,
            },
        };
        parts.Hud = GridSceneHud.Build(world);
        parts.Sides = GridSceneControls.Build(world, parts.Hud.Canvas);
        loader.TextMoveLeft = parts.Hud.MovesLeftText;

        GridScenePanels.Add(world, parts);
        GridSceneLayout.Add(parts);
    }
}
