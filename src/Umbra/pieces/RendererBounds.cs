using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;

namespace Umbra.Pieces;

/// <summary>Fits a group's box volume around the cubes drawn under it.</summary>
public static class RendererBounds
{
    /// <summary>The world bounds that start as the point at <paramref name="o"/>'s position and grow over every
    /// renderer of the object and its descendants. When <paramref name="volume"/> is given, its centre (relative to
    /// the object's position) and size are set to them; the object is expected to have no rotation then.</summary>
    public static Bounds Fit(SceneObject o, BoxVolume? volume)
    {
        var origin = o.transform.position;
        var bounds = new Bounds(origin, Vec3.Zero);
        var renderers = new List<Renderer>();
        o.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            var b = r.bounds;
            bounds.Encapsulate(b.min);
            bounds.Encapsulate(b.max);
        }
        if (volume != null)
        {
            volume.center = bounds.center - origin;
            volume.size = bounds.size;
        }
        return bounds;
    }
}
