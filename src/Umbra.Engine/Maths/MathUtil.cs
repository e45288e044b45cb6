namespace Umbra.Engine.Maths;

/// <summary>Small helpers over the System.Numerics types that the game's motion rules need.</summary>
public static class MathUtil
{
    /// <summary>Squared distance below which two positions count as equal.</summary>
    public const float PositionEpsilonSquared = 9.9999994e-11f;

    /// <summary>Dot product above which two rotations count as equal.</summary>
    public const float RotationDotThreshold = 0.999999f;

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>,
    /// landing exactly on the target when it is closer than that.</summary>
    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDelta >= 0f && sq <= maxDelta * maxDelta)) return target;
        float dist = MathF.Sqrt(sq);
        return current + d / dist * maxDelta;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quat a, Quat b)
    {
        float dot = MathF.Min(MathF.Abs(Quat.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * (180f / MathF.PI);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>,
    /// landing exactly on the goal when it is closer than that.</summary>
    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        float t = MathF.Min(1f, maxDegrees / angle);
        return t >= 1f ? to : Quat.Slerp(from, to, t);
    }

    /// <summary>The rotation of <paramref name="degrees"/> about the unit <paramref name="axis"/>.</summary>
    public static Quat AngleAxis(float degrees, Vec3 axis) =>
        Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * (MathF.PI / 180f));

    /// <summary>Euler angles in degrees (applied z, then x, then y, about world axes) to a rotation.</summary>
    public static Quat FromEuler(Vec3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        // y (yaw) about world y, x (pitch), z (roll): q = y * x * z applies z first.
        return Quat.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
    }

    /// <summary>The Euler angles in degrees of a rotation, in the convention of <see cref="FromEuler"/>, each in 0..360.</summary>
    public static Vec3 ToEuler(Quat q)
    {
        // Matrix of the rotation, then the yaw-pitch-roll decomposition.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vec3(Wrap(pitch), Wrap(yaw), Wrap(roll));

        static float Wrap(float radians)
        {
            float d = radians * (180f / MathF.PI);
            return d < 0f ? d + 360f : d;
        }
    }
}
