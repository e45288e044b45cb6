using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The star pictures of the end panel, drawn in code once per run: a warm gold star for an earned star and
/// a faint outline-grey one for a star not earned.</summary>
public static class StarSprites
{
    private const int Size = 128;
    private static Sprite? _earned, _empty, _outline;

    public static Sprite Earned => _earned ??= Draw("star-earned", 255, 196, 64, 255);

    public static Sprite Empty => _empty ??= Draw("star-empty", 120, 128, 150, 110);

    /// <summary>A hollow star: only a rim of the star's shape is painted.</summary>
    public static Sprite Outline => _outline ??= Draw("star-outline", 200, 208, 228, 200, hollow: true);

    private static Sprite Draw(string name, byte r, byte g, byte b, byte a, bool hollow = false)
    {
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            float radius = (k % 2 == 0 ? 0.48f : 0.2f) * Size;
            xs[k] = Size / 2f + radius * MathF.Cos(angle);
            ys[k] = Size / 2f + 4f + radius * MathF.Sin(angle);
        }
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Four samples per pixel for soft edges.
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    float px = x + 0.25f + 0.5f * (s & 1), py = y + 0.25f + 0.5f * (s >> 1);
                    if (Inside(xs, ys, px, py) && !(hollow && InsideShrunk(xs, ys, px, py))) inside++;
                }
                if (inside == 0) continue;
                int i = (y * Size + x) * 4;
                float shade = 1f - 0.18f * y / Size;
                pixels[i] = (byte)(r * shade);
                pixels[i + 1] = (byte)(g * shade);
                pixels[i + 2] = (byte)(b * shade);
                pixels[i + 3] = (byte)(a * inside / 4);
            }
        return Sprite.FromPixels(name, Size, Size, pixels);
    }

    /// <summary>Whether the point lies inside the star shrunk about its centre, leaving a rim of the outline.</summary>
    private static bool InsideShrunk(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float px, float py)
    {
        const float keep = 0.62f;
        float cx = Size / 2f, cy = Size / 2f + 4f;
        return Inside(xs, ys, cx + (px - cx) / keep, cy + (py - cy) / keep);
    }

    private static bool Inside(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float px, float py)
    {
        bool inside = false;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
            if ((ys[i] > py) != (ys[j] > py) && px < (xs[j] - xs[i]) * (py - ys[i]) / (ys[j] - ys[i]) + xs[i])
                inside = !inside;
        return inside;
    }
}
