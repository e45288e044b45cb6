/*
 * Builds a board scene around the two-piece loader, with no ad manager or play panels added here.
 * Builder captures the level index in a closure, so every load of the scene starts the same level.
 * Build makes the surroundings first, then the game manager, whose board and loader receive the
 * templates they work from.
 */
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Levels;

namespace Umbra.Scenes;

/// <summary>Builds "Scenes/Legacy": the board with the older two-piece level loader on "Game Manager".</summary>
public static class LegacyScene
{
    public const string Name = "Scenes/Legacy";

    private static readonly Rgba FirstLow = new(0.95f, 0.42f, 0.36f, 1f);
    private static readonly Rgba FirstHigh = new(1.00f, 0.70f, 0.50f, 1f);
    private static readonly Rgba SecondLow = new(0.25f, 0.55f, 0.95f, 1f);
    private static readonly Rgba SecondHigh = new(0.55f, 0.85f, 1.00f, 1f);

    /// <summary>A builder of the scene that loads the level at <paramref name="levelIndex"/>.</summary>
    public static Action<World> Builder(int levelIndex) => world => Build(world, levelIndex);

    private static void Build(World world, int levelIndex)
    {
        GridSceneWorld.Background(world);
        BoardOnlyLayout.Add(world, GridSceneWorld.Camera(world));
        world.CreateObject(SceneNames.Grids);
        var parent = world.CreateTemplate("Parent");
        // The piece parent carries the pieces' layer itself, since it is a bare template with no
        // cube of its own.
        parent.layer = SceneLayers.Pieces;

        var gameManager = world.CreateObject(SceneNames.GameManager);
        gameManager.AddComponent<GridManager>().gridPrefabs = GridSceneTemplates.Cell(world);
        var loader = gameManager.AddComponent<LevelLoader>();
        // GameSetup passes 0 here when the command line gives no usable number.
        loader.levelIndex = levelIndex;
        loader.box1 = GridSceneTemplates.Cube(world, "Box 1", FirstLow, FirstHigh);
        loader.box2 = GridSceneTemplates.Cube(world, "Box 2", SecondLow, SecondHigh);
        loader.parent = parent;
    }
}
