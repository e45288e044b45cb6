using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Where a layout rectangle sits: its anchors, corner offsets and pivot, as one value: a cell of the
/// placement tables, which <see cref="ScreenArrangement"/> applies.</summary>
public readonly record struct RectSpec(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 OffsetMin, Vec2 OffsetMax, Vec2 Pivot)
{
    private static readonly Vec2 Half = new(0.5f, 0.5f);

    /// <summary>Anchors (fractions of the parent, y down) and the offsets of the top-left and bottom-right corners.</summary>
    public static RectSpec Edges(Vec2 anchorMin, Vec2 anchorMax, Vec2 offsetMin, Vec2 offsetMax) =>
        new(anchorMin, anchorMax, offsetMin, offsetMax, Half);

    /// <summary>Filling the parent, inset by the given margins.</summary>
    public static RectSpec Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vec2.Zero, Vec2.One, new Vec2(left, top), new Vec2(-right, -bottom), Half);

    /// <summary>A rectangle of <paramref name="size"/> whose middle sits <paramref name="position"/> from the parent's
    /// <paramref name="anchor"/> point, reckoned as <see cref="RectLayout.Place"/> does.</summary>
    public static RectSpec Placed(Vec2 anchor, Vec2 position, Vec2 size)
    {
        var min = position - Half * size;
        return new(anchor, anchor, min, min + size, Half);
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vec2 Size => OffsetMax - OffsetMin;

    /// <summary>A rectangle of <paramref name="size"/> whose top-left corner lies <paramref name="topLeft"/> from the
    /// parent's top-left corner.</summary>
    public static RectSpec At(Vec2 topLeft, Vec2 size) =>
        new(Vec2.Zero, Vec2.Zero, topLeft, topLeft + size, new Vec2(0.5f, 0.5f));

    /// <summary>A rectangle of <paramref name="size"/> centred <paramref name="centre"/> from the parent's
    /// <paramref name="anchor"/> point.</summary>
    public static RectSpec Centred(Vec2 anchor, Vec2 centre, Vec2 size) =>
        new(anchor, anchor, centre - size * 0.5f, centre + size * 0.5f, new Vec2(0.5f, 0.5f));

    public void ApplyTo(RectLayout layout)
    {
        layout.anchorMin = AnchorMin;
        layout.anchorMax = AnchorMax;
        layout.offsetMin = OffsetMin;
        layout.offsetMax = OffsetMax;
        layout.pivot = Pivot;
    }
}
