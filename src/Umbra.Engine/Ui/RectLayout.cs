using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Ui;

/// <summary>
/// The layout rectangle of a user-interface object, relative to its parent's rectangle (or the screen for an object
/// directly under a <see cref="Canvas"/>). Anchors are fractions of the parent: x to the right, y downward from the
/// top. The corners are the anchor points plus <see cref="offsetMin"/> (top-left) and <see cref="offsetMax"/>
/// (bottom-right), in canvas units. The object's local scale scales the rectangle about its <see cref="pivot"/>.
/// </summary>
public sealed class RectLayout : Component
{
    public Vec2 anchorMin = Vec2.Zero;
    public Vec2 anchorMax = Vec2.One;
    public Vec2 offsetMin = Vec2.Zero;
    public Vec2 offsetMax = Vec2.Zero;
    public Vec2 pivot = new(0.5f, 0.5f);

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public RectLayout Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vec2.Zero;
        anchorMax = Vec2.One;
        offsetMin = new Vec2(left, top);
        offsetMax = new Vec2(-right, -bottom);
        return this;
    }

    /// <summary>A rectangle of a fixed <paramref name="size"/> whose <paramref name="pivot"/> point sits at
    /// <paramref name="position"/> from the parent's <paramref name="anchor"/> point.</summary>
    public RectLayout Place(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        this.pivot = pivot ?? new Vec2(0.5f, 0.5f);
        anchorMin = anchorMax = anchor;
        offsetMin = position - this.pivot * size;
        offsetMax = offsetMin + size;
        return this;
    }

    /// <summary>The rectangle on a screen of the given size, in pixels.</summary>
    public RectF ScreenRect(float screenWidth, float screenHeight)
    {
        var parentRect = new RectF(0, 0, screenWidth, screenHeight);
        float scale = 1f;
        var p = sceneObject.Parent;
        var parentLayout = p?.GetComponent<RectLayout>();
        var canvas = FindCanvas();
        if (canvas != null) scale = canvas.ScaleFor(screenWidth, screenHeight);
        if (parentLayout != null) parentRect = parentLayout.ScreenRect(screenWidth, screenHeight);

        float x0 = parentRect.x + anchorMin.X * parentRect.width + offsetMin.X * scale;
        float y0 = parentRect.y + anchorMin.Y * parentRect.height + offsetMin.Y * scale;
        float x1 = parentRect.x + anchorMax.X * parentRect.width + offsetMax.X * scale;
        float y1 = parentRect.y + anchorMax.Y * parentRect.height + offsetMax.Y * scale;
        var s = transform.localScale;
        if (s.X != 1f || s.Y != 1f)
        {
            float px = x0 + (x1 - x0) * pivot.X, py = y0 + (y1 - y0) * pivot.Y;
            x0 = px + (x0 - px) * s.X; x1 = px + (x1 - px) * s.X;
            y0 = py + (y0 - py) * s.Y; y1 = py + (y1 - py) * s.Y;
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The canvas this rectangle belongs to (on its own object or an ancestor), or null.</summary>
    public Canvas? FindCanvas()
    {
        for (var o = sceneObject; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) return c;
        return null;
    }
}
