using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>Builds the splash "Scenes/Splash" that opens a run: the splash picture drawn over the whole screen by
/// <see cref="BG"/> and a timed fade that clears it, waits and covers it again, then switches to the menu, in about
/// 1.7 seconds in all. A click anywhere or any key skips the wait. Its first frame starts making the game's sounds.</summary>
public static class SplashScene
{
    public const string Name = "Scenes/Splash";

    /// <summary>The cover clears (and later covers) in half a second.</summary>
    private const float FadeSpeed = 2f;

    /// <summary>The timed transition starts its fade-out once more than <c>waitTime + fadeSpeed</c> seconds have
    /// passed: 1.2 seconds, so the picture is fully shown for 0.7 seconds and the menu comes at 1.7 seconds.</summary>
    private const float WaitTime = 1.2f - FadeSpeed;

    public static void Build(World world)
    {
        var camera = world.CreateObject(SceneNames.MainCamera);
        var picture = camera.AddComponent<BG>();
        picture.splashImage = SplashPicture.For(world.Screen.width, world.Screen.height, ScenePalette.BackgroundTop,
            ScenePalette.BackgroundBottom, ScenePalette.CellLit, ScenePalette.CellUnlit);
        var fade = camera.AddComponent<FadeEffect>();
        fade.fadeOutTexture = FadeCover.Sprite;
        fade.fadeSpeed = FadeSpeed;
        fade.waitTime = WaitTime;
        fade.transtion = true;
        fade.targetScene = MenuScene.Name;
        camera.AddComponent<ClipPreparation>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();
        var skip = UiFactory.Rect(world, "Skip", canvas).Stretch().sceneObject;
        skip.AddComponent<Image>().color = Engine.Maths.Rgba.White.WithAlpha(0f);
        skip.AddComponent<Button>().onClick.AddPersistentListener(() =>
        {
            fade.transtion = false;
            fade.BeginFade(1);
        });
        foreach (var key in Enum.GetValues<Key>()) world.Input.Bind(key, "Skip");
    }
}
