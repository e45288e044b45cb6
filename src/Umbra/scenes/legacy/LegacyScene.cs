using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Levels;

namespace Umbra.Scenes;

/// <summary>Builds "Scenes/Legacy": the board with the older two-piece level loader on "Game Manager".</summary>
public static class LegacyScene
{
    public const string Name = "Scenes/Legacy";


    /// <summary>A builder of the scene that loads the level at <paramref name="levelIndex"/>.</summary>
    public static Action<World> Builder(int levelIndex) => world => Build(world, levelIndex);

    private static void Build(World world, int levelIndex)
    {
        GridSceneWorld.Background(world);
        BoardOnlyLayout.Add(world, GridSceneWorld.Camera(world));
        world.CreateObject(SceneNames.Grids);
        var parent = world.CreateTemplate("Parent");
        parent.layer = SceneLayers.Pieces;

        var gameManager = world.CreateObject(SceneNames.GameManager);
        gameManager.AddComponent<GridManager>().gridPrefabs = GridSceneTemplates.Cell(world);
        var loader = gameManager.AddComponent<LevelLoader>();
        loader.levelIndex = levelIndex;
        loader.box1 = GridSceneTemplates.Cube(world, "Box 1", ScenePalette.LegacyFirstLow, ScenePalette.LegacyFirstHigh);
        loader.box2 = GridSceneTemplates.Cube(world, "Box 2", ScenePalette.LegacySecondLow, ScenePalette.LegacySecondHigh);
        loader.parent = parent;
    }
}
