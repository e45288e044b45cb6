using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Gui;
using Umbra.Engine.Logging;
using Umbra.Engine.Physics;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Core;

/// <summary>
/// The running game: the scene's objects and components, the frame loop, scene switching and the services.
/// <see cref="Step"/> runs one frame in the order documented on <see cref="Component"/>. Everything runs on the
/// thread that calls <see cref="Step"/>; nothing is locked.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _all = new();
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _deferred = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Action<string>> _sceneLoaded = new();
    private int _deferDepth;
    private bool _inStep;
    private int _nextId;
    private string? _pendingScene;
    private bool _componentsRemoved;

    public World(WorldServices services)
    {
        Log = services.Log;
        Settings = services.Settings;
        Resources = services.Resources;
        Sound = services.Sound;
        Device = services.Device;
        Screen = services.Screen;
        Random = new GameRandom(services.RandomSeed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputQueue(this);
        Gui = new GuiPass(Screen);
    }

    public Log Log { get; }
    public StoredSettings Settings { get; }
    public PackagedResources Resources { get; }
    public ISoundOutput Sound { get; }
    public Device Device { get; }
    public Screen Screen { get; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public InputQueue Input { get; }
    public GuiPass Gui { get; }
    public SceneRegistry Scenes { get; } = new();

    /// <summary>The backend that draws each frame; null when running headless.</summary>
    public IFrameBackend? Backend { get; set; }

    /// <summary>How fast the scene's time runs against the frame time: 1 normally, 0 while something holds the
    /// scene still (an advertisement over play). It scales <see cref="deltaTime"/> and <see cref="time"/>, so that
    /// glides, timers and timed routines wait; frames still run, and per-frame routines still resume.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>The scene's time of the current frame, in seconds: the frame time passed to <see cref="Step"/>
    /// times <see cref="timeScale"/>.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Sum of the scene's frame times so far (see <see cref="deltaTime"/>).</summary>
    public double time { get; private set; }

    /// <summary>Frame time of the current frame, in seconds, as passed to <see cref="Step"/>, whatever the
    /// <see cref="timeScale"/>; for what runs while the scene is held still.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Sum of all frame times so far, whatever the <see cref="timeScale"/>.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Number of frames run so far; the first frame is 1.</summary>
    public long frameCount { get; private set; }

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    public string sceneName { get; private set; } = "";

    /// <summary>Objects at the scene root, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live (non-template) object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _all;

    /// <summary>Every registered component, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal int NextObjectId() => ++_nextId;

    // ---- objects -------------------------------------------------------------------------------------------

    /// <summary>Creates an empty, active object under <paramref name="parent"/> (or at the root).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: false);
        _all.Add(o);
        if (parent != null) o.AttachToParentAtCreation(parent);
        else _roots.Add(o);
        return o;
    }

    /// <summary>Creates a template: an object outside the running scene that is only ever copied. Its children are
    /// made with <see cref="CreateTemplateChild"/>. Templates go away with their scene.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Creates a child object of a template.</summary>
    public SceneObject CreateTemplateChild(SceneObject template, string name)
    {
        if (!template.IsTemplate) throw new ArgumentException("Not a template.", nameof(template));
        var child = new SceneObject(this, name, isTemplate: true);
        child.SetParentOfTemplate(template);
        return child;
    }

    /// <summary>Copies <paramref name="original"/> (a template or a live object) with its children and their
    /// components and field values, and places the copy at a world pose. The copy's components are told they were
    /// created once the whole copy exists.</summary>
    public SceneObject Instantiate(SceneObject original, Vec3 position, Quat rotation, SceneObject? parent = null)
    {
        var map = new CopyMap();
        var pairs = new List<(Component from, Component to)>();
        _deferDepth++;
        SceneObject copy;
        try
        {
            copy = CopyTree(original, parent, map, pairs);
            foreach (var (from, to) in pairs)
            {
                try { from.CopyTo(to, map); }
                catch (Exception e) { Report(from, e); }
            }
            copy.transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _deferDepth--;
        }
        FlushDeferred();
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> keeping its local pose under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var pos = original.transform.localPosition;
        var rot = original.transform.localRotation;
        var copy = Instantiate(original, Vec3.Zero, Quat.Identity, parent);
        copy.transform.localPosition = pos;
        copy.transform.localRotation = rot;
        return copy;
    }

    private SceneObject CopyTree(SceneObject src, SceneObject? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var o = CreateObject(src.name, parent);
        map.Add(src, o);
        o.tag = src.tag;
        o.layer = src.layer;
        o.transform.localPosition = src.transform.localPosition;
        o.transform.localRotation = src.transform.localRotation;
        o.transform.localScale = src.transform.localScale;
        if (!src.activeSelf) o.SetActive(false);
        foreach (var c in src.Components)
        {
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

    /// <summary>Requests that <paramref name="o"/> and its children be destroyed at the end of this frame. From now
    /// on they are not found and count as hidden.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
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

    // ---- finding -------------------------------------------------------------------------------------------

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (string.Equals(o.name, name, StringComparison.Ordinal) && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (string.Equals(o.tag, tag, StringComparison.Ordinal) && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Appends every active object tagged <paramref name="tag"/> to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (string.Equals(o.tag, tag, StringComparison.Ordinal) && o.activeInHierarchy) into.Add(o);
        }
    }

    /// <summary>The object at a path from the scene root, such as "Canvas/Top Panel/Solution/Main"; hidden objects
    /// are found too. Null when absent.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.IsDestroyed || !first.SequenceEqual(r.name)) continue;
            if (slash < 0) return r;
            if (r.FindChild(path, slash + 1) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first enabled component of type T on an active object, or null.</summary>
    public T? FindComponent<T>() where T : Component
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && t.isActiveAndEnabled) return t;
        return null;
    }

    // ---- scenes --------------------------------------------------------------------------------------------

    /// <summary>Asks for a switch to the scene <paramref name="name"/> at the end of this frame. Every object not
    /// marked to survive is destroyed, the new scene is built and the scene-loaded listeners are told.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Builds the scene <paramref name="name"/> at once; the host uses this for the first scene and tests
    /// between frames. Called from inside a frame it acts as <see cref="LoadScene"/>, since the scene must not change
    /// under the frame's callbacks. Returns false (with an error line) when there is no such scene.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return false;
        }
        if (_inStep)
        {
            _pendingScene = name;
            return true;
        }
        _pendingScene = null;
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneSwitch) Destroy(root);
        ProcessDestroys();
        Input.ClearBindings();
        sceneName = name;
        _deferDepth++;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{name}' failed: {e.Message}");
        }
        finally
        {
            _deferDepth--;
        }
        FlushDeferred();
        foreach (var listener in _sceneLoaded.ToArray()) Guard(listener, name);
        return true;
    }

    /// <summary>Adds a listener told after each scene switch with the new scene's name.</summary>
    public void AddSceneLoadedListener(Action<string> listener) => _sceneLoaded.Add(listener);

    public void RemoveSceneLoadedListener(Action<string> listener) => _sceneLoaded.Remove(listener);

    // ---- the frame -----------------------------------------------------------------------------------------

    /// <summary>Runs one frame with the frame time <paramref name="dt"/> seconds (see <see cref="Component"/>).</summary>
    public void Step(float dt)
    {
        if (_inStep) throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        _inStep = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            _inStep = false;
        }
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            if (Scenes.Contains(next)) LoadSceneNow(next);
            else Log.Error($"Scene '{next}' does not exist.");
        }
    }

    private void RunFrame(float dt)
    {
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        frameCount++;

        Input.Process();
        Physics.UpdateContacts();

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.started || !c.created || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.OnFirstFrame(); } catch (Exception e) { Report(c, e); }
        }
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnFrame(); } catch (Exception e) { Report(c, e); }
        }
        Routines.ResumeDue();
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnLateFrame(); } catch (Exception e) { Report(c, e); }
        }

        if (Backend != null)
            try { Backend.DrawScene(this); } catch (Exception e) { Log.Error($"Drawing failed: {e.Message}"); }

        Gui.Begin();
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.OnGui(Gui); } catch (Exception e) { Report(c, e); }
        }
        if (Backend != null)
            try { Backend.DrawGui(this, Gui); } catch (Exception e) { Log.Error($"Drawing the GUI failed: {e.Message}"); }

        ProcessDestroys();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    internal void Report(Component c, Exception e) =>
        Log.Error($"{c.GetType().Name} on '{c.sceneObject.Path}': {e.Message}");

    private void Guard(Action<string> listener, string arg)
    {
        try { listener(arg); } catch (Exception e) { Log.Error($"Scene-loaded listener failed: {e.Message}"); }
    }

    // ---- lifecycle bookkeeping -----------------------------------------------------------------------------

    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        if (c is BoxVolume v) Physics.Register(v);
        if (_deferDepth > 0) _deferred.Add(c);
        else BringToLife(c);
    }

    private void FlushDeferred()
    {
        if (_deferDepth > 0) return;
        // Creation calls may add more components; those are handled as they come.
        for (int i = 0; i < _deferred.Count; i++) BringToLife(_deferred[i]);
        _deferred.Clear();
    }

    private void BringToLife(Component c)
    {
        if (c.destroyed || !c.sceneObject.activeInHierarchy) return;
        if (!c.created)
        {
            c.created = true;
            try { c.OnCreated(); } catch (Exception e) { Report(c, e); }
        }
        RefreshEnabled(c);
    }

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
            c.enabledCalled = true;
            try { c.OnEnabled(); } catch (Exception e) { Report(c, e); }
        }
        else if (!on && c.enabledCalled)
        {
            c.enabledCalled = false;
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
        if (!nowActive) Routines.StopOwnedBy(o);
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) OnHierarchyActiveChanged(children[i], nowActive);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!o.IsTemplate) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    private void ProcessDestroys()
    {
        if (_pendingDestroy.Count == 0 && !_componentsRemoved) return;
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _components.RemoveAll(static c => c.destroyed);
        _all.RemoveAll(static o => o.IsDestroyed);
        Physics.RemoveDestroyed();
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
                c.enabledCalled = false;
                try { c.OnDisabled(); } catch (Exception e) { Report(c, e); }
            }
            c.destroyed = true;
            if (c.created)
                try { c.OnDestroyed(); } catch (Exception e) { Report(c, e); }
        }
        if (o.Parent == null) _roots.Remove(o);
        else o.Parent.children.Remove(o); // a destroyed child no longer counts among its parent's children
        o.IsDestroyed = true;
        _componentsRemoved = true;
    }
}
