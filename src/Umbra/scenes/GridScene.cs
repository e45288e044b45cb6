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
        var background = GridSceneWorld.Background(world);
        var camera = GridSceneWorld.Camera(world);
        var grids = world.CreateObject("Grids");
        var origins = world.CreateObject("ParentsOrigins");
        origins.transform.position = new Vec3(0f, GridSceneWorld.OriginHeight, 0f);

        var cell = GridSceneTemplates.Cell(world);
        var piece = GridSceneTemplates.Piece(world);
        var cube = GridSceneTemplates.Cube(world, "Cube", Rgba.White, Rgba.White);

        var gameManager = world.CreateObject("Game Manager");
        var board = gameManager.AddComponent<GridManager>();
        board.gridPrefabs = cell;
        var loader = gameManager.AddComponent<LevelLoaderV2>();
        loader.parentDefault = piece;
        loader.boxDefault = cube;
        loader.pieceColors = Presentation.PiecePalette.Pairs;
        gameManager.AddComponent<Algoritm>();

        var walls = GridSceneWorld.Walls(world, board.gridCount, board.gridSize + board.gridMargin);
        var hud = GridSceneHud.Build(world);
        var left = GridSceneControls.LeftPanel(world, hud.Canvas);
        var right = GridSceneControls.RightPanel(world, hud.Canvas);
        loader.TextMoveLeft = hud.MovesLeft;

        var parts = new GridSceneParts
        {
            GameManager = gameManager,
            Canvas = hud.Canvas,
            MainCamera = camera,
            TopPanel = hud.TopPanel,
            BottomPanel = hud.BottomPanel,
            LeftPanel = left,
            RightPanel = right,
            Background = background,
            Grids = grids,
            ParentsOrigins = origins,
            Walls = walls,
            SolutionImage = hud.SolutionImage,
            CubePreview = hud.CubePreview,
            MovesLeftText = hud.MovesLeft,
            CountText = hud.CountText,
            CountText2 = hud.CountText2,
            DefaultText = hud.DefaultText,
            PieceTemplate = piece,
            CubeTemplate = cube,
            CellTemplate = cell,
        };
        GridScenePanels.Add(world, parts);
    }
}
