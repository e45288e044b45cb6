using System.Numerics;
using Raylib_cs;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The drawing touches on top of a plain box: a selection rim round its outline, a digit on its upward face, a
/// framed face (a lighter bevel round a face) and the rim of a top face drawn through everything. Called between
/// <c>BeginMode3D</c> and <c>EndMode3D</c> with corners from <see cref="BoxPainter.Corners"/>.
/// </summary>
internal static unsafe class LookPainter
{
    /// <summary>How far a selection rim stands out of the box, in box units on each side.</summary>
    public const float OutlineWidth = 0.07f;

    /// <summary>Height of a face digit, in box units.</summary>
    private const float DigitHeight = 0.52f;

    /// <summary>A digit stands this far off its face, so it never fights the face for depth.</summary>
    private const float DigitLift = 0.006f;

    /// <summary>Emits the far faces of a box grown by <see cref="OutlineWidth"/> (its corners in
    /// <paramref name="grown"/>), turned to face the camera: behind the box itself, only the rim round its outline
    /// shows. Cubes of one piece side by side hide each other's inner rims, so a piece is outlined as one shape.</summary>
    public static void Outline(ReadOnlySpan<Vector3> grown, bool mirrored, Vector3 eye, Color color)
    {
        int front = BoxPainter.FrontFaces(grown, mirrored, eye);
        Rlgl.CheckRenderBatchLimit(4 * BoxPainter.FaceCount);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int face = 0; face < BoxPainter.FaceCount; face++)
        {
            if ((front & (1 << face)) != 0) continue;
            BoxPainter.Face(grown, face, color, color, !mirrored);
        }
        Rlgl.End();
    }

    /// <summary>Emits a vertical strip of <paramref name="width"/> from the lowest of these corners' heights down to
    /// <paramref name="to"/>, below the box's middle, turned to face <paramref name="eye"/>; call inside
    /// <c>Rlgl.Begin(Quads)</c>.</summary>
    public static void DropLine(ReadOnlySpan<Vector3> corners, float to, float width, Vector3 eye, Color color)
    {
        var middle = MiddleAndLow(corners, out float low);
        if (low <= to) return;
        var side = Vector3.Cross(Vector3.UnitY, eye - middle);
        if (side.LengthSquared() < 1e-8f) return;
        side = Vector3.Normalize(side) * (width / 2f);
        var top = new Vector3(middle.X, low, middle.Z);
        var bottom = new Vector3(middle.X, to, middle.Z);
        Quad(bottom - side, bottom + side, top + side, top - side, color);
    }

    /// <summary>The middle of the box with these corners and its lowest point's height.</summary>
    public static Vector3 MiddleAndLow(ReadOnlySpan<Vector3> corners, out float low)
    {
        var middle = Vector3.Zero;
        low = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            middle += corners[i];
            low = MathF.Min(low, corners[i].Y);
        }
        return middle / 8f;
    }

    /// <summary>The side face of a level box round <paramref name="middle"/> that looks most toward
    /// <paramref name="eye"/>: its outward <paramref name="normal"/> and the direction <paramref name="along"/> it that
    /// runs left to right as the eye sees it. False when the eye looks down so steeply that the sides lie edge-on.</summary>
    public static bool FrontFace(Vector3 middle, Vector3 eye, out Vector3 normal, out Vector3 along)
    {
        var toEye = eye - middle;
        bool facesX = MathF.Abs(toEye.X) > MathF.Abs(toEye.Z);
        float sign = facesX ? MathF.Sign(toEye.X) : MathF.Sign(toEye.Z == 0f ? 1f : toEye.Z);
        normal = facesX ? new Vector3(sign, 0f, 0f) : new Vector3(0f, 0f, sign);
        along = facesX ? Vector3.UnitZ : Vector3.UnitX;
        if (Vector3.Dot(along, Vector3.Cross(Vector3.UnitY, toEye)) < 0f) along = -along;
        return MathF.Abs(toEye.X) + MathF.Abs(toEye.Z) >= SideViewShare * toEye.Y;
    }

    /// <summary>Sides get no marks when the eye's way across is less than this share of its way up.</summary>
    private const float SideViewShare = 0.3f;

    /// <summary>A plate with cut corners round <paramref name="centre"/> in the plane of <paramref name="right"/> and
    /// <paramref name="up"/> (unit, counter-clockwise as the viewer sees them), <paramref name="halfWidth"/> ×
    /// <paramref name="halfHeight"/>, as three quads: the ground a label's digit stands on. Call inside
    /// <c>Rlgl.Begin(Quads)</c>.</summary>
    public static void Plate(Vector3 centre, Vector3 right, Vector3 up, float halfWidth, float halfHeight, Color color)
    {
        float cut = 0.35f * MathF.Min(halfWidth, halfHeight);
        var w = right * halfWidth;
        var h = up * halfHeight;
        var wc = right * (halfWidth - cut);
        var hc = up * (halfHeight - cut);
        // The outline counter-clockwise from the right edge's upper end.
        Vector3 p0 = centre + w + hc, p1 = centre + wc + h, p2 = centre - wc + h, p3 = centre - w + hc;
        Vector3 p4 = centre - w - hc, p5 = centre - wc - h, p6 = centre + wc - h, p7 = centre + w - hc;
        Quad(p0, p1, p2, p3, color);
        Quad(p7, p0, p3, p4, color);
        Quad(p4, p5, p6, p7, color);
    }

    /// <summary>A small triangle pointing along <paramref name="up"/>, <paramref name="halfWidth"/> across and
    /// <paramref name="height"/> tall, centred on <paramref name="centre"/>: the "up" sign of a layer's label. Call
    /// inside <c>Rlgl.Begin(Quads)</c>.</summary>
    public static void UpSign(Vector3 centre, Vector3 right, Vector3 up, float halfWidth, float height, Color color)
    {
        var foot = centre - up * (height / 2f);
        var apex = centre + up * (height / 2f);
        Quad(foot - right * halfWidth, foot + right * halfWidth, apex, apex, color);
    }

    /// <summary>The rim of a flat square of half side <paramref name="half"/> round (<paramref name="middle"/>'s x and z)
    /// at the height <paramref name="y"/>, <paramref name="width"/> wide inside its edge, facing up.</summary>
    public static void FlatRim(Vector3 middle, float y, float half, float width, Color color)
    {
        float o = half, i = half - width;
        float x = middle.X, z = middle.Z;
        // Near, right, far and left bands, each facing up.
        Quad(new Vector3(x - o, y, z + o), new Vector3(x + o, y, z + o), new Vector3(x + o, y, z + i), new Vector3(x - o, y, z + i), color);
        Quad(new Vector3(x + i, y, z + i), new Vector3(x + o, y, z + i), new Vector3(x + o, y, z - i), new Vector3(x + i, y, z - i), color);
        Quad(new Vector3(x - o, y, z - i), new Vector3(x + o, y, z - i), new Vector3(x + o, y, z - o), new Vector3(x - o, y, z - o), color);
        Quad(new Vector3(x - o, y, z + i), new Vector3(x - i, y, z + i), new Vector3(x - i, y, z - i), new Vector3(x - o, y, z - i), color);
    }

    /// <summary>The face of the unit box under <paramref name="world"/> whose outward normal points most nearly up:
    /// the local axis whose world direction climbs most, on the side it climbs to.</summary>
    public static int UpwardFace(in Matrix4x4 world)
    {
        float x = world.M12, y = world.M22, z = world.M32;
        float ax = MathF.Abs(x), ay = MathF.Abs(y), az = MathF.Abs(z);
        if (ay >= ax && ay >= az) return y >= 0f ? 2 : 3;
        if (ax >= az) return x >= 0f ? 0 : 1;
        return z >= 0f ? 4 : 5;
    }

    /// <summary>Emits face <paramref name="face"/> as a centre in <paramref name="centre"/> and a frame of
    /// <paramref name="rimShare"/> of its width in <paramref name="rim"/>: a soft bevel. Call inside
    /// <c>Rlgl.Begin(Quads)</c>.</summary>
    public static void FramedFace(ReadOnlySpan<Vector3> corners, int face, Color centre, Color rim, float rimShare, bool mirrored)
    {
        Span<Vector3> outer = stackalloc Vector3[4];
        Span<Vector3> inner = stackalloc Vector3[4];
        FaceQuad(corners, face, mirrored, outer);
        var middle = (outer[0] + outer[1] + outer[2] + outer[3]) * 0.25f;
        for (int j = 0; j < 4; j++) inner[j] = Vector3.Lerp(outer[j], middle, rimShare);
        Quad(inner[0], inner[1], inner[2], inner[3], centre);
        for (int j = 0; j < 4; j++)
        {
            int k = (j + 1) & 3;
            Quad(outer[j], outer[k], inner[k], inner[j], rim);
        }
    }

    /// <summary>Emits only the frame of face <paramref name="face"/> (no centre), <paramref name="rimShare"/> of its
    /// width; call inside <c>Rlgl.Begin(Quads)</c>.</summary>
    public static void FaceRim(ReadOnlySpan<Vector3> corners, int face, Color rim, float rimShare, bool mirrored)
    {
        Span<Vector3> outer = stackalloc Vector3[4];
        FaceQuad(corners, face, mirrored, outer);
        var middle = (outer[0] + outer[1] + outer[2] + outer[3]) * 0.25f;
        for (int j = 0; j < 4; j++)
        {
            int k = (j + 1) & 3;
            Quad(outer[j], outer[k], Vector3.Lerp(outer[k], middle, rimShare), Vector3.Lerp(outer[j], middle, rimShare), rim);
        }
    }

    /// <summary>Emits <paramref name="digit"/> from <paramref name="font"/> on face <paramref name="face"/>, upright
    /// as the player sees the board (world +x to the right, −z up) and centred, or moved toward the face's lower edge
    /// by <paramref name="drop"/> of its side (clear of the counts in its far corners). Call inside <c>Rlgl.Begin(Quads)</c>
    /// with the font's texture set. Depth-tested like the box, so whatever stands in front hides it.</summary>
    public static void Digit(ReadOnlySpan<Vector3> corners, int face, bool mirrored, Font font, int codepoint, Color color, Vector3 screenRight, float drop = 0f)
    {
        var n = BoxPainter.Normal(corners, face, mirrored);
        Span<Vector3> quad = stackalloc Vector3[4];
        FaceQuad(corners, face, mirrored, quad);
        var centre = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
        float size = Vector3.Distance(quad[0], quad[1]);
        // Upright as the camera sees it: the digit's right runs along the screen's right, whichever way the view turned.
        var right = screenRight - n * Vector3.Dot(n, screenRight);
        if (right.LengthSquared() < 0.04f) right = -Vector3.UnitZ - n * Vector3.Dot(n, -Vector3.UnitZ);
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(n, right);

        Glyph(centre + n * DigitLift - up * (drop * size), right, up, DigitHeight * size / 2f, 1f, font, codepoint, color);
    }

    /// <summary>Emits <paramref name="codepoint"/> from <paramref name="font"/> centred on <paramref name="centre"/>, upright
    /// along <paramref name="up"/> with <paramref name="halfHeight"/>, reading along <paramref name="right"/>, its width
    /// times <paramref name="widthScale"/> (a glyph on a face the eye sees foreshortened is narrowed as much, so that it
    /// looks upright rather than squat). Call inside <c>Rlgl.Begin(Quads)</c> with the font's texture set.</summary>
    public static void Glyph(Vector3 centre, Vector3 right, Vector3 up, float halfHeight, float widthScale, Font font, int codepoint, Color color)
    {
        int index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        if (rec.Height <= 0f) return;
        float halfWidth = halfHeight * widthScale * rec.Width / rec.Height;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = rec.X / tw, u1 = (rec.X + rec.Width) / tw, v0 = rec.Y / th, v1 = (rec.Y + rec.Height) / th;
        var r = right * halfWidth;
        var u = up * halfHeight;

        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Textured(centre - r - u, u0, v1);
        Textured(centre + r - u, u1, v1);
        Textured(centre + r + u, u1, v0);
        Textured(centre - r + u, u0, v0);
    }

    private static void Textured(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The four corners of a face in the order that shows it from outside.</summary>
    private static void FaceQuad(ReadOnlySpan<Vector3> corners, int face, bool mirrored, Span<Vector3> quad)
    {
        for (int j = 0; j < 4; j++) quad[j] = corners[BoxPainter.FaceCorner(face, mirrored ? 3 - j : j)];
    }

    /// <summary>Emits a band <paramref name="width"/> wide along the segment from <paramref name="a"/> to
    /// <paramref name="b"/>, turned to face <paramref name="eye"/> and reaching half its width past either end so that
    /// bands meeting at a corner close it. Call inside <c>Rlgl.Begin(Quads)</c> with back faces drawn.</summary>
    public static void Band(Vector3 a, Vector3 b, float width, Vector3 eye, Color color)
    {
        var run = b - a;
        var side = Vector3.Cross(run, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f || run.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side) * (width / 2f);
        var reach = Vector3.Normalize(run) * (width / 2f);
        Quad(a - reach - side, a - reach + side, b + reach + side, b + reach - side, color);
    }

    /// <summary>Emits the twelve edges of the box with these corners as bands (<see cref="Band"/>).</summary>
    public static void Wire(ReadOnlySpan<Vector3> corners, float width, Vector3 eye, Color color)
    {
        for (int a = 0; a < 8; a++)
        for (int bit = 1; bit < 8; bit <<= 1)
            if ((a & bit) == 0) Band(corners[a], corners[a | bit], width, eye, color);
    }

    /// <summary>Emits a cross, corner to corner, over every face of <paramref name="faces"/> (one bit per face) of
    /// the box with these corners, as bands: the mark of a move that would be stopped.</summary>
    public static void Cross(ReadOnlySpan<Vector3> corners, int faces, float width, Vector3 eye, Color color)
    {
        for (int face = 0; face < BoxPainter.FaceCount; face++)
        {
            if ((faces & (1 << face)) == 0) continue;
            var p0 = corners[BoxPainter.FaceCorner(face, 0)];
            var p1 = corners[BoxPainter.FaceCorner(face, 1)];
            var p2 = corners[BoxPainter.FaceCorner(face, 2)];
            var p3 = corners[BoxPainter.FaceCorner(face, 3)];
            // Kept inside the face's edges, so the cross reads apart from the wire round it.
            Band(Vector3.Lerp(p0, p2, 0.14f), Vector3.Lerp(p2, p0, 0.14f), width, eye, color);
            Band(Vector3.Lerp(p1, p3, 0.14f), Vector3.Lerp(p3, p1, 0.14f), width, eye, color);
        }
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
