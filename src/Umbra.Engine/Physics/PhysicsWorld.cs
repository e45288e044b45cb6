using Umbra.Engine.Core;

namespace Umbra.Engine.Physics;

/// <summary>
/// Ray probes and trigger contacts over the box volumes of the live scene.
/// <para><b>Contacts</b> are found by swept tests, once per frame: every volume that moved, turned or changed size
/// since the last check is tested along its path (its root object gliding and turning about its origin, the volume
/// riding along, see <see cref="VolumeSweep"/>) in sub-steps small enough that no corner moves more than
/// <see cref="MaxSubstepTravel"/> per sub-step, so a fast step or a quarter turn cannot jump over another volume at
/// any frame time up to <see cref="Hosting.FrameClock.MaxFrameTime"/>. Boxes that merely touch (zero depth, see
/// <see cref="BoxMath.TouchTolerance"/>) do not count. A contact is reported once, to both objects, when two
/// volumes begin to overlap; it is reported again only after they have been apart, or after one of them was
/// switched off or hidden and came back.</para>
/// <para>Volumes under the same root object never report each other: a piece is one root with a cube per child, and
/// its cubes overlap or touch one another by construction. Objects that should be able to touch must therefore sit
/// under different roots.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The most a volume's corner may travel within one sub-step of the swept test.</summary>
    public const float MaxSubstepTravel = 0.05f;

    private readonly World _world;
    private readonly List<BoxVolume> _volumes = new();
    private readonly List<BoxVolume> _live = new();
    private readonly PairTable _pairs = new();

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Number of contact pairs that overlap now.</summary>
    public int OverlappingPairs => _pairs.Count;

    internal void Register(BoxVolume v)
    {
        v.slot = _pairs.Take();
        v.hasPrevious = false;
        _volumes.Add(v);
    }

    /// <summary>Forgets the volumes of destroyed objects; called at the end of the frame that destroyed them.</summary>
    internal void RemoveDestroyed()
    {
        for (int i = _volumes.Count - 1; i >= 0; i--)
        {
            var v = _volumes[i];
            if (!v.destroyed) continue;
            _pairs.Release(v.slot);
            _volumes.RemoveAt(i);
        }
    }

    /// <summary>Says that <paramref name="o"/> and its children were put where they are, not moved there: at the next
    /// check their volumes are tested only where they stand, not along the way from where they were. Use it when a
    /// level is laid out again or a piece is set back; contacts that go on are not reported again.</summary>
    public void Teleport(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is BoxVolume v) v.hasPrevious = false;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Teleport(children[i]);
    }

    /// <summary>Casts a ray and returns the nearest enabled volume on a layer of <paramref name="layerMask"/> that it
    /// enters within <paramref name="maxDistance"/>. Volumes that hold the origin are ignored, so a probe cast from
    /// inside a cube looks past that cube.</summary>
    public bool Probe(Vec3 origin, Vec3 direction, float maxDistance, int layerMask, out ProbeHit hit)
    {
        hit = default;
        float lenSq = direction.LengthSquared();
        if (lenSq == 0f) return false;
        var dir = direction / MathF.Sqrt(lenSq);
        float best = float.PositiveInfinity;
        BoxVolume? bestVolume = null;
        for (int i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if ((layerMask & (1 << v.sceneObject.layer)) == 0 || !v.isActiveAndEnabled) continue;
            float d = BoxMath.RayEnter(v.WorldPose, origin, dir);
            if (d < 0f || d > maxDistance || d >= best) continue;
            best = d;
            bestVolume = v;
        }
        if (bestVolume == null) return false;
        hit = new ProbeHit(bestVolume, best, origin + dir * best);
        return true;
    }

    /// <summary>Finds the contacts that began since the last call and tells both objects. Called once per frame by
    /// the world, after input and before the first-frame calls.</summary>
    internal void UpdateContacts()
    {
        _live.Clear();
        for (int i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (!v.isActiveAndEnabled)
            {
                if (v.hasPrevious) _pairs.ClearSlot(v.slot); // it left: when it comes back, its overlaps begin anew
                v.hasPrevious = false;
                continue;
            }
            Prepare(v);
            _live.Add(v);
        }

        for (int i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            for (int j = i + 1; j < _live.Count; j++)
            {
                var b = _live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!a.moved && !b.moved) continue;
                if (a.root == b.root) continue;
                // A contact callback earlier in this loop may have switched either one off.
                if (!a.isActiveAndEnabled || !b.isActiveAndEnabled) continue;
                Check(a, b);
            }
        }

        for (int i = 0; i < _live.Count; i++)
        {
            var v = _live[i];
            v.previous = v.current;
            v.hasPrevious = true;
        }
    }

    private static void Prepare(BoxVolume v)
    {
        var root = v.sceneObject;
        while (root.Parent != null) root = root.Parent;
        v.currentPose = v.WorldPose;
        var rootTransform = root.transform;
        v.current = VolumeSweep.Of(v.currentPose, rootTransform.position, rootTransform.rotation);
        if (!v.hasPrevious || v.root != root)
        {
            // A new (or re-shown, or re-parented) volume is checked once where it stands.
            v.root = root;
            v.previous = v.current;
            v.moved = true;
            v.substeps = 1;
        }
        else
        {
            v.moved = v.previous != v.current;
        }
        VolumeSweep.Travel(v.previous, v.current, out float corner, out float center);
        v.substeps = Math.Max(1, (int)MathF.Ceiling(corner / MaxSubstepTravel));
        // The centre's path stays within half its length of the midpoint of its ends; the box adds its radius.
        var start = v.previous.Pose().center;
        var end = v.currentPose.center;
        var grow = new Vec3(MathF.Max(v.previous.halfSize.Length(), v.current.halfSize.Length()) + center * 0.5f);
        v.sweptMin = Vec3.Min(start, end) - grow;
        v.sweptMax = Vec3.Max(start, end) + grow;
    }

    private void Check(BoxVolume a, BoxVolume b)
    {
        bool sweptApart = a.sweptMax.X <= b.sweptMin.X || b.sweptMax.X <= a.sweptMin.X ||
                          a.sweptMax.Y <= b.sweptMin.Y || b.sweptMax.Y <= a.sweptMin.Y ||
                          a.sweptMax.Z <= b.sweptMin.Z || b.sweptMax.Z <= a.sweptMin.Z;
        if (sweptApart)
        {
            _pairs.Set(a.slot, b.slot, false);
            return;
        }
        bool atEnd = BoxMath.Overlap(a.currentPose, b.currentPose);
        bool hit = atEnd;
        if (!hit)
        {
            int k = Math.Max(a.substeps, b.substeps);
            for (int s = 1; s < k && !hit; s++)
            {
                float t = (float)s / k;
                hit = BoxMath.Overlap(VolumeSweep.Lerp(a.previous, a.current, t).Pose(),
                    VolumeSweep.Lerp(b.previous, b.current, t).Pose());
            }
        }
        // A pair that overlapped at the last check and still does, or that was overlapping and now comes apart
        // (even if it touched on the way), began nothing new.
        bool wasOverlapping = _pairs.Set(a.slot, b.slot, atEnd);
        if (hit && !wasOverlapping) Deliver(a, b);
    }

    private void Deliver(BoxVolume a, BoxVolume b)
    {
        Tell(a.sceneObject, b);
        Tell(b.sceneObject, a);
    }

    private void Tell(SceneObject target, BoxVolume other)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.created || !c.isActiveAndEnabled) continue;
            try { c.OnContact(other); } catch (Exception e) { _world.Lifecycle.Report(c, e); }
        }
    }
}
