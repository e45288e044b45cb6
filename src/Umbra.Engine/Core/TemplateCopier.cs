/*
 * Copying takes two passes within one deferral. CopyTree first builds the whole object tree and
 * records each original beside its copy; Copy then transfers component values, so every
 * counterpart is already in the map. Posing the root and flushing the deferred lifecycle calls
 * come last.
 */
namespace Umbra.Engine.Core;

/// <summary>Copies an object (a template or a live one) with its children, components and field values into the
/// running scene. The copy's components are created once the whole copy exists.</summary>
internal sealed class TemplateCopier
{
    private readonly World _world;
    private readonly ComponentLifecycle _lifecycle;

    internal TemplateCopier(World world, ComponentLifecycle lifecycle)
    {
        _world = world;
        _lifecycle = lifecycle;
    }

    internal SceneObject Copy(SceneObject original, Vec3 position, Quat rotation, SceneObject? parent)
    {
        var map = new CopyMap();
        var pairs = new List<(Component from, Component to)>();
        _lifecycle.BeginDeferral();
        SceneObject copy;
        try
        {
            copy = CopyTree(original, parent, map, pairs);
            foreach (var (from, to) in pairs)
            {
                // A throwing CopyTo is reported against the source component and the loop goes on,
                // so the remaining pairs still get their values.
                try { from.CopyTo(to, map); }
                catch (Exception e) { _lifecycle.Report(from, e); }
            }
            // Replaces the root's copied local position and rotation; its local scale and the
            // children's local poses stay as copied.
            copy.transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _lifecycle.EndDeferral();
        }
        // Skipped when CopyTree throws: the deferral still ends, and the exception reaches the
        // caller.
        _lifecycle.FlushDeferred();
        return copy;
    }

    private SceneObject CopyTree(SceneObject src, SceneObject? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var o = _world.CreateObject(src.name, parent);
        map.Add(src, o);
        o.tag = src.tag;
        o.layer = src.layer;
        o.transform.localPosition = src.transform.localPosition;
        o.transform.localRotation = src.transform.localRotation;
        o.transform.localScale = src.transform.localScale;
        if (!src.activeSelf) o.SetActive(false);
        foreach (var c in src.Components)
        {
            // Needs a public parameterless constructor on the concrete component type.
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.enabled = c.enabled; // not attached yet: only the flag is set
            map.Add(c, copy);
            pairs.Add((c, copy));
            o.AddComponent(copy);
        }
        foreach (var child in src.Children)
            if (!child.IsDestroyed) CopyTree(child, o, map, pairs);
        return o;
    }
}
