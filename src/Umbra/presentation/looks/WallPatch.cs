using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// On every wall: the bright patch the size of a cube face that shows on the wall's face toward the board where a
/// cube touched it. The patch ("&lt;wall&gt; Patch") is made at the wall's first contact and kept for the next ones;
/// it has no volume, so probes and contacts never meet it.
/// </summary>
public sealed class WallPatch : Component
{
    private SceneObject? _patch;

    /// <summary>Shows the patch in front of a cube at <paramref name="cube"/>, at <paramref name="color"/>, fading
    /// over <paramref name="time"/> seconds. Called by the cube's look at the contact.</summary>
    public void Show(Vec3 cube, Rgba color, float time)
    {
        var patch = _patch ??= MakePatch(sceneObject.name + " Patch");
        var w = transform;
        var size = w.lossyScale;
        int axis = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        var centre = w.position;
        float half = 0.5f * Get(size, axis);
        // The face toward the cube, a hair in front of it.
        float inner = Get(centre, axis) + MathF.Sign(Get(cube, axis) - Get(centre, axis)) * (half + 0.02f);
        patch.transform.position = Set(cube, axis, inner);
        var scale = new Vec3(1.1f);
        patch.transform.localScale = Set(scale, axis, 0.04f);
        patch.GetComponent<ContactPatch>()!.Show(color, time);
    }

    private SceneObject MakePatch(string name)
    {
        var o = World.CreateObject(name);
        var r = o.AddComponent<Renderer>();
        r.material = new Material("Contact Patch") { color = Rgba.Clear };
        o.AddComponent<ContactPatch>();
        return o;
    }

    private static float Get(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vec3 Set(Vec3 v, int axis, float value) =>
        axis == 0 ? new Vec3(value, v.Y, v.Z) : axis == 1 ? new Vec3(v.X, value, v.Z) : new Vec3(v.X, v.Y, value);
}
