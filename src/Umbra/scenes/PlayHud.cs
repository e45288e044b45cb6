using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>The play screen's own buttons on the HUD: pause and hint in the top bar, the skip-level offer under it
/// and the next-piece button in the bottom bar; under them the hint's hidden message box.</summary>
public static class PlayHud
{
    public static void Add(World world, GridSceneParts parts)
    {
        // Both hang just under the top bar, over the open space above the board.
        var pause = UiFactory.Button(world, "Pause", parts.TopPanel, "II", new Vec2(0f, 1f), new Vec2(62f, 92f),
            new Vec2(124f, 124f), ScenePalette.Quiet, 56f);
        parts.ScreenButtons.Add(pause);
        GridSceneControls.KeyCorner(world, pause.sceneObject, "Esc");

        var skip = UiFactory.Button(world, "Skip Level", parts.TopPanel, "Skip level", new Vec2(0.5f, 1f), new Vec2(0f, 92f),
            new Vec2(340f, 104f), ScenePalette.Fresh, 40f);
        parts.ScreenButtons.Add(skip);
        parts.SkipLevelButton = skip.sceneObject;
        // Offered only once few moves are left: built hidden, so that no input before the set-up can find it.
        skip.sceneObject.SetActive(false);

        var hint = UiFactory.Button(world, "Hint", parts.TopPanel, "Hint", new Vec2(0f, 1f), new Vec2(230f, 92f),
            new Vec2(180f, 124f), ScenePalette.Quiet, 44f);
        parts.ScreenButtons.Add(hint);
        GridSceneControls.KeyCorner(world, hint.sceneObject, "H");
        // The message keeps left of the right panel's column (its inner edge lies 340 units right of the middle), which
        // a level with every control reaches up to here.
        var box = UiFactory.Panel(world, "Hint Message", parts.TopPanel, ScenePalette.Card, 28f);
        box.GetComponent<Engine.Ui.RectLayout>()!.Place(new Vec2(0.5f, 1f), new Vec2(-88f, 222f), new Vec2(830f, 96f));
        parts.HintMessage = UiFactory.Label(world, "Text", box.sceneObject, "", 30f, ScenePalette.Paper, bold: true);
        parts.HintMessageBox = box.sceneObject;
        box.sceneObject.SetActive(false);

        var next = UiFactory.Button(world, "Next Piece", parts.BottomPanel, "»", new Vec2(1f, 0.5f), new Vec2(-70f, 0f),
            new Vec2(100f, 100f), ScenePalette.Quiet, 64f);
        parts.ScreenButtons.Add(next);
        GridSceneControls.KeyCorner(world, next.sceneObject, "Tab");
    }
}
