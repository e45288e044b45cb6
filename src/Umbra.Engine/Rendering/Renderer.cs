using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Rendering;

/// <summary>Draws a shape with a material. Every renderer has its own material instance: copying a template copies
/// the material too, so that setting a colour on one cube never changes another.</summary>
public sealed class Renderer : Component
{
    public Shape shape = Shape.Box;
    public Material material = new("Default");

    /// <summary>World-space axis-aligned bounds of the drawn shape.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var c = t.position;
            var h = Vec3.Abs(t.lossyScale) * 0.5f;
            Physics.BoxMath.Axes(t.rotation, out var x, out var y, out var z);
            var e = Vec3.Abs(x) * h.X + Vec3.Abs(y) * h.Y + Vec3.Abs(z) * h.Z;
            return new Bounds(c, e * 2f);
        }
    }

    protected internal override void CopyTo(Component copy, CopyMap map)
    {
        var r = (Renderer)copy;
        r.shape = shape;
        r.material = material.Clone();
    }
}
