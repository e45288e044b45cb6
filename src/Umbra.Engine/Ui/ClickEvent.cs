using Umbra.Engine.Core;

namespace Umbra.Engine.Ui;

/// <summary>The click handlers of a button. Persistent handlers are the scene's bindings and survive
/// <see cref="RemoveAllListeners"/>; listeners added at run time do not. A handler bound to a component is
/// redirected to the copy of that component when the button is copied from a template.</summary>
public sealed class ClickEvent
{
    private readonly List<(Component? target, Action<Component>? bound, Action? plain)> _persistent = new();
    private readonly List<Action> _runtime = new();

    /// <summary>A scene binding that calls <paramref name="call"/> on <paramref name="target"/>.</summary>
    public void AddPersistentListener<T>(T target, Action<T> call) where T : Component =>
        _persistent.Add((target, c => call((T)c), null));

    /// <summary>A scene binding that is not tied to a component of a copied tree.</summary>
    public void AddPersistentListener(Action call) => _persistent.Add((null, null, call));

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action call) => _runtime.Add(call);

    /// <summary>Removes every listener added at run time; the scene's bindings stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    public int ListenerCount => _persistent.Count + _runtime.Count;

    /// <summary>Calls every handler, the scene's bindings first; a failing handler is logged and the rest still run.</summary>
    internal void Invoke(World world, Button owner)
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            var (target, bound, plain) = _persistent[i];
            try
            {
                if (bound != null && target != null) bound(target);
                else plain?.Invoke();
            }
            catch (Exception e) { world.Log.Error($"Button '{owner.sceneObject.Path}': {e.Message}"); }
        }
        for (int i = 0; i < _runtime.Count; i++)
        {
            try { _runtime[i](); }
            catch (Exception e) { world.Log.Error($"Button '{owner.sceneObject.Path}': {e.Message}"); }
        }
    }

    internal void CopyPersistentTo(ClickEvent other, CopyMap map)
    {
        foreach (var (target, bound, plain) in _persistent)
            other._persistent.Add(((Component?)map.Redirect(target), bound, plain));
    }
}
