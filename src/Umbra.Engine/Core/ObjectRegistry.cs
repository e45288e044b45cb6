namespace Umbra.Engine.Core;

/// <summary>The world's objects and components in creation order, the scene root's objects, and finding them by
/// name, tag, path or type. Finding allocates nothing.</summary>
internal sealed class ObjectRegistry
{
    /// <summary>Every live (non-template) object, in creation order.</summary>
    internal readonly List<SceneObject> All = new();

    /// <summary>Objects at the scene root, in creation order.</summary>
    internal readonly List<SceneObject> Roots = new();

    /// <summary>Every registered component, in the order they were added.</summary>
    internal readonly List<Component> Components = new();

    /// <summary>The registered components whose types have a per-frame, late or GUI step, in the same order.</summary>
    internal readonly List<Component> FrameSteps = new(), LateSteps = new(), GuiSteps = new();

    /// <summary>Registers a component added to a live object, in the lists of the calls it has code for.</summary>
    internal void Add(Component c)
    {
        Components.Add(c);
        var hooks = c.Hooks = ComponentHookTable.Of(c.GetType());
        if ((hooks & ComponentHooks.Frame) != 0) FrameSteps.Add(c);
        if ((hooks & ComponentHooks.LateFrame) != 0) LateSteps.Add(c);
        if ((hooks & ComponentHooks.Gui) != 0) GuiSteps.Add(c);
    }

    private int _nextId;

    internal int NextObjectId() => ++_nextId;

    /// <summary>Enters a newly made live object, under <paramref name="parent"/> or at the root.</summary>
    internal void AddObject(SceneObject o, SceneObject? parent)
    {
        All.Add(o);
        if (parent != null) o.AttachToParentAtCreation(parent);
        else Roots.Add(o);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!o.IsTemplate) Roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => Roots.Remove(o);

    /// <summary>Drops the destroyed objects and components from the lists.</summary>
    internal void RemoveDestroyed()
    {
        Components.RemoveAll(static c => c.destroyed);
        FrameSteps.RemoveAll(static c => c.destroyed);
        LateSteps.RemoveAll(static c => c.destroyed);
        GuiSteps.RemoveAll(static c => c.destroyed);
        All.RemoveAll(static o => o.IsDestroyed);
    }

    internal SceneObject? Find(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var o = All[i];
            if (string.Equals(o.name, name, StringComparison.Ordinal) && o.activeInHierarchy) return o;
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var o = All[i];
            if (string.Equals(o.tag, tag, StringComparison.Ordinal) && o.activeInHierarchy) return o;
        }
        return null;
    }

    internal void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var o = All[i];
            if (string.Equals(o.tag, tag, StringComparison.Ordinal) && o.activeInHierarchy) into.Add(o);
        }
    }

    internal SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < Roots.Count; i++)
        {
            var r = Roots[i];
            if (r.IsDestroyed || !first.SequenceEqual(r.name)) continue;
            if (slash < 0) return r;
            if (r.FindChild(path, slash + 1) is { } found) return found;
        }
        return null;
    }

    /// <summary>Appends every object at <paramref name="path"/>: where siblings share a name, each of them is followed.</summary>
    internal void FindAllAtPath(string path, List<SceneObject> into)
    {
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < Roots.Count; i++)
        {
            var r = Roots[i];
            if (r.IsDestroyed || !first.SequenceEqual(r.name)) continue;
            if (slash < 0) into.Add(r);
            else r.CollectAtPath(path, slash + 1, into);
        }
    }

    internal T? FindComponent<T>() where T : Component
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && t.isActiveAndEnabled) return t;
        return null;
    }
}
