using Umbra.Engine.Maths;

namespace Umbra.Pieces;

/// <summary>The two motion primitives of the pieces and their arrival tests. A primitive lands exactly on its goal
/// in the frame in which the goal is within reach, so a finished motion ends in the same pose at any frame rate.</summary>
public static class PieceMotion
{
    /// <summary>A straight glide from <paramref name="current"/> toward <paramref name="goal"/> by at most
    /// <paramref name="step"/> world units; exactly the goal when it is that close or closer.</summary>
    public static Vec3 GlideToward(Vec3 current, Vec3 goal, float step) => MathUtil.MoveTowards(current, goal, step);

    /// <summary>A spherical interpolation from <paramref name="current"/> toward <paramref name="goal"/> by the
    /// fraction min(1, <paramref name="degrees"/> ÷ remaining angle); exactly the goal when no angle remains.</summary>
    public static Quat TurnToward(Quat current, Quat goal, float degrees) => MathUtil.RotateTowards(current, goal, degrees);

    /// <summary>Arrival of a glide: the squared distance is below 1e-5 squared.</summary>
    public static bool SamePosition(Vec3 a, Vec3 b) => Vec3.DistanceSquared(a, b) < MathUtil.PositionEpsilonSquared;

    /// <summary>Arrival of a turn: the plain four-component dot product is above 0.999999.</summary>
    public static bool SameRotation(Quat a, Quat b) => Quat.Dot(a, b) > MathUtil.RotationDotThreshold;

    /// <summary>A quarter turn: <paramref name="sign"/> × 90 degrees about a world axis, as (u·sin 45°, cos 45°).</summary>
    public static Quat QuarterTurn(Vec3 axis, float sign)
    {
        float s = MathF.Sin(sign * MathF.PI / 4f);
        return new Quat(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(MathF.PI / 4f));
    }
}
