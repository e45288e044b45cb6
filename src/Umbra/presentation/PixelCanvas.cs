using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>A picture painted in code, pixel by pixel (covers, the splash, icons), then made into a sprite.
/// Shapes are painted over what is there with their colour's alpha and soft edges (four samples per pixel).</summary>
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

    /// <summary>The picture as a sprite.</summary>
    public Sprite ToSprite(string name) => Sprite.FromPixels(name, Width, Height, _pixels);

    // Painting runs at start-up (the splash): compiled optimised at once rather than first as quick code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Shape(float x0, float y0, float x1, float y1, Rgba color, Func<float, float, bool> inside)
    {
        int ax = Math.Max(0, (int)MathF.Floor(x0)), ay = Math.Max(0, (int)MathF.Floor(y0));
        int bx = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), by = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                int n = 0;
                for (int s = 0; s < 4; s++)
                    if (inside(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) n++;
                if (n > 0) Put(x, y, color, n / 4f);
            }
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
