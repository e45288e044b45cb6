using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The star pictures of the end panel, drawn in code once per run: a warm gold star for an earned star and
/// a faint outline-grey one for a star not earned.</summary>
public static class StarSprites
{
    private const int Size = 128;
    private static Sprite? _earned, _empty, _outline;

    public static Sprite Earned => SharedValue.Get(ref _earned, static () => Draw("star-earned", 255, 196, 64, 255));

    public static Sprite Empty => SharedValue.Get(ref _empty, static () => Draw("star-empty", 120, 128, 150, 110));

    /// <summary>A hollow star: only a rim of the star's shape is painted.</summary>
    public static Sprite Outline => SharedValue.Get(ref _outline, static () => Draw("star-outline", 200, 208, 228, 200, hollow: true));

    private static Sprite Draw(string name, byte r, byte g, byte b, byte a, bool hollow = false)
    {
        var xs = new float[10];
        var ys = new float[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            float radius = (k % 2 == 0 ? 0.48f : 0.2f) * Size;
            xs[k] = Size / 2f + radius * MathF.Cos(angle);
            ys[k] = Size / 2f + 4f + radius * MathF.Sin(angle);
        }
        // The star darkens a little toward its foot.
        var top = new Rgba(r / 255f, g / 255f, b / 255f, a / 255f);
        var bottom = new Rgba(top.r * 0.82f, top.g * 0.82f, top.b * 0.82f, top.a);
        var canvas = new PixelCanvas(Size, Size);
        if (hollow) canvas.Fill(0f, 0f, Size, Size, (px, py) => PixelCanvas.InsidePolygon(xs, ys, px, py) && !InsideShrunk(xs, ys, px, py), top, bottom);
        else canvas.Polygon(xs, ys, top, bottom);
        return canvas.ToSprite(name);
    }

    /// <summary>Whether the point lies inside the star shrunk about its centre, leaving a rim of the outline.</summary>
    private static bool InsideShrunk(float[] xs, float[] ys, float px, float py)
    {
        const float keep = 0.62f;
        float cx = Size / 2f, cy = Size / 2f + 4f;
        return PixelCanvas.InsidePolygon(xs, ys, cx + (px - cx) / keep, cy + (py - cy) / keep);
    }
}
