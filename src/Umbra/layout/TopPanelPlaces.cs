using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using static Umbra.Scenes.PlayScreenMeasures;

namespace Umbra.Scenes;

/// <summary>Where the play screen's top panel and what it shows go: the target picture, the headline and the three
/// counters. Portrait: a bar across the top, the picture on its left, the headline and the counters right of it.
/// Landscape: the top block of the left column, the picture over the headline over the counters.</summary>
public static class TopPanelPlaces
{
    private const float PictureSide = 340f;
    private static readonly Vec2 PictureSize = new(PictureSide, PictureSide);

    /// <summary>The picture's middle lies this far from the panel's left edge in portrait, from its top in landscape.</summary>
    private const float PictureMiddle = Margin + PictureSide / 2f;

    /// <summary>Where the headline and the counters begin in portrait, right of the picture, and a counter's width.</summary>
    private const float StatsLeft = 392f;
    private const float StatWidth = 204f;

    /// <summary>The landscape counters share the column's width.</summary>
    private const float WideStatWidth = (Column - 2f * Margin) / Counters;

    public const int Counters = 3;

    public static RectSpec Panel(ScreenFrame f) => f.Landscape
        ? RectSpec.At(TopCorner(f.Area), new Vec2(Column, ColumnTopHeight))
        : RectSpec.Edges(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(-PortraitHalfColumn(f.Area), Margin), new Vec2(PortraitHalfColumn(f.Area), 400f));

    public static readonly ByShape<RectSpec> Picture = new(
        RectSpec.Placed(new Vec2(0f, 0.5f), new Vec2(PictureMiddle, 0f), PictureSize),
        RectSpec.Centred(new Vec2(0.5f, 0f), new Vec2(0f, PictureMiddle), PictureSize));

    public static readonly ByShape<RectSpec> Headline = new(
        RectSpec.Edges(Vec2.Zero, new Vec2(1f, 0f), new Vec2(StatsLeft, 30f), new Vec2(-Margin, 100f)),
        RectSpec.At(new Vec2(Margin, 372f), new Vec2(Column - 2f * Margin, 56f)));

    /// <summary>Counter <paramref name="c"/> (0 = moves left, 1 = moves, 2 = par).</summary>
    public static ByShape<RectSpec> Counter(int c) => new(
        RectSpec.Edges(Vec2.Zero, new Vec2(0f, 1f), new Vec2(StatsLeft + c * StatWidth, 110f), new Vec2(StatsLeft + (c + 1) * StatWidth, -Margin)),
        RectSpec.At(new Vec2(Margin + c * WideStatWidth, 432f), new Vec2(WideStatWidth, 184f)));

    /// <summary>Puts the top panel's parts on the arrangement.</summary>
    public static void Put(ScreenArrangement a, HudParts hud)
    {
        a.Put(Layout(hud.TopPanel), Panel);
        a.Put(Layout(hud.Solution), Picture);
        a.Put(Layout(hud.Headline), Headline);
        for (int c = 0; c < Counters; c++) a.Put(Layout(hud.Counters[c]), Counter(c));
    }

    internal static RectLayout Layout(SceneObject o) => o.GetComponent<RectLayout>()!;
}
