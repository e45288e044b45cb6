using Umbra.Engine.Core;

namespace Umbra.Engine.Physics;

/// <summary>
/// Ray probes and trigger contacts over the box volumes of the live scene. Contacts are found by swept tests:
/// each volume that moved or turned since the last check is tested along its path in sub-steps small enough that no
/// corner moves more than <see cref="MaxSubstepTravel"/> per sub-step, so no contact is missed at any frame time.
/// A contact is reported once, to both objects, when two volumes begin to overlap; volumes under the same root
/// object (the cubes of one piece, the walls of one frame) never report each other.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The most a volume's corner may travel within one sub-step of the swept test.</summary>
    public const float MaxSubstepTravel = 0.05f;

    private readonly World _world;
    private readonly List<BoxVolume> _volumes = new();
    private readonly List<BoxVolume> _live = new();
    private readonly HashSet<long> _overlapping = new();
    private readonly HashSet<int> _removedIds = new();
    private readonly Predicate<long> _isStale;
    private int _nextVolumeId;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _isStale = key => _removedIds.Contains((int)(key >> 32)) || _removedIds.Contains((int)key);
    }

    /// <summary>Number of contact pairs that overlap now.</summary>
    public int OverlappingPairs => _overlapping.Count;

    internal void Register(BoxVolume v)
    {
        v.volumeId = ++_nextVolumeId;
        _volumes.Add(v);
    }

    internal void RemoveDestroyed()
    {
        for (int i = _volumes.Count - 1; i >= 0; i--)
        {
            if (!_volumes[i].destroyed) continue;
            _removedIds.Add(_volumes[i].volumeId);
            _volumes.RemoveAt(i);
        }
        if (_removedIds.Count == 0) return;
        _overlapping.RemoveWhere(_isStale);
        _removedIds.Clear();
    }

    /// <summary>Casts a ray and returns the nearest enabled volume on a layer of <paramref name="layerMask"/> that it
    /// enters within <paramref name="maxDistance"/>. Volumes that hold the origin are ignored.</summary>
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
                v.hasPrevious = false; // a volume that comes back starts where it reappears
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
                if (SameBody(a, b)) continue;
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
        v.current = v.WorldPose;
        if (!v.hasPrevious)
        {
            v.previous = v.current;
            v.moved = true; // a new volume is checked once where it stands
            v.substeps = 1;
        }
        else
        {
            var p = v.previous;
            var c = v.current;
            v.moved = p != c;
            float angle = Maths.MathUtil.Angle(p.rotation, c.rotation) * (MathF.PI / 180f);
            float travel = Vec3.Distance(p.center, c.center) + angle * MathF.Max(p.Radius, c.Radius) +
                           (c.halfSize - p.halfSize).Length();
            v.substeps = Math.Max(1, (int)MathF.Ceiling(travel / MaxSubstepTravel));
        }
        float r = MathF.Max(v.previous.Radius, v.current.Radius);
        var rv = new Vec3(r);
        v.sweptMin = Vec3.Min(v.previous.center, v.current.center) - rv;
        v.sweptMax = Vec3.Max(v.previous.center, v.current.center) + rv;
    }

    private static bool SameBody(BoxVolume a, BoxVolume b) => Root(a.sceneObject) == Root(b.sceneObject);

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    private void Check(BoxVolume a, BoxVolume b)
    {
        long key = a.volumeId < b.volumeId ? ((long)a.volumeId << 32) | (uint)b.volumeId : ((long)b.volumeId << 32) | (uint)a.volumeId;
        bool sweptApart = a.sweptMax.X <= b.sweptMin.X || b.sweptMax.X <= a.sweptMin.X ||
                          a.sweptMax.Y <= b.sweptMin.Y || b.sweptMax.Y <= a.sweptMin.Y ||
                          a.sweptMax.Z <= b.sweptMin.Z || b.sweptMax.Z <= a.sweptMin.Z;
        if (sweptApart)
        {
            _overlapping.Remove(key);
            return;
        }
        bool atEnd = BoxMath.Overlap(a.current, b.current);
        bool hit = atEnd;
        if (!hit)
        {
            int k = Math.Max(a.substeps, b.substeps);
            for (int s = 1; s < k && !hit; s++)
            {
                float t = (float)s / k;
                hit = BoxMath.Overlap(VolumePose.Lerp(a.previous, a.current, t), VolumePose.Lerp(b.previous, b.current, t));
            }
        }
        bool wasOverlapping = atEnd ? !_overlapping.Add(key) : _overlapping.Remove(key);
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
            try { c.OnContact(other); } catch (Exception e) { _world.Report(c, e); }
        }
    }
}
