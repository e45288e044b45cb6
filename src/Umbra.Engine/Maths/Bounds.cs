namespace Umbra.Engine.Maths;

/// <summary>An axis-aligned box in world space given by its centre and extents (half sizes).</summary>
public struct Bounds
{
    public Vec3 center;
    public Vec3 extents;

    public Bounds(Vec3 center, Vec3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public readonly Vec3 size => extents * 2f;
    public readonly Vec3 min => center - extents;
    public readonly Vec3 max => center + extents;

    /// <summary>Grows the box so that it holds <paramref name="point"/>.</summary>
    public void Encapsulate(Vec3 point)
    {
        var lo = Vec3.Min(min, point);
        var hi = Vec3.Max(max, point);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>Whether two boxes overlap with positive depth on every axis.</summary>
    public readonly bool Intersects(in Bounds other)
    {
        var d = Vec3.Abs(center - other.center);
        var e = extents + other.extents;
        return d.X < e.X && d.Y < e.Y && d.Z < e.Z;
    }
}
