using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where the play screen's bottom panel and what it holds go: the preview with the star limits, the piece
/// buttons (one group per piece count), the next-piece button and the view's panel. Portrait: a bar across the
/// bottom, the preview on its left, the piece buttons in the middle, next-piece on its right, the view's panel above
/// its left end. Landscape: the bottom block of the left column, the preview and next-piece over the piece buttons,
/// the view's panel at the foot of the vertical steps' column.</summary>
public static class PieceBarPlaces
{
    private static readonly Vec2 NextSize = new(110f, 110f);
    /// <summary>The piece buttons' side and gap; the landscape column's are just wide enough for a caption such as
    /// "layer 2–4" under the number.</summary>
    private static readonly ByShape<float> PieceButton = new(184f, 152f), PieceGap = new(26f, 20f);

    /// <summary>The top of the landscape row of piece buttons, under the preview.</summary>
    private const float LandscapeRowTop = 240f;

    /// <summary>The view's three buttons, from the top of their panel; sizes in canvas units.</summary>
    public const float ViewButton = 100f;
    public const float ViewGap = 10f;
    public const float ViewPadding = 14f;
    public static readonly Vec2 ViewPanelSize = new(SideWidth, 2 * ViewPadding + 3 * ViewButton + 2 * ViewGap);

    public static RectSpec Panel(ScreenFrame f) => f.Landscape
        ? RectSpec.At(BottomCorner(f.Area), new Vec2(Column, ColumnBottomHeight))
        : RectSpec.Edges(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(-PortraitHalfColumn(f.Area), -BottomBarHeight - Margin), new Vec2(PortraitHalfColumn(f.Area), -Margin));

    public static readonly ByShape<RectSpec> Preview = new(
        RectSpec.Placed(new Vec2(0f, 0.5f), new Vec2(Margin + 110f, 0f), new Vec2(220f, 220f)),
        RectSpec.At(new Vec2(Margin, Margin), new Vec2(200f, 200f)));

    public static readonly RectSpec NextPortrait = RectSpec.Placed(new Vec2(1f, 0.5f), new Vec2(-75f, 0f), NextSize);

    public static readonly ByShape<RectSpec> Next = new(NextPortrait,
        RectSpec.Centred(new Vec2(1f, 0f), new Vec2(-Margin - 55f, Margin + 100f), NextSize));

    /// <summary>A group of piece buttons: right of the preview in portrait, under it in landscape.</summary>
    public static readonly ByShape<RectSpec> Group = new(RectSpec.Fill(left: 270f, right: 140f),
        new RectSpec(Vec2.Zero, new Vec2(1f, 0f), new Vec2(Margin, LandscapeRowTop), new Vec2(-Margin, LandscapeRowTop + PieceButton.Landscape), new Vec2(0.5f, 0.5f)));

    /// <summary>Button <paramref name="k"/> of the group of <paramref name="n"/>, in a row about the group's middle.</summary>
    public static ByShape<RectSpec> Piece(int n, int k) => new(PieceAt(n, k, false), PieceAt(n, k, true));

    private static RectSpec PieceAt(int n, int k, bool landscape)
    {
        float size = PieceButton.For(landscape);
        float x = (k - (n + 1) / 2f) * (size + PieceGap.For(landscape));
        var middle = new Vec2(0.5f, 0.5f);
        return landscape ? RectSpec.Centred(middle, new Vec2(x, 0f), new Vec2(size, size)) : RectSpec.Placed(middle, new Vec2(x, 0f), new Vec2(size, size));
    }

    /// <summary>The view's panel, placed from the bottom panel it belongs to: just above its left end in portrait, at
    /// the foot of the vertical steps' column in landscape.</summary>
    public static RectSpec ViewPanel(ScreenFrame f) => f.Landscape
        ? RectSpec.Centred(Vec2.Zero, new Vec2(SideMiddle, f.Area.Y - Margin - ViewPanelSize.Y / 2f) - BottomCorner(f.Area), ViewPanelSize)
        : RectSpec.Placed(Vec2.Zero, new Vec2(ViewPanelSize.X / 2f, -20f - ViewPanelSize.Y / 2f), ViewPanelSize);

    public static void Put(ScreenArrangement a, HudParts hud, PlayHudParts play)
    {
        a.Put(TopPanelPlaces.Layout(hud.BottomPanel), Panel);
        a.Put(TopPanelPlaces.Layout(hud.CubePreview), Preview);
        a.Put(TopPanelPlaces.Layout(play.Buttons.NextPiece.sceneObject), Next);
        a.Put(TopPanelPlaces.Layout(play.ViewPanel), ViewPanel);
        for (int n = 1; n <= hud.PieceButtons.Length; n++)
        {
            var buttons = hud.PieceButtons[n - 1];
            if (buttons.Length > 0 && buttons[0].sceneObject.Parent is { } group) a.Put(TopPanelPlaces.Layout(group), Group);
            for (int k = 1; k <= buttons.Length; k++) a.Put(TopPanelPlaces.Layout(buttons[k - 1].sceneObject), Piece(n, k));
        }
    }
}
