using Raylib_cs;

namespace Umbra.Engine.Raylib;

/// <summary>Rectangles of whole pixels on the screen; an empty one (no width or no height) stands for no pixels.</summary>
internal static class PixelBox
{
    /// <summary>The whole pixels that <paramref name="r"/> touches, widened by <paramref name="margin"/> pixels and
    /// cut to a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Rectangle Covering(Rectangle r, float margin, int width, int height)
    {
        int x0 = Math.Clamp((int)MathF.Floor(r.X - margin), 0, width), y0 = Math.Clamp((int)MathF.Floor(r.Y - margin), 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.X + r.Width + margin), 0, width);
        int y1 = Math.Clamp((int)MathF.Ceiling(r.Y + r.Height + margin), 0, height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public static bool IsEmpty(Rectangle r) => r.Width <= 0 || r.Height <= 0;

    /// <summary>The smallest rectangle holding both.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
