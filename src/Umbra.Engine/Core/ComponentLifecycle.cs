using Umbra.Engine.Physics;

namespace Umbra.Engine.Core;

/// <summary>
/// Brings components to life and ends it, in the order documented on <see cref="Component"/>: creation (held back
/// while a scene is built or a template copied), enabling and disabling as objects are shown and hidden, and the
/// destroys requested during a frame, carried out at its end. The only code that moves a component's
/// <see cref="ComponentState"/> on. Every callback is guarded: an exception is an error line and the work goes on.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly World _world;
    private readonly ObjectRegistry _registry;
    private readonly List<Component> _deferred = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private int _deferDepth;
    private bool _componentsRemoved;

    internal ComponentLifecycle(World world, ObjectRegistry registry)
    {
        _world = world;
        _registry = registry;
    }

    /// <summary>Holds back creation calls until the matching <see cref="EndDeferral"/> and <see cref="FlushDeferred"/>;
    /// called around a scene build and a template copy (they may nest).</summary>
    internal void BeginDeferral() => _deferDepth++;

    internal void EndDeferral() => _deferDepth--;

    /// <summary>Creates the components held back, once no build or copy is running any more.</summary>
    internal void FlushDeferred()
    {
        if (_deferDepth > 0) return;
        // Creation calls may add more components; those are handled as they come.
        for (int i = 0; i < _deferred.Count; i++) BringToLife(_deferred[i]);
        _deferred.Clear();
    }

    /// <summary>A component was added to a live object: it is registered and, unless held back, created at once.</summary>
    internal void Register(Component c)
    {
        _registry.Add(c);
        if (c is BoxVolume v) _world.Physics.Register(v);
        if (_deferDepth > 0) _deferred.Add(c);
        else BringToLife(c);
    }

    private void BringToLife(Component c)
    {
        if (c.destroyed || !c.sceneObject.activeInHierarchy) return;
        if (!c.created)
        {
            c.LifecycleState |= ComponentState.Created;
            try { c.OnCreated(); } catch (Exception e) { Report(c, e); }
        }
        RefreshEnabled(c);
    }

    /// <summary>The first-frame call of a component that has not had it; called by the frame loop.</summary>
    internal void Start(Component c)
    {
        c.LifecycleState |= ComponentState.Started;
        try { c.OnFirstFrame(); } catch (Exception e) { Report(c, e); }
    }

    /// <summary>Tells <paramref name="c"/> that it became enabled or disabled, if its enabled flag or its object's
    /// active flag in the hierarchy changed that.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c.created)
        {
            if (_deferDepth == 0 && c.sceneObject.activeInHierarchy && !c.destroyed) BringToLife(c);
            return;
        }
        bool on = c.isActiveAndEnabled;
        if (on && !c.enabledCalled)
        {
            c.LifecycleState |= ComponentState.Enabled;
            try { c.OnEnabled(); } catch (Exception e) { Report(c, e); }
        }
        else if (!on && c.enabledCalled)
        {
            c.LifecycleState &= ~ComponentState.Enabled;
            try { c.OnDisabled(); } catch (Exception e) { Report(c, e); }
        }
    }

    /// <summary>Tells the components of <paramref name="o"/> and of its shown children that the object was shown or
    /// hidden. Hiding stops the routines running on those objects. While a scene is built or a template copied, the
    /// components that have not been created yet wait for the end of the build.</summary>
    internal void OnHierarchyActiveChanged(SceneObject o, bool nowActive)
    {
        // Index loops instead of copies: callbacks may add components or children, and this must not allocate.
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!nowActive) RefreshEnabled(c);
            else if (c.created) RefreshEnabled(c);
            else if (_deferDepth == 0) BringToLife(c);
        }
        if (!nowActive) _world.Routines.StopOwnedBy(o);
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) OnHierarchyActiveChanged(children[i], nowActive);
    }

    /// <summary>Marks <paramref name="o"/> and its children destroyed (hidden and not found from now on) and keeps
    /// them for <see cref="ProcessDestroys"/>.</summary>
    internal void RequestDestroy(SceneObject o)
    {
        bool wasActive = o.activeInHierarchy;
        MarkDestroyed(o);
        if (wasActive && !o.IsTemplate) OnHierarchyActiveChanged(o, false);
        _pendingDestroy.Add(o);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.children) MarkDestroyed(c);
    }

    /// <summary>Carries out the requested destroys: disables and destroys the components, takes the objects out of
    /// their parents and drops them from the registry. Called at the end of a frame and before a scene is built.</summary>
    internal void ProcessDestroys()
    {
        if (_pendingDestroy.Count == 0 && !_componentsRemoved) return;
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _registry.RemoveDestroyed();
        _world.Physics.RemoveDestroyed();
        _componentsRemoved = false;
    }

    private void DestroyNow(SceneObject o)
    {
        foreach (var child in o.children.ToArray()) DestroyNow(child);
        foreach (var c in o.components)
        {
            if (c.destroyed) continue;
            if (c.enabledCalled)
            {
                c.LifecycleState &= ~ComponentState.Enabled;
                try { c.OnDisabled(); } catch (Exception e) { Report(c, e); }
            }
            c.LifecycleState |= ComponentState.Destroyed;
            if (c.created)
                try { c.OnDestroyed(); } catch (Exception e) { Report(c, e); }
        }
        if (o.Parent == null) _registry.Roots.Remove(o);
        else o.Parent.children.Remove(o); // a destroyed child no longer counts among its parent's children
        o.IsDestroyed = true;
        _componentsRemoved = true;
    }

    /// <summary>The error line of a component callback that threw.</summary>
    internal void Report(Component c, Exception e) =>
        _world.Log.Error($"{c.GetType().Name} on '{c.sceneObject.Path}': {e.Message}");
}
