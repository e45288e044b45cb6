using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The one rasteriser of the pictures the game paints in code (the splash, the lock, the stars, the control
/// icons), then made into a sprite. Shapes are painted over what is there with their colour's alpha and soft edges:
/// lines and discs by their distance from the pixel's centre, other shapes by four samples per pixel.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] _pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the whole picture with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(Rgba top, Rgba bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = top.Lerp(bottom, Height > 1 ? y / (float)(Height - 1) : 0f);
            if (c.a < 1f)
            {
                for (int x = 0; x < Width; x++) Put(x, y, c, 1f);
                continue;
            }
            // An opaque colour replaces what is there: the row is the first pixel, blended once, repeated.
            Put(0, y, c, 1f);
            var row = _pixels.AsSpan(y * Width * 4, Width * 4);
            for (int filled = 4; filled < row.Length; filled *= 2)
                row[..Math.Min(filled, row.Length - filled)].CopyTo(row[filled..]);
        }
    }

    /// <summary>Paints a rectangle with rounded corners (radius <paramref name="radius"/> pixels).</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, Rgba color) =>
        Shape(x0, y0, x1, y1, color, (px, py) => InsideRounded(px, py, x0, y0, x1, y1, radius));

    /// <summary>Paints a ring (or, with <paramref name="inner"/> 0, a disc) about a centre.</summary>
    public void Ring(float cx, float cy, float outer, float inner, Rgba color, float maxY = float.MaxValue) =>
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, color, (px, py) =>
        {
            float d2 = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return py <= maxY && d2 <= outer * outer && d2 >= inner * inner;
        });

    /// <summary>Paints a line of width <paramref name="width"/> with round ends.</summary>
    public void Stroke(float ax, float ay, float bx, float by, float width, Rgba color)
    {
        float r = width / 2f;
        int x0 = (int)MathF.Max(0, MathF.Min(ax, bx) - r - 1), x1 = (int)MathF.Min(Width - 1, MathF.Max(ax, bx) + r + 1);
        int y0 = (int)MathF.Max(0, MathF.Min(ay, by) - r - 1), y1 = (int)MathF.Min(Height - 1, MathF.Max(ay, by) + r + 1);
        float dx = bx - ax, dy = by - ay, l2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / l2, 0f, 1f);
                float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
                Cover(x, y, color, r + 0.5f - MathF.Sqrt(ex * ex + ey * ey));
            }
    }

    /// <summary>Paints a disc of radius <paramref name="radius"/> about a centre.</summary>
    public void Disc(float cx, float cy, float radius, Rgba color)
    {
        int x0 = Math.Max(0, (int)(cx - radius - 1)), x1 = Math.Min(Width - 1, (int)(cx + radius + 1));
        int y0 = Math.Max(0, (int)(cy - radius - 1)), y1 = Math.Min(Height - 1, (int)(cy + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                Cover(x, y, color, radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy));
            }
    }

    /// <summary>Paints the polygon with corners (<paramref name="xs"/>[i], <paramref name="ys"/>[i]) (even-odd rule).</summary>
    public void Polygon(float[] xs, float[] ys, Rgba color) => Polygon(xs, ys, color, color);

    /// <summary>Paints a polygon shaded from <paramref name="top"/> at the picture's top row to
    /// <paramref name="bottom"/> at its foot.</summary>
    public void Polygon(float[] xs, float[] ys, Rgba top, Rgba bottom)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < xs.Length; i++)
        {
            x0 = MathF.Min(x0, xs[i]);
            x1 = MathF.Max(x1, xs[i]);
            y0 = MathF.Min(y0, ys[i]);
            y1 = MathF.Max(y1, ys[i]);
        }
        Fill(x0, y0, x1, y1, (px, py) => InsidePolygon(xs, ys, px, py), top, bottom);
    }

    /// <summary>Paints every pixel of the box (<paramref name="x0"/>, <paramref name="y0"/>) to
    /// (<paramref name="x1"/>, <paramref name="y1"/>) that <paramref name="inside"/> covers, shaded from
    /// <paramref name="top"/> at the picture's top row to <paramref name="bottom"/> at its foot: for a shape made of
    /// others, such as a rim.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Rgba top, Rgba bottom) =>
        Shape(x0, y0, x1, y1, top, inside, bottom);

    /// <summary>Whether the point lies inside the polygon (even-odd rule).</summary>
    public static bool InsidePolygon(float[] xs, float[] ys, float px, float py)
    {
        bool inside = false;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
            if ((ys[i] > py) != (ys[j] > py) && px < (xs[j] - xs[i]) * (py - ys[i]) / (ys[j] - ys[i]) + xs[i])
                inside = !inside;
        return inside;
    }

    /// <summary>Mirrors the picture left to right and/or top to bottom.</summary>
    public void Flip(bool flipX, bool flipY)
    {
        var copy = (byte[])_pixels.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int from = ((flipY ? Height - 1 - y : y) * Width + (flipX ? Width - 1 - x : x)) * 4;
                Array.Copy(copy, from, _pixels, (y * Width + x) * 4, 4);
            }
    }

    /// <summary>The picture's pixels, RGBA rows from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The picture as a sprite.</summary>
    public Sprite ToSprite(string name) => Sprite.FromPixels(name, Width, Height, _pixels);

    // Painting runs at start-up (the splash): compiled optimised at once rather than first as quick code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Shape(float x0, float y0, float x1, float y1, Rgba color, Func<float, float, bool> inside, Rgba? bottom = null)
    {
        int ax = Math.Max(0, (int)MathF.Floor(x0)), ay = Math.Max(0, (int)MathF.Floor(y0));
        int bx = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), by = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = ay; y <= by; y++)
        {
            var c = bottom is { } low ? color.Lerp(low, y / (float)Height) : color;
            for (int x = ax; x <= bx; x++)
            {
                int n = 0;
                for (int s = 0; s < 4; s++)
                    if (inside(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) n++;
                if (n > 0) Put(x, y, c, n / 4f);
            }
        }
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with the coverage <paramref name="cover"/> (nothing at 0 or below).</summary>
    private void Cover(int x, int y, Rgba c, float cover)
    {
        if (cover > 0f) Put(x, y, c, MathF.Min(cover, 1f));
    }

    private static bool InsideRounded(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        if (px < x0 || px > x1 || py < y0 || py > y1) return false;
        float cx = Math.Clamp(px, x0 + r, x1 - r), cy = Math.Clamp(py, y0 + r, y1 - r);
        return (px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r;
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with the given coverage.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Put(int x, int y, Rgba c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.a * coverage, 0f, 1f);
        float below = _pixels[i + 3] / 255f;
        float outA = a + below * (1f - a);
        if (outA <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.r : k == 1 ? c.g : c.b;
            float dst = _pixels[i + k] / 255f;
            float v = (src * a + dst * below * (1f - a)) / outA;
            _pixels[i + k] = (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        }
        _pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }
}
