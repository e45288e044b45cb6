using System.Collections;

namespace Umbra.Engine.Core;

/// <summary>Runs the timed routines of the world: started synchronously to their first suspension, resumed once per
/// frame after the per-frame steps when their wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<RoutineHandle> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines that are suspended.</summary>
    public int Count => _running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        if (!owner.sceneObject.activeInHierarchy || owner.destroyed)
        {
            _world.Log.Error($"Cannot start a routine on the hidden object '{owner.sceneObject.Path}'.");
            handle.IsFinished = true;
            return handle;
        }
        Advance(handle);
        if (!handle.IsFinished) _running.Add(handle);
        return handle;
    }

    internal void Stop(RoutineHandle? handle)
    {
        if (handle != null) handle.IsFinished = true;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after the per-frame steps.</summary>
    internal void ResumeDue()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _running[i];
            if (h.IsFinished) continue;
            if (!h.Owner.sceneObject.activeInHierarchy || h.Owner.destroyed) { h.IsFinished = true; continue; }
            if (_world.frameCount < h.ResumeFrame || _world.time + 1e-6 < h.ResumeTime) continue;
            Advance(h);
        }
        _running.RemoveAll(static h => h.IsFinished);
    }

    private void Advance(RoutineHandle h)
    {
        bool more;
        try
        {
            more = h.Body.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"{h.Owner.GetType().Name} on '{h.Owner.sceneObject.Path}': routine failed: {e.Message}");
            more = false;
        }
        if (!more) { h.IsFinished = true; return; }
        h.ResumeFrame = _world.frameCount + 1;
        h.ResumeTime = h.Body.Current is WaitSeconds w ? _world.time + w.Seconds : 0;
    }

    /// <summary>Stops every routine running on a component of <paramref name="o"/>; called when the object is hidden
    /// or destroyed, so that a routine never resumes on an object that was hidden in between.</summary>
    internal void StopOwnedBy(SceneObject o)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner.sceneObject == o) _running[i].IsFinished = true;
    }

    internal void Clear() => _running.Clear();
}
