using System.Numerics;
using Raylib_cs;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Emits unit boxes (one unit across, centred, before the object's matrix) into raylib's immediate-mode batch:
/// six faces with a colour at their bottom and top edge, shaded by one directional light, and twelve edges.
/// Called between <c>BeginMode3D</c> and <c>EndMode3D</c>.
/// </summary>
internal static class BoxPainter
{
    /// <summary>Where the light comes from: above, a little to the right and towards the viewer.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, 0.55f));

    private const float Ambient = 0.6f;

    /// <summary>Corner indices of the six faces, four each, counter-clockwise seen from outside:
    /// +x, −x, +y, −y, +z, −z. A corner's index has bit 0 for +x, bit 1 for +y and bit 2 for +z.</summary>
    private static readonly int[] FaceCorners =
    [
        1, 3, 7, 5, // +x: y then z
        0, 4, 6, 2, // −x
        2, 6, 7, 3, // +y: z then x
        0, 1, 5, 4, // −y
        4, 5, 7, 6, // +z: x then y
        0, 2, 3, 1, // −z
    ];

    /// <summary>The faces of a box: +x, −x, +y, −y, +z, −z.</summary>
    public const int FaceCount = 6;

    /// <summary>The eight corners of the unit box under <paramref name="world"/>, slightly grown by <paramref name="grow"/>.</summary>
    public static void Corners(in Matrix4x4 world, Span<Vector3> corners, float grow = 1f)
    {
        float h = 0.5f * grow;
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) != 0 ? h : -h, (i & 2) != 0 ? h : -h, (i & 4) != 0 ? h : -h), world);
    }

    /// <summary>The light on face <paramref name="face"/> of a box with these corners: 1 facing the light, <see cref="Ambient"/> facing away.</summary>
    public static float Shade(ReadOnlySpan<Vector3> corners, int face, bool mirrored)
    {
        int k = face * 4;
        var p0 = corners[FaceCorners[k]];
        var n = Vector3.Cross(corners[FaceCorners[k + 1]] - p0, corners[FaceCorners[k + 3]] - p0);
        float length = n.Length();
        if (length < 1e-12f) return Ambient;
        if (mirrored) n = -n;
        return Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(n / length, LightDirection));
    }

    /// <summary>The outward unit normal of face <paramref name="face"/> of a box with these corners.</summary>
    public static Vector3 Normal(ReadOnlySpan<Vector3> corners, int face, bool mirrored)
    {
        int k = face * 4;
        var p0 = corners[FaceCorners[k]];
        var n = Vector3.Cross(corners[FaceCorners[k + 1]] - p0, corners[FaceCorners[k + 3]] - p0);
        float length = n.Length();
        if (length < 1e-12f) return Vector3.UnitY;
        return (mirrored ? -n : n) / length;
    }

    /// <summary>Corner <paramref name="j"/> (0 to 3, counter-clockwise seen from outside) of face <paramref name="face"/>.</summary>
    public static int FaceCorner(int face, int j) => FaceCorners[face * 4 + j];

    /// <summary>Which faces of a box with these corners look towards <paramref name="eye"/>, one bit per face;
    /// the others are culled by the GPU anyway.</summary>
    public static int FrontFaces(ReadOnlySpan<Vector3> corners, bool mirrored, Vector3 eye)
    {
        int mask = 0;
        for (int face = 0; face < FaceCount; face++)
        {
            int k = face * 4;
            var p0 = corners[FaceCorners[k]];
            var n = Vector3.Cross(corners[FaceCorners[k + 1]] - p0, corners[FaceCorners[k + 3]] - p0);
            if (mirrored) n = -n;
            if (Vector3.Dot(n, eye - p0) > 0f) mask |= 1 << face;
        }
        return mask;
    }

    /// <summary>Every face of a box, for <see cref="Edges"/> of a see-through box, whose far edges show.</summary>
    public const int AllFaces = (1 << FaceCount) - 1;

    /// <summary>Emits one face as a quad, <paramref name="bottom"/> on its corners at local y −½ and <paramref name="top"/>
    /// on those at +½ (faces ±y take one colour). A mirrored matrix reverses the winding so the face still shows.</summary>
    public static void Face(ReadOnlySpan<Vector3> corners, int face, Color bottom, Color top, bool mirrored)
    {
        int k = face * 4;
        for (int j = 0; j < 4; j++)
        {
            int corner = FaceCorners[k + (mirrored ? 3 - j : j)];
            var c = (corner & 2) != 0 ? top : bottom;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var p = corners[corner];
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>Emits the edges as lines in <paramref name="color"/>, those that border at least one face of
    /// <paramref name="faces"/> (an opaque box hides the edges between two of its far faces); call inside
    /// <c>Rlgl.Begin(Lines)</c>.</summary>
    public static void Edges(ReadOnlySpan<Vector3> corners, Color color, int faces)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int a = 0; a < 8; a++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((a & bit) != 0 || (faces & EdgeFaces(a, bit)) == 0) continue;
                var p = corners[a];
                var q = corners[a | bit];
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
                Rlgl.Vertex3f(q.X, q.Y, q.Z);
            }
        }
    }

    /// <summary>The two faces (as bits) that meet at the edge from corner <paramref name="a"/> along axis bit
    /// <paramref name="bit"/>: for each other axis, the + or − face on the side corner <paramref name="a"/> lies.</summary>
    private static int EdgeFaces(int a, int bit)
    {
        int mask = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            int axisBit = 1 << axis;
            if (axisBit == bit) continue;
            mask |= 1 << (2 * axis + ((a & axisBit) != 0 ? 0 : 1));
        }
        return mask;
    }

    /// <summary>Whether <paramref name="world"/> turns the box inside out (an odd number of negative scales).</summary>
    public static bool IsMirrored(in Matrix4x4 world) => world.GetDeterminant() < 0f;
}
