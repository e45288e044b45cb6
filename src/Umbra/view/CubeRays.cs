using System.Numerics;

namespace Umbra.View;

/// <summary>Where a ray from the camera meets a cube: what a pixel shows, for picking and for finding hidden cubes
/// without drawing anything.</summary>
public static class CubeRays
{
    /// <summary>Whether the ray meets the unit box that <paramref name="world"/> places, and how far along it (in world
    /// units from the ray's origin, 0 when it starts inside).</summary>
    public static bool Meets(in Matrix4x4 world, Vec3 origin, Vec3 direction, out float distance)
    {
        distance = 0f;
        return Matrix4x4.Invert(world, out var inverse) && MeetsInverse(inverse, origin, direction, out distance);
    }

    /// <summary>As <see cref="Meets"/>, for the box whose world-to-box matrix <paramref name="inverse"/> is known.</summary>
    public static bool MeetsInverse(in Matrix4x4 inverse, Vec3 origin, Vec3 direction, out float distance)
    {
        distance = 0f;
        var o = Vec3.Transform(origin, inverse);
        var d = Vec3.TransformNormal(direction, inverse);
        float near = float.MinValue, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -0.5f || oa > 0.5f) return false;
                continue;
            }
            float t1 = (-0.5f - oa) / da, t2 = (0.5f - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (far < 0f) return false;
        // The box's parameter along the ray is the world's: the direction was carried across with the same matrix.
        distance = MathF.Max(near, 0f);
        return true;
    }
}
