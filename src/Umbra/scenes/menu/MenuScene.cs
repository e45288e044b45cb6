using Umbra.Engine.Core;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>Builds the menu scene "Scenes/Menu": the camera with the menu controller, the music and its fade to the game scene,
/// the background, the spinning piece, the rain, the mediation ad manager and the canvas with the main panel, the
/// level-select panel (with the pager), the how-to-play card and the cards of the generated puzzles.</summary>
public static class MenuScene
{
    public const string Name = "Scenes/Menu";

    /// <summary>How fast the cover fades, in opacity per second (as in the game scene).</summary>
    private const float CoverSpeed = 1.8f;

    /// <summary>The scene builder registered under <see cref="Name"/>.</summary>
    public static void Build(World world)
    {
        var parts = new MenuSceneParts { Wide = world.Screen.width > world.Screen.height };
        parts.Background = GridSceneWorld.Background(world);
        parts.MainCamera = MenuSceneWorld.Camera(world);
        parts.RotateCube = MenuSceneWorld.RotateCube(world, parts.Wide);
        parts.Rain = MenuSceneWorld.Rain(world, parts.Wide);
        AdCanvas.Add(world);

        var menu = parts.MainCamera.AddComponent<MenuManager>();
        // The menu sounds as the game does: its music, and a click for every button and level item.
        menu.sounds = SceneSound.Add(world, parts.MainCamera, play: false);
        var fade = parts.MainCamera.AddComponent<FadeEffect>();
        fade.fadeOutTexture = FadeCover.Sprite;
        fade.fadeSpeed = CoverSpeed;
        fade.targetScene = GridScene.Name;

        MenuSceneLayout.Build(world, parts);
        var pager = parts.LevelsPanel.AddComponent<MenuPagerManager>();
        var focus = parts.MainCamera.AddComponent<MenuFocus>();
        var puzzles = parts.MainCamera.AddComponent<Puzzles.PuzzleMenu>();
        MenuSceneWiring.Wire(world, parts, menu, pager, focus, puzzles);
        PuzzleMenuWiring.Wire(world, parts, puzzles, menu.sounds);
        MenuScreenLayout.Add(parts, focus);
    }
}
