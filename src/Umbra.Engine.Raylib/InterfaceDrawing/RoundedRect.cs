using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Fills rounded rectangles for the user interface with as few vertices as keep the corners round: each corner is
/// cut into just enough segments that no chord strays more than <see cref="ChordError"/> pixels inside the true
/// arc, so a button's small corner takes four segments where raylib's own call always spent eight. Software
/// OpenGL pays for every vertex on the main thread. Drawn as quads like raylib's shapes, so they share its batch
/// with text and plain rectangles.
/// </summary>
internal static class RoundedRect
{
    /// <summary>How far, in pixels, a corner's straight segment may cut inside its arc.</summary>
    public const float ChordError = 0.35f;

    private const int MinSegments = 4;
    private const int MaxSegments = 16;

    /// <summary>Segments a corner of <paramref name="radius"/> pixels needs: an even count, because every quad of a
    /// corner's fan covers two of them and an odd one would cost the same as the next even.</summary>
    public static int Segments(float radius)
    {
        if (radius <= ChordError) return MinSegments;
        // A chord over the angle a lies r(1 - cos(a/2)) inside the arc.
        float angle = 2f * MathF.Acos(1f - ChordError / radius);
        int n = (int)MathF.Ceiling(MathF.PI / 2f / angle);
        n += n & 1;
        return Math.Clamp(n, MinSegments, MaxSegments);
    }

    /// <summary>Fills <paramref name="rect"/> with corners of <paramref name="radius"/> pixels (at most half the
    /// shorter side), in screen pixels; called while drawing the interface.</summary>
    public static void Fill(Rectangle rect, float radius, Color color)
    {
        radius = MathF.Min(radius, 0.5f * MathF.Min(rect.Width, rect.Height));
        if (radius <= 0f || rect.Width < 1f || rect.Height < 1f)
        {
            DrawRectangleRec(rect, color);
            return;
        }
        int n = Segments(radius);
        int quads = 4 * (n / 2) + 3;
        Rlgl.CheckRenderBatchLimit(quads * 4);

        var texture = GetShapesTexture();
        var source = GetShapesTextureRectangle();
        // One texel's middle for every vertex: the shapes texture is plain white there.
        float u = (source.X + 0.5f * source.Width) / texture.Width;
        float v = (source.Y + 0.5f * source.Height) / texture.Height;

        float x0 = rect.X, y0 = rect.Y, x1 = rect.X + rect.Width, y1 = rect.Y + rect.Height;
        float r = radius;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);

        // The middle column, full height, and the bands left and right of it between the corners.
        Quad(x0 + r, y0, x1 - r, y1);
        Quad(x0, y0 + r, x0 + r, y1 - r);
        Quad(x1 - r, y0 + r, x1, y1 - r);

        // Each corner as a fan around its centre, its points in the screen's counter-clockwise order (the one raylib's
        // quads face the viewer with): top-left from its top to its left, then bottom-left, bottom-right, top-right.
        Corner(x0 + r, y0 + r, r, n, 0);
        Corner(x0 + r, y1 - r, r, n, 1);
        Corner(x1 - r, y1 - r, r, n, 2);
        Corner(x1 - r, y0 + r, r, n, 3);

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(float left, float top, float right, float bottom)
    {
        Rlgl.Vertex2f(left, top);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.Vertex2f(right, top);
    }

    /// <summary>A quarter circle around (<paramref name="cx"/>, <paramref name="cy"/>); <paramref name="quarter"/> 0
    /// runs from straight up to straight left, and each next one a quarter turn further the same way.</summary>
    private static void Corner(float cx, float cy, float r, int n, int quarter)
    {
        float step = MathF.PI / 2f / n;
        float start = MathF.PI * 1.5f - quarter * (MathF.PI / 2f);
        for (int k = 0; k < n; k += 2)
        {
            Rlgl.Vertex2f(cx, cy);
            Point(cx, cy, r, start - k * step, k == 0);
            Point(cx, cy, r, start - (k + 1) * step, false);
            Point(cx, cy, r, start - (k + 2) * step, k + 2 == n);
        }
    }

    /// <summary>A point of the arc; an <paramref name="end"/> one lies exactly on the band beside it (its sine and
    /// cosine are whole), so the two share their edge without a hairline.</summary>
    private static void Point(float cx, float cy, float r, float angle, bool end)
    {
        var (sin, cos) = MathF.SinCos(angle);
        if (end) (sin, cos) = (MathF.Round(sin), MathF.Round(cos));
        Rlgl.Vertex2f(cx + r * cos, cy + r * sin);
    }
}
