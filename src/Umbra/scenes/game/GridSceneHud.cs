using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;

namespace Umbra.Scenes;

/// <summary>The play screen's canvas for a portrait screen: the target picture and the counters at the top, the
/// piece buttons and the selection preview at the bottom; the side panels come from <see cref="GridSceneControls"/>.
/// On a screen wider than the portrait one the panels keep to a portrait column in the middle.</summary>
public static class GridSceneHud
{
    private const float Margin = 24f;

    /// <summary>Half the panels' width: the portrait layout's column, kept in the middle of a wider screen, where
    /// the camera keeps the board too.</summary>
    public const float HalfColumn = 540f - Margin;
    private const float TopHeight = 400f;
    private const float BottomHeight = 280f;
    private const float PieceButton = 184f;
    private const float PieceGap = 26f;

    /// <summary>Where the headline and the counters begin, right of the target picture.</summary>
    private const float StatsLeft = 392f;

    /// <summary>Builds "Canvas" with its top and bottom panels.</summary>
    public static HudParts Build(World world)
    {
        var canvas = world.CreateObject(SceneNames.Canvas);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();

        var top = UiFactory.Panel(world, SceneNames.TopPanel, canvas, ScenePalette.Panel, 40f);
        top.GetComponent<RectLayout>()!.Set(new Vec2(0.5f, 0), new Vec2(0.5f, 0), new Vec2(-HalfColumn, Margin), new Vec2(HalfColumn, TopHeight));
        var frame = UiFactory.Panel(world, "Solution", top.sceneObject, ScenePalette.PictureFrame, 28f);
        frame.GetComponent<RectLayout>()!.Place(new Vec2(0, 0.5f), new Vec2(Margin + 170f, 0), new Vec2(340, 340));
        var picture = UiFactory.Panel(world, "Main", frame.sceneObject, Engine.Maths.Rgba.White, 18f);
        picture.preserveAspect = true;
        picture.GetComponent<RectLayout>()!.Stretch(16, 16, 16, 16);
        picture.sceneObject.tag = SceneNames.SolutionImageTag;
        picture.sceneObject.AddComponent<Solution>();

        // The level's number and name over the counters.
        var headline = UiFactory.Label(world, "Headline", top.sceneObject, "", 44f, ScenePalette.Value, bold: true);
        headline.GetComponent<RectLayout>()!.Set(new Vec2(0, 0), new Vec2(1, 0), new Vec2(StatsLeft, 30f), new Vec2(-Margin, 100f));
        var movesLeft = Stat(world, top.sceneObject, "Moves Left", "LEFT", 0);
        var count = Stat(world, top.sceneObject, "Moves", "MOVES", 1);
        count.sceneObject.tag = SceneNames.CountTextTag;
        var par = Stat(world, top.sceneObject, "Par", "PAR", 2);
        par.sceneObject.tag = SceneNames.DefaultTextTag;

        var bottom = UiFactory.Panel(world, SceneNames.BottomPanel, canvas, ScenePalette.Panel, 40f);
        bottom.GetComponent<RectLayout>()!.Set(new Vec2(0.5f, 1), new Vec2(0.5f, 1), new Vec2(-HalfColumn, -BottomHeight - Margin), new Vec2(HalfColumn, -Margin));
        var preview = UiFactory.Panel(world, SceneNames.CubePreview, bottom.sceneObject, ScenePalette.PreviewIdle, 36f);
        preview.GetComponent<RectLayout>()!.Place(new Vec2(0, 0.5f), new Vec2(Margin + 110f, 0), new Vec2(220, 220));
        var moves = UiFactory.Label(world, "Moves", preview.sceneObject, "0", 84f, ScenePalette.Value, bold: true);
        moves.GetComponent<RectLayout>()!.Set(new Vec2(0, 0), new Vec2(1, 0.72f), Vec2.Zero, Vec2.Zero);
        moves.sceneObject.tag = SceneNames.CountText2Tag;
        var caption = UiFactory.Label(world, "Caption", preview.sceneObject, "moves", 30f, ScenePalette.Value);
        caption.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.62f), new Vec2(1, 0.9f), Vec2.Zero, Vec2.Zero);
        // The top bar counts the moves already; this box tells the star limits instead. The count's label stays
        // (the controller writes it), only not drawn.
        moves.enabled = false;
        caption.enabled = false;
        var limits = UiFactory.Label(world, "Star Limits", preview.sceneObject, "", 40f, ScenePalette.Value, bold: true);
        var heading = top.sceneObject.AddComponent<Presentation.PlayHeadline>();
        heading.title = headline;
        heading.limits = limits;

        Button[][] pieceButtons = [SelectionGroup(world, bottom.sceneObject, 1), SelectionGroup(world, bottom.sceneObject, 2),
            SelectionGroup(world, bottom.sceneObject, 3)];

        return new HudParts
        {
            Canvas = canvas, TopPanel = top.sceneObject, BottomPanel = bottom.sceneObject, SolutionImage = picture.sceneObject,
            CubePreview = preview.sceneObject, MovesLeftText = movesLeft, CountText = count, CountText2 = moves, DefaultText = par,
            PieceButtons = pieceButtons,
        };
    }

    /// <summary>One counter of the top panel: a caption and a large value, in column <paramref name="column"/>.</summary>
    private static TextLabel Stat(World world, SceneObject top, string name, string caption, int column)
    {
        // Three columns across the rest of the top panel, wide enough for two-digit counts side by side.
        const float width = 204f;
        var block = UiFactory.Rect(world, name + " Block", top);
        block.Set(new Vec2(0, 0), new Vec2(0, 1), new Vec2(StatsLeft + column * width, 110), new Vec2(StatsLeft + (column + 1) * width, -24));
        var title = UiFactory.Label(world, "Caption", block.sceneObject, caption, 34f, ScenePalette.Caption, bold: true);
        title.GetComponent<RectLayout>()!.Set(new Vec2(0, 0), new Vec2(1, 0.3f), Vec2.Zero, Vec2.Zero);
        var value = UiFactory.Label(world, name, block.sceneObject, "0", 120f, ScenePalette.Value, bold: true);
        value.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.3f), new Vec2(1, 1), Vec2.Zero, Vec2.Zero);
        return value;
    }

    /// <summary>The hidden group "n Parent" with the selection buttons "C1" … "Cn", centred right of the preview.</summary>
    private static Button[] SelectionGroup(World world, SceneObject bottom, int n)
    {
        var buttons = new Button[n];
        var group = UiFactory.Rect(world, NumberText.Of(n) + " Parent", bottom);
        group.Stretch(left: 270f, right: 140f);
        for (int k = 1; k <= n; k++)
        {
            var button = UiFactory.Button(world, "C" + NumberText.Of(k), group.sceneObject, NumberText.Of(k), Engine.Maths.Rgba.White, 96f);
            button.GetComponent<Image>()!.cornerRadius = 40f;
            // Under the number, the layers the piece takes; shown on levels where pieces leave the lowest one.
            var layers = UiFactory.Label(world, Presentation.PieceLayers.CaptionName, button.sceneObject, "", 32f, ScenePalette.ControlText, bold: true);
            layers.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.6f), new Vec2(1, 0.92f), Vec2.Zero, Vec2.Zero);
            layers.enabled = false;
            float x = (k - (n + 1) / 2f) * (PieceButton + PieceGap);
            button.GetComponent<RectLayout>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(x, 0), new Vec2(PieceButton, PieceButton));
            buttons[k - 1] = button;
        }
        group.sceneObject.SetActive(false);
        return buttons;
    }

}
