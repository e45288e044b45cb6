using Umbra.Ads;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>Adds the play screen's panels, the play controller, sound and the fade to the game scene.</summary>
public static class GridScenePanels
{
    /// <summary>The scene the game scene's menu buttons fade back to.</summary>
    public const string MenuScene = "Scenes/Menu";

    /// <summary>How fast the cover fades, in opacity per second.</summary>
    private const float CoverSpeed = 1.8f;

    /// <summary>Called by the game scene's builder once the board, the HUD and the templates exist.</summary>
    public static void Add(World world, GridSceneParts parts)
    {
        var sound = SceneSound.Add(world, parts.Roots.GameManager, play: true);
        var bm = parts.Roots.GameManager.AddComponent<ButtonManager>();
        var hints = parts.Roots.GameManager.AddComponent<HintManager>();

        var fade = parts.Roots.MainCamera.AddComponent<FadeEffect>();
        // A calm cover in the background's own dark colour, quick enough not to hold the player up.
        fade.fadeOutTexture = FadeCover.Sprite;
        fade.fadeSpeed = CoverSpeed;
        fade.targetScene = MenuScene;
        parts.Roots.MainCamera.AddComponent<ReklamInterstitial>();

        parts.Play = PlayHud.Add(world, parts);
        CoachPanel.Add(world, parts);
        parts.Cover = PlayOverlays.Add(world, parts);
        parts.Celebration = PlayEffects.AddCelebration(world);
        // Every component of "Game Manager" exists now: the scene's context is made and handed to the components
        // that work with the others.
        var celebration = parts.Celebration.GetComponent<Celebration>()!;
        var session = PlaySession.Open(parts.Roots.GameManager, celebration, parts.Play.Buttons, parts.Sides.Controls);
        hints.session = session;
        session.Coach!.session = session;
        celebration.session = session;
        var layers = parts.Hud.BottomPanel.AddComponent<PieceLayers>();
        (layers.session, layers.labels) = (session, parts.Hud.PieceLabels);
        PlayKeys.Bind(world, parts.Play.Buttons, parts.Cover.Buttons, parts.GotIt);
        PlayPad.Bind(world, parts.Play.Buttons, parts.Cover.Buttons, parts.Cover.Settings.close!, () => PieceCycle.Previous(session));
        GridSceneWiring.Wire(world, parts, session, sound);
        // Over everything: the card that shows while the next generated puzzle takes its time.
        var puzzles = parts.Roots.GameManager.AddComponent<Puzzles.PuzzleScreen>();
        puzzles.nextCaption = parts.Cover.Buttons.Next.sceneObject.FindChild("Caption")?.GetComponent<Engine.Ui.TextLabel>();
        puzzles.level = session.Level;
        puzzles.maker = Puzzles.PuzzleMakerView.Add(world, parts.Roots.GameManager, parts.Hud.Canvas);
    }
}
