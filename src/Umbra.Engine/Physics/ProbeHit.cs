using Umbra.Engine.Core;

namespace Umbra.Engine.Physics;

/// <summary>What a ray probe hit: the volume, its object, the distance along the ray and the point.</summary>
public readonly record struct ProbeHit(BoxVolume volume, float distance, Vec3 point)
{
    public SceneObject sceneObject => volume.sceneObject;
}
