using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Gui;
using Umbra.Engine.Logging;
using Umbra.Engine.Physics;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Core;

/// <summary>
/// The running game: the services, and the one door to the scene's objects and components
/// (<see cref="ObjectRegistry"/>), template copies (<see cref="TemplateCopier"/>), scene switches
/// (<see cref="SceneSwitcher"/>), the frame loop (<see cref="FrameLoop"/>) and the components' lifecycle
/// (<see cref="ComponentLifecycle"/>). <see cref="Step"/> runs one frame in the order documented on
/// <see cref="Component"/>. Everything runs on the thread that calls <see cref="Step"/>; nothing is locked.
/// </summary>
public sealed class World
{
    private readonly TemplateCopier _copier;
    private readonly SceneSwitcher _switcher;
    private readonly FrameLoop _frames;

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
        Registry = new ObjectRegistry();
        Lifecycle = new ComponentLifecycle(this, Registry);
        _copier = new TemplateCopier(this, Lifecycle);
        _switcher = new SceneSwitcher(this, Registry, Lifecycle);
        _frames = new FrameLoop(this, Registry, Lifecycle, _switcher);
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

    internal ObjectRegistry Registry { get; }
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The backend that draws each frame; null when running headless.</summary>
    public IFrameBackend? Backend { get; set; }

    /// <summary>How fast the scene's time runs against the frame time: 1 normally, 0 while something holds the
    /// scene still (an advertisement over play). It scales <see cref="deltaTime"/> and <see cref="time"/>, so that
    /// glides, timers and timed routines wait; frames still run, and per-frame routines still resume.</summary>
    public float timeScale { get => _frames.TimeScale; set => _frames.TimeScale = value; }

    /// <summary>The scene's time of the current frame, in seconds: the frame time passed to <see cref="Step"/>
    /// times <see cref="timeScale"/>.</summary>
    public float deltaTime => _frames.DeltaTime;

    /// <summary>Sum of the scene's frame times so far (see <see cref="deltaTime"/>).</summary>
    public double time => _frames.Time;

    /// <summary>Frame time of the current frame, in seconds, as passed to <see cref="Step"/>, whatever the
    /// <see cref="timeScale"/>; for what runs while the scene is held still.</summary>
    public float unscaledDeltaTime => _frames.UnscaledDeltaTime;

    /// <summary>Sum of all frame times so far, whatever the <see cref="timeScale"/>.</summary>
    public double unscaledTime => _frames.UnscaledTime;

    /// <summary>Number of frames run so far; the first frame is 1.</summary>
    public long frameCount => _frames.FrameCount;

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    public string sceneName => _switcher.Current;

    /// <summary>A frame is running.</summary>
    internal bool InFrame => _frames.InFrame;

    /// <summary>Objects at the scene root, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => Registry.Roots;

    /// <summary>Every live (non-template) object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.All;

    /// <summary>Every registered component, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => Registry.Components;

    // ---- objects -------------------------------------------------------------------------------------------

    /// <summary>Creates an empty, active object under <paramref name="parent"/> (or at the root). Under a template it
    /// is a template child (<see cref="CreateTemplateChild"/>): a live object there would run and stay in the world
    /// after its template's scene has gone.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsTemplate: true }) return CreateTemplateChild(parent, name);
        var o = new SceneObject(this, name, isTemplate: false);
        Registry.AddObject(o, parent);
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
    public SceneObject Instantiate(SceneObject original, Vec3 position, Quat rotation, SceneObject? parent = null) =>
        _copier.Copy(original, position, rotation, parent);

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

    /// <summary>Requests that <paramref name="o"/> and its children be destroyed at the end of this frame. From now
    /// on they are not found and count as hidden.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        Lifecycle.RequestDestroy(o);
    }

    // ---- finding -------------------------------------------------------------------------------------------

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name) => Registry.Find(name);

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    /// <summary>Appends every active object tagged <paramref name="tag"/> to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Registry.FindAllWithTag(tag, into);

    /// <summary>The object at a path from the scene root, such as "Canvas/Top Panel/Solution/Main"; hidden objects
    /// are found too. Null when absent.</summary>
    public SceneObject? FindPath(string path) => Registry.FindPath(path);

    /// <summary>Appends every object at a path from the scene root, following each of several same-named siblings
    /// along it (every category page of a pager has one name); hidden objects are found too.</summary>
    public void FindAllAtPath(string path, List<SceneObject> into) => Registry.FindAllAtPath(path, into);

    /// <summary>The first enabled component of type T on an active object, or null.</summary>
    public T? FindComponent<T>() where T : Component => Registry.FindComponent<T>();

    // ---- scenes --------------------------------------------------------------------------------------------

    /// <summary>Asks for a switch to the scene <paramref name="name"/> at the end of this frame. Every object not
    /// marked to survive is destroyed, the new scene is built and the scene-loaded listeners are told.</summary>
    public void LoadScene(string name) => _switcher.Request(name);

    /// <summary>Builds the scene <paramref name="name"/> at once; the host uses this for the first scene and tests
    /// between frames. Called from inside a frame it acts as <see cref="LoadScene"/>, since the scene must not change
    /// under the frame's callbacks. Returns false (with an error line) when there is no such scene.</summary>
    public bool LoadSceneNow(string name) => _switcher.LoadNow(name);

    /// <summary>Adds a listener told after each scene switch with the new scene's name.</summary>
    public void AddSceneLoadedListener(Action<string> listener) => _switcher.AddListener(listener);

    public void RemoveSceneLoadedListener(Action<string> listener) => _switcher.RemoveListener(listener);

    /// <summary>How many scene-loaded listeners there are (a listener that outlives its scene shows here).</summary>
    public int SceneLoadedListenerCount => _switcher.ListenerCount;

    // ---- the frame -----------------------------------------------------------------------------------------

    /// <summary>Runs one frame with the frame time <paramref name="dt"/> seconds (see <see cref="Component"/>).</summary>
    public void Step(float dt) => _frames.Step(dt);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }
}
