using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The play screen's own buttons on the HUD: pause and hint in the top bar, the skip-level offer under it
/// and the next-piece button in the bottom bar; under them the hint's hidden message box; the view's three buttons
/// in their own panel in the left column.</summary>
public static class PlayHud
{
    /// <summary>Makes the buttons and the hidden boxes on the bars of <paramref name="parts"/>.</summary>
    public static PlayHudParts Add(World world, GridSceneParts parts)
    {
        var pause = UiFactory.Button(world, "Pause", parts.Hud.TopPanel, "II", HintRowPlaces.PausePortrait, ScenePalette.Quiet, 56f);
        GridSceneControls.KeyCorner(world, pause.sceneObject, "Esc");

        var skip = UiFactory.Button(world, "Skip Level", parts.Hud.TopPanel, "Skip level", HintRowPlaces.SkipPortrait, ScenePalette.Fresh, 40f);
        // The pill is too small to say that no video is ready: a bubble under it says so, on one line.
        var notice = UiFactory.Panel(world, "Notice", skip.sceneObject, ScenePalette.Card, 28f);
        notice.GetComponent<Engine.Ui.RectLayout>()!.Place(new Vec2(0.5f, 1f), new Vec2(0f, 58f), new Vec2(620f, 80f));
        var skipNotice = UiFactory.Label(world, "Text", notice.sceneObject, "", 32f, ScenePalette.Paper, bold: true);
        notice.sceneObject.SetActive(false);
        // Offered only once few moves are left: built hidden, so that no input before the set-up can find it.
        skip.sceneObject.SetActive(false);

        var hint = UiFactory.Button(world, "Hint", parts.Hud.TopPanel, "Hint", HintRowPlaces.HintPortrait, ScenePalette.Quiet, 44f);
        GridSceneControls.KeyCorner(world, hint.sceneObject, "H");
        var box = UiFactory.Panel(world, "Hint Message", parts.Hud.TopPanel, ScenePalette.Card, 28f);
        var hintMessage = UiFactory.Label(world, "Text", box.sceneObject, "", 32f, ScenePalette.Paper, bold: true);
        box.sceneObject.SetActive(false);
        // Why a previewed move would be stopped, where the hint's message hangs (both come and go).
        var reason = UiFactory.Panel(world, "Preview Reason", parts.Hud.TopPanel, ScenePalette.Card, 28f);
        var previewReason = UiFactory.Label(world, "Text", reason.sceneObject, "", 34f, ScenePalette.Paper, bold: true);
        reason.sceneObject.SetActive(false);

        var views = ViewButtons(world, parts);

        var next = UiFactory.Button(world, "Next Piece", parts.Hud.BottomPanel, "»", PieceBarPlaces.NextPortrait, ScenePalette.Quiet, 60f);
        GridSceneControls.KeyCorner(world, next.sceneObject, "Tab");
        var buttons = new PlayButtons
        {
            Pause = pause, Hint = hint, SkipLevel = skip, NextPiece = next,
            ViewLeft = views[0], TopView = views[1], ViewRight = views[2],
            Pieces = parts.Hud.PieceButtons,
        };
        return new PlayHudParts
        {
            Buttons = buttons, ViewPanel = views[0].sceneObject.Parent!, HintMessageBox = box.sceneObject, HintMessage = hintMessage,
            PreviewReasonBox = reason.sceneObject, PreviewReason = previewReason, SkipNotice = skipNotice,
        };
    }

    /// <summary>The buttons that turn the view, from the top of their panel.</summary>
    public static readonly (string name, string key)[] Views = [("View Left", "["), ("Top View", "V"), ("View Right", "]")];

    /// <summary>"View Panel" with "View Left", "Top View" and "View Right" one under the other (sizes in
    /// <see cref="PieceBarPlaces"/>). It belongs to the bottom bar, so that it goes and comes with the play screen's
    /// bars.</summary>
    private static Button[] ViewButtons(World world, GridSceneParts parts)
    {
        var buttons = new Button[Views.Length];
        var panel = UiFactory.Panel(world, "View Panel", parts.Hud.BottomPanel, ScenePalette.Panel, 36f);
        const float padding = PieceBarPlaces.ViewPadding, size = PieceBarPlaces.ViewButton;
        for (int i = 0; i < Views.Length; i++)
        {
            float y = padding + i * (size + PieceBarPlaces.ViewGap) + size / 2f;
            var button = UiFactory.Button(world, Views[i].name, panel.sceneObject, "", new Vec2(0.5f, 0f), new Vec2(0f, y),
                new Vec2(PieceBarPlaces.ViewPanelSize.X - 2 * padding, size), ScenePalette.Control, 28f);
            var sprite = i switch { 0 => Presentation.ControlIcons.ViewLeft, 1 => Presentation.ControlIcons.TopView, _ => Presentation.ControlIcons.ViewRight };
            GridSceneControls.Picture(world, button.sceneObject, sprite);
            // The picture fills the button (these have no caption beneath), a little low, so that the top view's
            // square grid keeps clear of the key mark in the top right corner.
            button.sceneObject.FindChild("Icon")!.GetComponent<Engine.Ui.RectLayout>()!.Set(Vec2.Zero, Vec2.One, new Vec2(12f, 22f), new Vec2(-12f, -2f));
            buttons[i] = button;
            GridSceneControls.KeyCorner(world, button.sceneObject, Views[i].key);
        }
        return buttons;
    }
}
