using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Rendering;

/// <summary>A perspective camera: it looks along its object's forward axis (−z of its rotation) with the given
/// vertical field of view. <see cref="lensShift"/> moves the picture across the screen without turning the camera,
/// so that what it looks at can be framed off the screen's centre.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 40f;
    public float nearPlane = 0.1f;
    public float farPlane = 200f;
    public Rgba clearColor = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>How far the picture is moved, in normalised screen units (−1 to 1 across the screen, x to the right,
    /// y up): (0.5, 0) puts what lay at the centre halfway to the right edge.</summary>
    public Vec2 lensShift = Vec2.Zero;

    /// <summary>The direction the camera looks in.</summary>
    public Vec3 Forward => Vec3.Transform(-Vec3.UnitZ, transform.rotation);

    /// <summary>The camera's up direction.</summary>
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, transform.rotation);

    /// <summary>Turns the camera so that it looks from where it stands at <paramref name="target"/>.</summary>
    public void LookAt(Vec3 target)
    {
        var m = Matrix4x4.CreateLookAt(transform.position, target, Vec3.UnitY);
        Matrix4x4.Invert(m, out var world);
        transform.rotation = Quat.CreateFromRotationMatrix(world);
    }

    /// <summary>The view matrix (System.Numerics' row-vector convention, whose memory layout is the column-major
    /// matrix OpenGL expects).</summary>
    public Matrix4x4 ViewMatrix()
    {
        var eye = transform.position;
        return Matrix4x4.CreateLookAt(eye, eye + Forward, Up);
    }

    /// <summary>The perspective projection for a screen of the given aspect (width / height), with OpenGL's depth
    /// range −1..1 and the lens shift.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = MathF.Max(0.001f, nearPlane), far = MathF.Max(near * 2f, farPlane);
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        // The shift is added to x and y after the perspective divide: clip x gains shift × w, and w = −z.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            -lensShift.X, -lensShift.Y, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Where <paramref name="point"/> lands on a screen of the given size, in pixels from the top-left;
    /// false when it is behind the camera.</summary>
    public bool WorldToScreen(Vec3 point, float width, float height, out Vec2 screen)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix() * ProjectionMatrix(width / MathF.Max(1f, height)));
        screen = default;
        if (clip.W <= 1e-6f) return false;
        screen = new Vec2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        return true;
    }

    /// <summary>The ray through the pixel <paramref name="screen"/> (from the top-left) of a screen of the given size:
    /// from the camera's eye into the scene, <paramref name="direction"/> of unit length. What the pixel shows is
    /// the first thing this ray meets, so a tap can be matched to the scene without drawing it. False when the
    /// screen has no size.</summary>
    public bool ScreenRay(Vec2 screen, float width, float height, out Vec3 origin, out Vec3 direction)
    {
        origin = transform.position;
        direction = Forward;
        if (width < 1f || height < 1f) return false;
        if (!Matrix4x4.Invert(ViewMatrix() * ProjectionMatrix(width / height), out var inverse)) return false;
        float x = screen.X / width * 2f - 1f, y = 1f - screen.Y / height * 2f;
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        if (MathF.Abs(far.W) < 1e-9f) return false;
        var d = new Vec3(far.X, far.Y, far.Z) / far.W - origin;
        if (d.LengthSquared() < 1e-12f) return false;
        direction = Vec3.Normalize(d);
        return true;
    }
}
