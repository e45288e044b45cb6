using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// Where the play screen's groups go. Portrait keeps the placement they were built with: the target picture and
/// the counters on top, the piece buttons at the bottom, the control panels at the sides, the board between.
/// Landscape (a screen wider than tall, canvas units of the 2048×1152 landscape reference): a column on the left
/// with the target picture and the counters above the preview and the piece buttons, the vertical steps left of the
/// board, the steps and turns on the right, the board filling the middle, pause above the vertical steps and the
/// skip offer over the board. The covering panels' cards keep to the middle; the tall pause card lays its keys out
/// beside its buttons. A new group is added here by name, in both arrangements if it moves.
/// </summary>
public sealed class GridSceneLayout : IScreenPlan
{
    public const float LandscapeWidth = 2048f;
    public const float LandscapeHeight = 1152f;

    private const float Margin = 24f;
    private const float Column = 560f;
    private const float SideWidth = 176f;
    private const float TopHeight = 632f;
    private const float BottomHeight = 408f;
    private const float PieceButton = 136f;
    private const float PieceGap = 20f;

    private readonly GridSceneParts _parts;
    private readonly (Vec2 anchor, Vec2 centre) _leftBuilt, _rightBuilt;

    public GridSceneLayout(GridSceneParts parts)
    {
        _parts = parts;
        _leftBuilt = SideOf(parts.Sides.Left);
        _rightBuilt = SideOf(parts.Sides.Right);
    }

    /// <summary>Gives the canvas its landscape reference and the scene its arrangement; called last while the game
    /// scene is built.</summary>
    public static void Add(GridSceneParts parts)
    {
        var canvas = parts.Hud.Canvas.GetComponent<Canvas>()!;
        canvas.landscapeReferenceWidth = LandscapeWidth;
        canvas.landscapeReferenceHeight = LandscapeHeight;
        parts.Hud.Canvas.AddComponent<SafeAreaDetection>();
        parts.Hud.Canvas.AddComponent<SafeAreaPanel>();
        // The framing keeps the camera's own (steep) angle and only moves it nearer or farther.
        parts.Roots.MainCamera.AddComponent<BoardFraming>();
        var arrangement = parts.Hud.Canvas.AddComponent<ScreenArrangement>();
        arrangement.plan = new GridSceneLayout(parts);
        // The axis marker keeps to the back left corner of the view.
        if (parts.Roots.MainCamera.World.Find("Axis Marker")?.GetComponent<View.AxisMarkerPlace>() is { } marker)
            marker.view = parts.Roots.MainCamera.GetComponent<View.PlayView>();
        // Play keeps the banner strip's room free at the bottom of the screen, so it never covers the game.
        arrangement.bottomRoom = AdManagerObject.BannerRoom;
        var room = parts.Hud.Canvas.AddComponent<CoachRoom>();
        (room.coach, room.controller) = (parts.Roots.GameManager.GetComponent<CoachMarks>(), parts.Roots.GameManager.GetComponent<Play.ButtonManager>());
    }

    public void Arrange(ScreenArrangement a, ScreenFrame frame)
    {
        RectF board;
        if (frame.Landscape) board = Landscape(a, frame.Area);
        else
        {
            a.Restore();
            KeySize(PlayOverlays.KeySize);
            MoveSide(_parts.Sides.Left, _leftBuilt.anchor, _leftBuilt.centre);
            MoveSide(_parts.Sides.Right, _rightBuilt.anchor, _rightBuilt.centre);
            board = PortraitBoard(frame.Area);
            // The coach card hangs under the pause and hint row; while a lesson is on, the board is framed below it.
            Coach(a, RectSpec.Centred(new Vec2(0.5f, 0f), new Vec2(0f, CoachTop + CoachSize.Y / 2f), CoachSize));
            if (Coaching) board = Below(board, CoachTop + CoachSize.Y + 16f);
        }
        _parts.Roots.MainCamera.GetComponent<BoardFraming>()?.Frame(frame.ToPixels(board), frame.ScreenWidth, frame.ScreenHeight);
    }

    /// <summary>Between the side panels' inner edges, below the pause and skip buttons, above the bottom panel.</summary>
    private static RectF PortraitBoard(Vec2 area)
    {
        float halfWidth = GridSceneHud.HalfColumn - SideWidth - 16f;
        const float top = 560f, bottomPanel = 280f + 24f + 16f;
        return new RectF(area.X / 2f - halfWidth, top, 2f * halfWidth, MathF.Max(1f, area.Y - bottomPanel - top));
    }

    private RectF Landscape(ScreenArrangement a, Vec2 area)
    {
        float sideX = Margin + Column + Margin;
        float boardX = sideX + SideWidth + Margin;
        float boardRight = area.X - Margin - SideWidth - Margin;

        // The left column, in the middle of the height: the picture and the counters, then the preview and the
        // piece buttons.
        float columnTop = MathF.Max(Margin, (area.Y - TopHeight - Margin - BottomHeight) / 2f);
        var top = _parts.Hud.TopPanel;
        a.Place(Layout(top), RectSpec.At(new Vec2(Margin, columnTop), new Vec2(Column, TopHeight)));
        a.Place(Layout(top, "Solution"), RectSpec.Centred(new Vec2(0.5f, 0f), new Vec2(0f, Margin + 170f), new Vec2(340f, 340f)));
        string[] stats = ["Moves Left Block", "Moves Block", "Par Block"];
        float statWidth = (Column - 2f * Margin) / stats.Length;
        for (int c = 0; c < stats.Length; c++)
            a.Place(Layout(top, stats[c]), RectSpec.At(new Vec2(Margin + c * statWidth, 432f), new Vec2(statWidth, 184f)));
        a.Place(Layout(top, "Headline"), RectSpec.At(new Vec2(Margin, 372f), new Vec2(Column - 2f * Margin, 56f)));
        // Pause tops the vertical steps' column; the skip offer sits over the board's top edge. Both belong to the
        // top panel, so they are placed from its corner.
        var corner = new Vec2(Margin, columnTop);
        a.Place(Layout(_parts.Play.Buttons.Pause), RectSpec.Centred(Vec2.Zero, new Vec2(sideX + SideWidth / 2f, Margin + 62f) - corner, new Vec2(124f, 124f)));
        a.Place(Layout(_parts.Play.Buttons.SkipLevel), RectSpec.Centred(Vec2.Zero, new Vec2((boardX + boardRight) / 2f, Margin + 52f) - corner, new Vec2(340f, 104f)));
        // Hint stands under pause, above the vertical steps; its message hangs under the skip offer.
        a.Place(Layout(_parts.Play.Buttons.Hint), RectSpec.Centred(Vec2.Zero, new Vec2(sideX + SideWidth / 2f, Margin + 202f) - corner, new Vec2(SideWidth, 124f)));
        a.Place(Layout(top, "Hint Message"), RectSpec.Centred(Vec2.Zero, new Vec2((boardX + boardRight) / 2f, Margin + 172f) - corner, new Vec2(1000f, 96f)));
        a.Place(Layout(top, "Preview Reason"), RectSpec.Centred(Vec2.Zero, new Vec2((boardX + boardRight) / 2f, Margin + 172f) - corner, new Vec2(600f, 84f)));

        var bottom = _parts.Hud.BottomPanel;
        a.Place(Layout(bottom), RectSpec.At(new Vec2(Margin, columnTop + TopHeight + Margin), new Vec2(Column, BottomHeight)));
        a.Place(Layout(bottom, "CubePreview"), RectSpec.At(new Vec2(Margin, Margin), new Vec2(200f, 200f)));
        a.Place(Layout(_parts.Play.Buttons.NextPiece), RectSpec.Centred(new Vec2(1f, 0f), new Vec2(-Margin - 55f, Margin + 100f), new Vec2(110f, 110f)));
        for (int n = 1; n <= 3; n++)
        {
            var buttons = _parts.Play.Buttons.PiecesOf(n);
            if (buttons.Length == 0 || buttons[0].sceneObject.Parent?.GetComponent<RectLayout>() is not { } g) continue;
            a.Place(g, new RectSpec(Vec2.Zero, new Vec2(1f, 0f), new Vec2(Margin, 248f), new Vec2(-Margin, 248f + PieceButton), new Vec2(0.5f, 0.5f)));
            for (int k = 1; k <= buttons.Length; k++)
            {
                float x = (k - (n + 1) / 2f) * (PieceButton + PieceGap);
                a.Place(Layout(buttons[k - 1]), RectSpec.Centred(new Vec2(0.5f, 0.5f), new Vec2(x, 0f), new Vec2(PieceButton, PieceButton)));
            }
        }

        MoveSide(_parts.Sides.Left, new Vec2(0f, 0.5f), new Vec2(sideX + SideWidth / 2f, 0f));
        // The view's buttons at the foot of the vertical steps' column; they belong to the bottom bar, so they are placed
        // from its corner.
        var bottomCorner = new Vec2(Margin, columnTop + TopHeight + Margin);
        a.Place(Layout(_parts.Play.ViewPanel), RectSpec.Centred(Vec2.Zero,
            new Vec2(sideX + SideWidth / 2f, area.Y - Margin - PlayHud.ViewPanelSize.Y / 2f) - bottomCorner, PlayHud.ViewPanelSize));
        MoveSide(_parts.Sides.Right, new Vec2(1f, 0.5f), new Vec2(-Margin - SideWidth / 2f, 0f));
        PauseCard(a);
        EndingCard(a);
        // The coach card, wide and low with its button beside the text, right under the skip offer where the hint's
        // message hangs (it steps aside while that shows); while a lesson is on, the board is framed below it.
        float coachTop = Margin + 104f + 16f;
        Coach(a, RectSpec.Centred(Vec2.Zero, new Vec2((boardX + boardRight) / 2f, coachTop + WideCoachSize.Y / 2f), WideCoachSize));
        var coach = _parts.Hud.Canvas.FindChild("Coach Panel");
        if (coach?.FindChild("Text")?.GetComponent<RectLayout>() is { } text)
            a.Place(text, RectSpec.Centred(new Vec2(0f, 0.5f), new Vec2(30f + 310f, 0f), new Vec2(620f, 180f)));
        if (coach != null)
            a.Place(Layout(_parts.GotIt), RectSpec.Centred(new Vec2(1f, 0.5f), new Vec2(-30f - 150f, 0f), new Vec2(300f, 100f)));

        float boardTop = Coaching ? coachTop + WideCoachSize.Y + 16f : Margin + 104f + 16f;
        return new RectF(boardX, boardTop, MathF.Max(1f, boardRight - boardX), MathF.Max(1f, area.Y - Margin - boardTop));
    }

    private static readonly Vec2 CoachSize = new(660f, 330f);
    private static readonly Vec2 WideCoachSize = new(1010f, 210f);
    private const float CoachTop = 580f;

    /// <summary>A lesson of the coach marks has come on in this level (its card shown, stepped aside or dismissed since):
    /// the board keeps clear of the card's room from then on, so it is framed once.</summary>
    private bool Coaching => _coached |= _parts.Roots.GameManager.GetComponent<CoachMarks>()?.Current != null;

    private bool _coached;

    private static RectF Below(RectF board, float top) =>
        new(board.x, top, board.width, MathF.Max(1f, board.y + board.height - top));

    private void Coach(ScreenArrangement a, RectSpec place)
    {
        if (_parts.Hud.Canvas.FindChild("Coach Panel")?.GetComponent<RectLayout>() is { } coach) a.Place(coach, place);
    }

    /// <summary>The pause card, too tall for a landscape screen, as two columns: everything it holds moved as one
    /// to the left and up, the keys on the right.</summary>
    private void PauseCard(ScreenArrangement a)
    {
        var card = _parts.Cover.PausePanel.FindChild("Card");
        if (card == null) return;
        a.Place(Layout(card), RectSpec.Centred(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1560f, 940f)));
        var column = new Vec2(-380f, 280f);
        foreach (var child in card.Children)
        {
            if (child.GetComponent<RectLayout>() is not { } l) continue;
            if (child.name == "Keys") a.Place(l, RectSpec.Centred(new Vec2(0.5f, 0.5f), new Vec2(380f, 0f), new Vec2(700f, 780f)));
            else a.Place(l, a.Built(l).Moved(column));
        }
        KeySize(PlayOverlays.WideKeySize);
    }

    /// <summary>The ending's card, too tall for a landscape screen, as two columns: the title, the totals and the
    /// buttons on the left, the categories on the right.</summary>
    private void EndingCard(ScreenArrangement a)
    {
        var card = _parts.Cover.EndingPanel.FindChild("Card");
        if (card == null) return;
        a.Place(Layout(card), RectSpec.Centred(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1600f, 960f)));
        var middle = new Vec2(0.5f, 0.5f);
        (string name, float x, float y)[] places =
        [
            ("Title", -390f, -330f), ("Done", -390f, -185f), ("Total", -390f, -55f), ("Stars", -350f, -55f),
            ("More", -390f, 170f), ("Ending Menu", -390f, 320f), ("Categories", 370f, 0f),
        ];
        foreach (var (name, x, y) in places)
            if (card.FindChild(name)?.GetComponent<RectLayout>() is { } l && a.Built(l) is var built)
                a.Place(l, RectSpec.Centred(middle, new Vec2(x, y), built.OffsetMax - built.OffsetMin));
    }

    /// <summary>Sets the type size of the pause card's key list.</summary>
    private void KeySize(float size)
    {
        if (_parts.Cover.PausePanel.FindChild("Card")?.FindChild("Keys") is not { } keys) return;
        foreach (var row in keys.Children)
        foreach (var label in row.Children)
            if (label.GetComponent<TextLabel>() is { } text) text.fontSize = size;
    }

    private static RectLayout Layout(Button button) => button.GetComponent<RectLayout>()!;

    private static RectLayout Layout(SceneObject o, string? child = null) =>
        (child == null ? o : o.FindChild(child))?.GetComponent<RectLayout>() ?? throw new InvalidOperationException(
            "The play screen has no '" + child + "' under '" + o.name + "'.");

    private static (Vec2, Vec2) SideOf(SceneObject panel)
    {
        var fit = panel.GetComponent<SidePanelFit>();
        var layout = panel.GetComponent<RectLayout>()!;
        return (layout.anchorMin, fit?.centre ?? Vec2.Zero);
    }

    /// <summary>Moves a side panel's middle; it keeps fitting its height to the groups the level shows.</summary>
    private static void MoveSide(SceneObject panel, Vec2 anchor, Vec2 centre)
    {
        var layout = panel.GetComponent<RectLayout>()!;
        layout.anchorMin = layout.anchorMax = anchor;
        if (panel.GetComponent<SidePanelFit>() is { } fit)
        {
            fit.centre = centre;
            fit.Fit();
        }
    }
}
