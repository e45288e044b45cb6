using Umbra.Engine.Core;

namespace Umbra.Engine.Physics;

/// <summary>A box volume on an object: a centre and size in the object's local space. Ray probes hit it; a trigger
/// volume reports contacts when another volume begins to overlap it. The component's <see cref="Component.enabled"/>
/// flag turns it on and off.</summary>
public sealed class BoxVolume : Component
{
    public Vec3 center;
    public Vec3 size = Vec3.One;

    /// <summary>Contacts are reported for pairs in which at least one volume is a trigger.</summary>
    public bool isTrigger = true;

    // Contact bookkeeping of the physics world, refreshed once per frame.
    internal int slot;
    internal SceneObject root = null!;
    internal bool hasPrevious;
    internal VolumeSweep previous;
    internal VolumeSweep current;
    internal VolumePose currentPose;
    internal bool moved;
    internal int substeps;
    internal Vec3 sweptMin, sweptMax;

    /// <summary>The volume's oriented box in world space now.</summary>
    public VolumePose WorldPose
    {
        get
        {
            var t = transform;
            return new VolumePose(t.TransformPoint(center), t.rotation, Vec3.Abs(size * 0.5f * t.lossyScale));
        }
    }
}
