namespace Umbra.Engine.Physics;

/// <summary>An oriented box in world space: centre, rotation and half sizes.</summary>
public readonly record struct VolumePose(Vec3 center, Quat rotation, Vec3 halfSize)
{
    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static VolumePose Lerp(in VolumePose a, in VolumePose b, float t) =>
        new(Vec3.Lerp(a.center, b.center, t), Quat.Slerp(a.rotation, b.rotation, t), Vec3.Lerp(a.halfSize, b.halfSize, t));

    /// <summary>Radius of the sphere around the centre that holds the box.</summary>
    public float Radius => halfSize.Length();
}
