namespace Umbra.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform, components and children.
/// Objects are made through <see cref="World.CreateObject"/> or copied with <c>World.Instantiate</c>;
/// templates (<see cref="IsTemplate"/>) stay outside the running scene and are only copied.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        this.name = name;
        IsTemplate = isTemplate;
        transform = new Transform(this);
        Id = world.Registry.NextObjectId();
    }

    /// <summary>A number unique within the run.</summary>
    public int Id { get; }

    public World World { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31; ray probes see the layers in their mask.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>A template is never run, drawn, found or hit; it exists to be copied.</summary>
    public bool IsTemplate { get; }

    /// <summary>Kept alive when the scene switches.</summary>
    public bool SurvivesSceneSwitch { get; set; }

    /// <summary>Destroy has been requested; the object goes away at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and in every ancestor.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>Shows or hides the object and its children; components are told when they become enabled or disabled.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        bool now = activeInHierarchy;
        if (was != now && !IsTemplate) World.Lifecycle.OnHierarchyActiveChanged(this, now);
    }

    /// <summary>Adds a component of type T; it is told it was created (and enabled) at once when the object is live.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (!IsTemplate) World.Lifecycle.Register(c);
        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or a descendant (inactive ones included), or null.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponentInChildren<T>() is { } t) return t;
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into);
    }

    /// <summary>The descendant at a relative path such as "Info/Stars/_1", inactive ones included; null when absent.</summary>
    public SceneObject? FindChild(string path) => FindChild(path, 0);

    /// <summary>The descendant at the part of <paramref name="path"/> that begins at <paramref name="start"/>.</summary>
    internal SceneObject? FindChild(string path, int start)
    {
        var current = this;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var segment = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            SceneObject? next = null;
            var children = current.children;
            for (int i = 0; i < children.Count; i++)
                if (!children[i].IsDestroyed && segment.SequenceEqual(children[i].name)) { next = children[i]; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Appends every descendant at the part of <paramref name="path"/> that begins at <paramref name="start"/>,
    /// following each same-named child along the way (several pages may share one name), inactive ones included.</summary>
    internal void CollectAtPath(string path, int start, List<SceneObject> into)
    {
        int slash = path.IndexOf('/', start);
        var segment = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !segment.SequenceEqual(child.name)) continue;
            if (slash < 0) into.Add(child);
            else child.CollectAtPath(path, slash + 1, into);
        }
    }

    /// <summary>Makes <paramref name="newParent"/> (or the scene root when null) this object's parent.
    /// With <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        bool wasActive = activeInHierarchy;
        var worldPos = transform.position;
        var worldRot = transform.rotation;
        var worldScale = transform.lossyScale;
        if (Parent != null) Parent.children.Remove(this);
        else World.Registry.RemoveRoot(this);
        Parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else World.Registry.AddRoot(this);
        if (keepWorldPose)
        {
            transform.rotation = worldRot;
            transform.position = worldPos;
            var ps = newParent?.transform.lossyScale ?? Vec3.One;
            transform.localScale = worldScale / ps;
        }
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive && !IsTemplate) World.Lifecycle.OnHierarchyActiveChanged(this, nowActive);
    }

    /// <summary>Places a newly made object under <paramref name="parent"/> with its local pose unchanged.</summary>
    internal void AttachToParentAtCreation(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal void SetParentOfTemplate(SceneObject template)
    {
        Parent = template;
        template.children.Add(this);
    }

    /// <summary>The path of this object from the scene root, such as "Canvas/Top Panel/Pause".</summary>
    public string Path => Parent == null ? name : Parent.Path + "/" + name;

    public override string ToString() => Path;
}
