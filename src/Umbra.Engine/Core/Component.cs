using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Umbra.Engine.Gui;
using Umbra.Engine.Physics;

namespace Umbra.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the virtual members below; every call is guarded,
/// so an exception thrown by one is logged as an error line and the frame goes on with the next callback.
/// <para><b>Lifecycle.</b> <see cref="OnCreated"/> runs once, when the component is added to (or copied with) a live
/// object — or, if that object is hidden, when it is first shown. While a scene builder runs or a template is being
/// copied, it waits until the builder returns or the whole copy exists, so a builder may set a component's fields
/// right after adding it and <see cref="OnCreated"/> sees them. <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> follow <see cref="enabled"/> together with the object's active flag in the hierarchy
/// (hiding an object disables the components of it and its children, and stops their routines).
/// <see cref="OnFirstFrame"/> runs once, in the first frame in which the component is enabled, just before its
/// first <see cref="OnFrame"/>. A destroy request disables the object's components at once (it counts as hidden
/// from then on); <see cref="OnDestroyed"/> follows at the end of the frame, or when the scene switches.</para>
/// <para><b>One frame</b>, as <see cref="World.Step"/> runs it:
/// 1 input and button clicks → 2 trigger contacts (<see cref="OnContact"/>, found by swept tests of every volume that
/// moved since the last frame) → 3 first-frame calls → 4 per-frame steps (<see cref="OnFrame"/>) → 5 resumed timed
/// routines → 6 late per-frame steps (<see cref="OnLateFrame"/>) → 7 drawing (by the backend, if any) → 8 GUI pass
/// (<see cref="OnGui"/>) → 9 deferred destroys and the scene switch. On the first frame of a newly built scene the
/// first-frame calls run before the input step, so that input meets the scene set up.
/// Components run in the order they were added; a component added during a frame first runs in the next one.</para>
/// <para>Nothing here reads a clock: <see cref="World.deltaTime"/> is the frame time that the host passes in.
/// Constructors load nothing, so that any component can be built in a unit test.</para>
/// <para>Copying a template makes each component anew through its parameterless constructor and copies its fields by
/// reflection; the annotation below keeps both in every component type when the game is trimmed or compiled ahead of
/// time, together with the methods that tell which per-frame calls a type overrides (<see cref="ComponentHooks"/>).</para>
/// </summary>
[DynamicallyAccessedMembers(Copyable | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    /// <summary>What a template copy needs of every component type.</summary>
    internal const DynamicallyAccessedMemberTypes Copyable = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool _enabled = true;

    /// <summary>The lifecycle state; changed only by <see cref="ComponentLifecycle"/>.</summary>
    internal ComponentState LifecycleState;

    internal bool created => (LifecycleState & ComponentState.Created) != 0;
    internal bool started => (LifecycleState & ComponentState.Started) != 0;
    internal bool enabledCalled => (LifecycleState & ComponentState.Enabled) != 0;
    internal bool destroyed => (LifecycleState & ComponentState.Destroyed) != 0;

    /// <summary>The per-frame calls this component's type has code for; set when it is registered.</summary>
    internal ComponentHooks Hooks;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject { get; private set; } = null!;

    public Transform transform => sceneObject.transform;
    public World World => sceneObject.World;
    public string name => sceneObject.name;
    public string tag => sceneObject.tag;

    /// <summary>A disabled component gets no per-frame, late, GUI or contact calls.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before the component is added (or while a template copy is made) only the flag changes.
            if (sceneObject != null && !sceneObject.IsTemplate) World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && sceneObject.activeInHierarchy;

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException("A component belongs to one object.");
        sceneObject = owner;
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>Called once when the component comes to life (see the class remarks).</summary>
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Called once, just before the first per-frame step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>The per-frame step.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>The late per-frame step, after every per-frame step and routine of the frame.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>The immediate GUI pass, after the scene has been drawn.</summary>
    protected internal virtual void OnGui(GuiPass gui) { }

    /// <summary>Another volume began to overlap one of this object's volumes.</summary>
    protected internal virtual void OnContact(BoxVolume other) { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine on this component's object. It runs at once up to its first suspension:
    /// <c>yield return null</c> resumes in the next frame; <c>yield return new WaitSeconds(s)</c> resumes in the first
    /// frame at least s seconds later (0 seconds: the next frame), after that frame's per-frame steps.
    /// The routine stops when its object is hidden or destroyed, or by <see cref="StopRoutine"/>.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started by <see cref="StartRoutine"/>; a finished or null handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => World.Routines.Stop(handle);

    /// <summary>Copies this component's settings onto <paramref name="copy"/>, a fresh instance of the same type, as
    /// part of copying a template. By default every public field (and every field marked <see cref="CopiedAttribute"/>)
    /// is copied; references into the copied tree are redirected to their copies, lists and arrays are new ones.</summary>
    protected internal virtual void CopyTo(Component copy, CopyMap map) => FieldCopier.Copy(this, copy, map);
}
