namespace Umbra.Engine.Physics;

/// <summary>Overlap and ray tests of oriented boxes.</summary>
public static class BoxMath
{
    /// <summary>Depth below which two boxes only touch and do not count as overlapping.</summary>
    public const float TouchTolerance = 1e-5f;

    /// <summary>Whether two oriented boxes overlap with a depth above <see cref="TouchTolerance"/> (separating-axis test).</summary>
    public static bool Overlap(in VolumePose a, in VolumePose b)
    {
        Axes(a.rotation, out var a0, out var a1, out var a2);
        Axes(b.rotation, out var b0, out var b1, out var b2);
        var t = b.center - a.center;
        if (Separated(t, a0, a, b, a0, a1, a2, b0, b1, b2)) return false;
        if (Separated(t, a1, a, b, a0, a1, a2, b0, b1, b2)) return false;
        if (Separated(t, a2, a, b, a0, a1, a2, b0, b1, b2)) return false;
        if (Separated(t, b0, a, b, a0, a1, a2, b0, b1, b2)) return false;
        if (Separated(t, b1, a, b, a0, a1, a2, b0, b1, b2)) return false;
        if (Separated(t, b2, a, b, a0, a1, a2, b0, b1, b2)) return false;
        Span<Vec3> aa = [a0, a1, a2];
        Span<Vec3> bb = [b0, b1, b2];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var axis = Vec3.Cross(aa[i], bb[j]);
            float len = axis.Length();
            if (len < 1e-5f) continue; // parallel edges: covered by the face axes
            if (Separated(t, axis / len, a, b, a0, a1, a2, b0, b1, b2)) return false;
        }
        return true;
    }

    private static bool Separated(Vec3 t, Vec3 axis, in VolumePose a, in VolumePose b,
        Vec3 a0, Vec3 a1, Vec3 a2, Vec3 b0, Vec3 b1, Vec3 b2)
    {
        float ra = a.halfSize.X * MathF.Abs(Vec3.Dot(a0, axis)) + a.halfSize.Y * MathF.Abs(Vec3.Dot(a1, axis)) +
                   a.halfSize.Z * MathF.Abs(Vec3.Dot(a2, axis));
        float rb = b.halfSize.X * MathF.Abs(Vec3.Dot(b0, axis)) + b.halfSize.Y * MathF.Abs(Vec3.Dot(b1, axis)) +
                   b.halfSize.Z * MathF.Abs(Vec3.Dot(b2, axis));
        return MathF.Abs(Vec3.Dot(t, axis)) >= ra + rb - TouchTolerance;
    }

    /// <summary>The three unit axes of a rotation.</summary>
    public static void Axes(Quat r, out Vec3 x, out Vec3 y, out Vec3 z)
    {
        x = Vec3.Transform(Vec3.UnitX, r);
        y = Vec3.Transform(Vec3.UnitY, r);
        z = Vec3.Transform(Vec3.UnitZ, r);
    }

    /// <summary>The distance along a unit ray at which it enters the box, or −1 when it misses it or starts inside it.</summary>
    public static float RayEnter(in VolumePose box, Vec3 origin, Vec3 unitDirection)
    {
        var inv = Quat.Conjugate(box.rotation);
        var o = Vec3.Transform(origin - box.center, inv);
        var d = Vec3.Transform(unitDirection, inv);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, box.halfSize.X, ref tMin, ref tMax)) return -1f;
        if (!Slab(o.Y, d.Y, box.halfSize.Y, ref tMin, ref tMax)) return -1f;
        if (!Slab(o.Z, d.Z, box.halfSize.Z, ref tMin, ref tMax)) return -1f;
        if (tMax < 0f || tMin < 0f) return -1f; // behind the origin, or the origin is inside
        return tMin;
    }

    private static bool Slab(float o, float d, float h, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
