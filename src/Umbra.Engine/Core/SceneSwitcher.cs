namespace Umbra.Engine.Core;

/// <summary>Switches the world to another scene: destroys every object not marked to survive, builds the new scene
/// (with creation calls held back until the builder returns) and tells the scene-loaded listeners. A switch asked
/// for during a frame waits for the frame's end.</summary>
internal sealed class SceneSwitcher
{
    private readonly World _world;
    private readonly ObjectRegistry _registry;
    private readonly ComponentLifecycle _lifecycle;
    private readonly List<Action<string>> _sceneLoaded = new();
    private string? _pending;

    internal SceneSwitcher(World world, ObjectRegistry registry, ComponentLifecycle lifecycle)
    {
        _world = world;
        _registry = registry;
        _lifecycle = lifecycle;
    }

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    internal string Current { get; private set; } = "";

    /// <summary>Asks for a switch at the frame's end; from now on the leaving scene's buttons take no press.</summary>
    internal void Request(string name)
    {
        _pending = name;
        _world.Input.BeginLeaving();
    }

    /// <summary>Carries out a switch asked for during the frame that just ended.</summary>
    internal void ApplyPending()
    {
        if (_pending is not { } next) return;
        _pending = null;
        if (_world.Scenes.Contains(next)) LoadNow(next);
        else
        {
            _world.Log.Error($"Scene '{next}' does not exist.");
            _world.Input.CancelLeaving();
        }
    }

    internal bool LoadNow(string name)
    {
        if (!_world.Scenes.TryGet(name, out var build))
        {
            _world.Log.Error($"Scene '{name}' does not exist.");
            return false;
        }
        if (_world.InFrame)
        {
            Request(name);
            return true;
        }
        _pending = null;
        // A save that failed (a full disk) is tried again at every switch, so progress reaches the disk once it can.
        _world.Settings.SaveIfUnsaved();
        foreach (var root in _registry.Roots.ToArray())
            if (!root.SurvivesSceneSwitch) _world.Destroy(root);
        _lifecycle.ProcessDestroys();
        _world.Input.SceneBuilt();
        Current = name;
        _lifecycle.BeginDeferral();
        try
        {
            build(_world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building scene '{name}' failed: {e.Message}");
        }
        finally
        {
            _lifecycle.EndDeferral();
        }
        _lifecycle.FlushDeferred();
        foreach (var listener in _sceneLoaded.ToArray()) Guard(listener, name);
        return true;
    }

    internal void AddListener(Action<string> listener) => _sceneLoaded.Add(listener);

    internal void RemoveListener(Action<string> listener) => _sceneLoaded.Remove(listener);

    internal int ListenerCount => _sceneLoaded.Count;

    private void Guard(Action<string> listener, string arg)
    {
        try { listener(arg); } catch (Exception e) { _world.Log.Error($"Scene-loaded listener failed: {e.Message}"); }
    }
}
