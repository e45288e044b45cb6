namespace Umbra.Engine.Physics;

/// <summary>
/// Where a volume is at one moment, split into the pose of its root object and the volume's pose relative to that
/// root. The swept contact test moves both parts between two moments: the root glides in a straight line and turns
/// about its own origin, and the volume rides along. A cube of a piece that turns a quarter about the piece's origin
/// therefore follows its arc, not the chord between its start and end.
/// </summary>
internal readonly record struct VolumeSweep(Vec3 rootPosition, Quat rootRotation, Vec3 offset, Quat relativeRotation, Vec3 halfSize)
{
    /// <summary>The sweep state of <paramref name="pose"/> (the volume in world space) under a root at
    /// <paramref name="rootPosition"/> turned by <paramref name="rootRotation"/>.</summary>
    public static VolumeSweep Of(in VolumePose pose, Vec3 rootPosition, Quat rootRotation)
    {
        var inverse = Quat.Conjugate(rootRotation);
        return new VolumeSweep(rootPosition, rootRotation, Vec3.Transform(pose.center - rootPosition, inverse),
            Quat.Normalize(inverse * pose.rotation), pose.halfSize);
    }

    /// <summary>The volume's box in world space.</summary>
    public VolumePose Pose() =>
        new(rootPosition + Vec3.Transform(offset, rootRotation), rootRotation * relativeRotation, halfSize);

    /// <summary>The state a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static VolumeSweep Lerp(in VolumeSweep a, in VolumeSweep b, float t) => new(
        Vec3.Lerp(a.rootPosition, b.rootPosition, t), Quat.Slerp(a.rootRotation, b.rootRotation, t),
        Vec3.Lerp(a.offset, b.offset, t), Quat.Slerp(a.relativeRotation, b.relativeRotation, t),
        Vec3.Lerp(a.halfSize, b.halfSize, t));

    /// <summary>An upper bound of how far any corner of the box travels going from <paramref name="a"/> to
    /// <paramref name="b"/>, and of how far its centre travels. Lerp and slerp move at an even pace, so a fraction
    /// t of the way moves every point by at most t times these.</summary>
    public static void Travel(in VolumeSweep a, in VolumeSweep b, out float corner, out float center)
    {
        float rootTurn = Maths.MathUtil.Angle(a.rootRotation, b.rootRotation) * (MathF.PI / 180f);
        float ownTurn = Maths.MathUtil.Angle(a.relativeRotation, b.relativeRotation) * (MathF.PI / 180f);
        float reach = MathF.Max(a.offset.Length(), b.offset.Length());
        float radius = MathF.Max(a.halfSize.Length(), b.halfSize.Length());
        center = Vec3.Distance(a.rootPosition, b.rootPosition) + rootTurn * reach + Vec3.Distance(a.offset, b.offset);
        corner = center + rootTurn * radius + ownTurn * radius + Vec3.Distance(a.halfSize, b.halfSize);
    }
}
