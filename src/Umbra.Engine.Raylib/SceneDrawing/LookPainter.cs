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

    /// <summary>Up to <see cref="MaxPips"/> round pips side by side along the edge of a level box's top face nearest
    /// the bottom of the screen (<paramref name="near"/>: the flat direction toward it), a hair above the face, as far
    /// apart as they are wide: a count that reads from the camera's side and from above alike.</summary>
    public static void TopMarks(Vector3 middle, float top, int count, Vector3 near, Color color)
    {
        bool alongZ = MathF.Abs(near.X) > MathF.Abs(near.Z);
        float edge = (alongZ ? MathF.Sign(near.X) : MathF.Sign(near.Z == 0f ? 1f : near.Z)) * MarkInset;
        var centre = alongZ ? new Vector3(middle.X + edge, top + 0.004f, middle.Z) : new Vector3(middle.X, top + 0.004f, middle.Z + edge);
        var along = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        count = Math.Min(count, MaxPips);
        for (int k = 0; k < count; k++)
            Pip(centre + along * ((k - (count - 1) / 2f) * MarkSpacing), Vector3.UnitX, -Vector3.UnitZ, PipRadius, color);
    }

    /// <summary>The same pips low on the side face of a level box that looks most toward <paramref name="eye"/>, a hair
    /// in front of it: where cubes stand on one another, the lower ones' tops are hidden but their fronts still count
    /// their layers.</summary>
    public static void FrontMarks(Vector3 middle, float low, int count, Vector3 eye, Color color)
    {
        var toEye = eye - middle;
        // Seen from straight above the fronts lie edge-on: the top's pips say it all.
        if (MathF.Abs(toEye.X) + MathF.Abs(toEye.Z) < SideViewShare * toEye.Y) return;
        bool facesX = MathF.Abs(toEye.X) > MathF.Abs(toEye.Z);
        float sign = facesX ? MathF.Sign(toEye.X) : MathF.Sign(toEye.Z == 0f ? 1f : toEye.Z);
        var normal = facesX ? new Vector3(sign, 0f, 0f) : new Vector3(0f, 0f, sign);
        var along = facesX ? Vector3.UnitZ : Vector3.UnitX;
        // Left to right as the camera sees the face, so that every pip faces it.
        if (Vector3.Dot(along, Vector3.Cross(Vector3.UnitY, toEye)) < 0f) along = -along;
        var face = middle + normal * 0.505f;
        face.Y = low + FrontMarkLift + PipRadius;
        count = Math.Min(count, MaxPips);
        for (int k = 0; k < count; k++)
            Pip(face + along * ((k - (count - 1) / 2f) * MarkSpacing), along, Vector3.UnitY, PipRadius, color);
    }

    /// <summary>The layer as a die's face of <paramref name="count"/> pips (one to four) flat in a shadow square round
    /// <paramref name="middle"/>'s x and z at the height <paramref name="y"/>: its shadow says how high a cube floats,
    /// even where the cube itself is hidden. Read as a shape, not counted.</summary>
    public static void ShadowPips(Vector3 middle, float y, int count, Color color)
    {
        var c = new Vector3(middle.X, y, middle.Z);
        float d = ShadowPipSpread;
        var right = Vector3.UnitX;
        var up = -Vector3.UnitZ;
        switch (Math.Min(count, MaxPips))
        {
            case 1:
                Pip(c, right, up, ShadowPipRadius, color);
                break;
            case 2:
                Pip(c + (right + up) * d, right, up, ShadowPipRadius, color);
                Pip(c - (right + up) * d, right, up, ShadowPipRadius, color);
                break;
            case 3:
                Pip(c + (right + up) * d, right, up, ShadowPipRadius, color);
                Pip(c, right, up, ShadowPipRadius, color);
                Pip(c - (right + up) * d, right, up, ShadowPipRadius, color);
                break;
            default:
                Pip(c + (right + up) * d, right, up, ShadowPipRadius, color);
                Pip(c + (right - up) * d, right, up, ShadowPipRadius, color);
                Pip(c - (right + up) * d, right, up, ShadowPipRadius, color);
                Pip(c - (right - up) * d, right, up, ShadowPipRadius, color);
                break;
        }
    }

    /// <summary>The most pips a mark shows: the board's four layers.</summary>
    public const int MaxPips = 4;

    /// <summary>A round pip: an octagon of <paramref name="radius"/> round <paramref name="centre"/> in the plane of
    /// <paramref name="right"/> and <paramref name="up"/> (unit, and counter-clockwise as the viewer sees them), as three
    /// quads. Call inside <c>Rlgl.Begin(Quads)</c>.</summary>
    private static void Pip(Vector3 centre, Vector3 right, Vector3 up, float radius, Color color)
    {
        // The corners at 22.5° + k × 45°, counter-clockwise from the right.
        const float c = 0.9238795f, s = 0.3826834f;
        var a = right * (radius * c);
        var b = up * (radius * s);
        var e = right * (radius * s);
        var f = up * (radius * c);
        Vector3 p0 = centre + a + b, p1 = centre + e + f, p2 = centre - e + f, p3 = centre - a + b;
        Vector3 p4 = centre - a - b, p5 = centre - e - f, p6 = centre + e - f, p7 = centre + a - b;
        Quad(p0, p1, p2, p3, color);
        Quad(p7, p0, p3, p4, color);
        Quad(p4, p5, p6, p7, color);
    }

    /// <summary>Fronts get no pips when the eye's way across is less than this share of its way up.</summary>
    private const float SideViewShare = 0.3f;

    /// <summary>How far above a box's bottom edge its front pips begin.</summary>
    private const float FrontMarkLift = 0.08f;

    /// <summary>The top's pips: their row's place inside the face's edge, their spacing (twice their width: a gap as
    /// wide as a pip) and their radius.</summary>
    private const float MarkInset = 0.36f;
    private const float MarkSpacing = 0.22f;
    private const float PipRadius = 0.065f;

    /// <summary>A shadow's pips: their radius and how far each corner pip lies from the square's middle along x and z.</summary>
    private const float ShadowPipRadius = 0.09f;
    private const float ShadowPipSpread = 0.2f;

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
    /// as the player sees the board (world +x to the right, −z up) and centred. Call inside <c>Rlgl.Begin(Quads)</c>
    /// with the font's texture set. Depth-tested like the box, so whatever stands in front hides it.</summary>
    public static void Digit(ReadOnlySpan<Vector3> corners, int face, bool mirrored, Font font, int codepoint, Color color, Vector3 screenRight)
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

        int index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        if (rec.Height <= 0f) return;
        float half = DigitHeight * size / 2f;
        float halfWidth = half * rec.Width / rec.Height;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = rec.X / tw, u1 = (rec.X + rec.Width) / tw, v0 = rec.Y / th, v1 = (rec.Y + rec.Height) / th;
        var c = centre + n * DigitLift;
        var r = right * halfWidth;
        var u = up * half;

        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Textured(c - r - u, u0, v1);
        Textured(c + r - u, u1, v1);
        Textured(c + r + u, u1, v0);
        Textured(c - r + u, u0, v0);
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

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
