using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Rendering;

/// <summary>A perspective camera: it looks along its object's forward axis (−z of its rotation) with the given
/// vertical field of view.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 40f;
    public float nearPlane = 0.1f;
    public float farPlane = 200f;
    public Rgba clearColor = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>The direction the camera looks in.</summary>
    public Vec3 Forward => Vec3.Transform(-Vec3.UnitZ, transform.rotation);

    /// <summary>The camera's up direction.</summary>
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, transform.rotation);

    /// <summary>Turns the camera so that it looks from where it stands at <paramref name="target"/>.</summary>
    public void LookAt(Vec3 target)
    {
        var m = System.Numerics.Matrix4x4.CreateLookAt(transform.position, target, Vec3.UnitY);
        System.Numerics.Matrix4x4.Invert(m, out var world);
        transform.rotation = Quat.CreateFromRotationMatrix(world);
    }
}
