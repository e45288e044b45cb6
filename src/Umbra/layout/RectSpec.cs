using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Where a layout rectangle sits: its anchors, corner offsets and pivot, as one value that can be kept and
/// put back (an arrangement keeps each moved object's portrait placement this way).</summary>
public readonly record struct RectSpec(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 OffsetMin, Vec2 OffsetMax, Vec2 Pivot)
{
    /// <summary>The placement <paramref name="layout"/> has now.</summary>
    public static RectSpec Of(RectLayout layout) =>
        new(layout.anchorMin, layout.anchorMax, layout.offsetMin, layout.offsetMax, layout.pivot);

    /// <summary>A rectangle of <paramref name="size"/> whose top-left corner lies <paramref name="topLeft"/> from the
    /// parent's top-left corner.</summary>
    public static RectSpec At(Vec2 topLeft, Vec2 size) =>
        new(Vec2.Zero, Vec2.Zero, topLeft, topLeft + size, new Vec2(0.5f, 0.5f));

    /// <summary>A rectangle of <paramref name="size"/> centred <paramref name="centre"/> from the parent's
    /// <paramref name="anchor"/> point.</summary>
    public static RectSpec Centred(Vec2 anchor, Vec2 centre, Vec2 size) =>
        new(anchor, anchor, centre - size * 0.5f, centre + size * 0.5f, new Vec2(0.5f, 0.5f));

    /// <summary>The same rectangle moved by <paramref name="by"/> canvas units.</summary>
    public RectSpec Moved(Vec2 by) => this with { OffsetMin = OffsetMin + by, OffsetMax = OffsetMax + by };

    public void ApplyTo(RectLayout layout)
    {
        layout.anchorMin = AnchorMin;
        layout.anchorMax = AnchorMax;
        layout.offsetMin = OffsetMin;
        layout.offsetMax = OffsetMax;
        layout.pivot = Pivot;
    }
}
