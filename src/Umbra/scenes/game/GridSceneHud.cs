using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;

namespace Umbra.Scenes;

/// <summary>The play screen's canvas: the top panel with the target picture, the headline and the counters, the
/// bottom panel with the selection preview and the piece buttons; the side panels come from
/// <see cref="GridSceneControls"/>. Where each goes, in either shape of screen, is the arrangement's
/// (<see cref="TopPanelPlaces"/>, <see cref="PieceBarPlaces"/>).</summary>
public static class GridSceneHud
{

    /// <summary>Builds "Canvas" with its top and bottom panels.</summary>
    public static HudParts Build(World world)
    {
        var canvas = world.CreateObject(SceneNames.Canvas);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();

        var top = UiFactory.Panel(world, SceneNames.TopPanel, canvas, ScenePalette.Panel, 40f);
        var frame = UiFactory.Panel(world, "Solution", top.sceneObject, ScenePalette.PictureFrame, 28f);
        var picture = UiFactory.Panel(world, "Main", frame.sceneObject, Engine.Maths.Rgba.White, 18f);
        picture.preserveAspect = true;
        picture.GetComponent<RectLayout>()!.Stretch(16, 16, 16, 16);
        picture.sceneObject.tag = SceneNames.SolutionImageTag;
        picture.sceneObject.AddComponent<Solution>();

        // The level's number and name over the counters.
        var headline = UiFactory.Label(world, "Headline", top.sceneObject, "", 44f, ScenePalette.Value, bold: true);
        var movesLeft = Stat(world, top.sceneObject, "Moves Left", "LEFT");
        var count = Stat(world, top.sceneObject, "Moves", "MOVES");
        count.sceneObject.tag = SceneNames.CountTextTag;
        var par = Stat(world, top.sceneObject, "Par", "PAR");
        par.sceneObject.tag = SceneNames.DefaultTextTag;

        var bottom = UiFactory.Panel(world, SceneNames.BottomPanel, canvas, ScenePalette.Panel, 40f);
        var preview = UiFactory.Panel(world, SceneNames.CubePreview, bottom.sceneObject, ScenePalette.PreviewIdle, 36f);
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

        Button[][] pieceButtons = [SelectionGroup(world, bottom.sceneObject, 1, out var one), SelectionGroup(world, bottom.sceneObject, 2, out var two),
            SelectionGroup(world, bottom.sceneObject, 3, out var three)];

        return new HudParts
        {
            Canvas = canvas, TopPanel = top.sceneObject, BottomPanel = bottom.sceneObject, Solution = frame.sceneObject,
            SolutionImage = picture.sceneObject, Headline = headline.sceneObject,
            Counters = [movesLeft.sceneObject.Parent!, count.sceneObject.Parent!, par.sceneObject.Parent!],
            CubePreview = preview.sceneObject, MovesLeftText = movesLeft, CountText = count, CountText2 = moves, DefaultText = par,
            PieceButtons = pieceButtons,
            PieceLabels = [one, two, three],
        };
    }

    /// <summary>One counter of the top panel, "<paramref name="name"/> Block": a caption over a large value.</summary>
    private static TextLabel Stat(World world, SceneObject top, string name, string caption)
    {
        var block = UiFactory.Rect(world, name + " Block", top);
        var title = UiFactory.Label(world, "Caption", block.sceneObject, caption, 34f, ScenePalette.Caption, bold: true);
        title.GetComponent<RectLayout>()!.Set(new Vec2(0, 0), new Vec2(1, 0.3f), Vec2.Zero, Vec2.Zero);
        var value = UiFactory.Label(world, name, block.sceneObject, "0", 120f, ScenePalette.Value, bold: true);
        value.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.3f), new Vec2(1, 1), Vec2.Zero, Vec2.Zero);
        return value;
    }

    /// <summary>The names of a selection button's picture of its piece's shape and of the line that counts its cubes.</summary>
    public const string PieceShapeName = "Shape";
    public const string PieceCubesName = "Cubes";

    /// <summary>The hidden group "n Parent" with the selection buttons "C1" … "Cn".</summary>
    private static Button[] SelectionGroup(World world, SceneObject bottom, int n, out Presentation.PieceButtonLabels[] labels)
    {
        var buttons = new Button[n];
        labels = new Presentation.PieceButtonLabels[n];
        var group = UiFactory.Rect(world, NumberText.Of(n) + " Parent", bottom);
        for (int k = 1; k <= n; k++)
        {
            var button = UiFactory.Button(world, "C" + NumberText.Of(k), group.sceneObject, NumberText.Of(k), Engine.Maths.Rgba.White, 80f);
            button.GetComponent<Image>()!.cornerRadius = 40f;
            // The number on the left of the upper part, the piece's shape beside it and its cubes counted under both.
            button.sceneObject.FindChild("Caption")!.GetComponent<RectLayout>()!.Set(new Vec2(0.04f, 0.02f), new Vec2(0.5f, 0.6f), Vec2.Zero, Vec2.Zero);
            var shape = UiFactory.Rect(world, PieceShapeName, button.sceneObject).Set(new Vec2(0.44f, 0.05f), new Vec2(0.95f, 0.58f), Vec2.Zero, Vec2.Zero);
            var picture = shape.sceneObject.AddComponent<Image>();
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            picture.enabled = false;
            var cubes = UiFactory.Label(world, PieceCubesName, button.sceneObject, "", 32f, ScenePalette.ControlText, bold: true);
            cubes.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.55f), new Vec2(1, 0.77f), Vec2.Zero, Vec2.Zero);
            // Under them, the layers the piece takes; shown on levels where pieces leave the lowest one.
            var layers = UiFactory.Label(world, Presentation.PieceLayers.CaptionName, button.sceneObject, "", 32f, ScenePalette.ControlText, bold: true);
            layers.GetComponent<RectLayout>()!.Set(new Vec2(0, 0.75f), new Vec2(1, 0.96f), Vec2.Zero, Vec2.Zero);
            layers.enabled = false;
            buttons[k - 1] = button;
            labels[k - 1] = new Presentation.PieceButtonLabels(button.sceneObject.FindChild("Caption")?.GetComponent<RectLayout>(), layers);
        }
        group.sceneObject.SetActive(false);
        return buttons;
    }

}
