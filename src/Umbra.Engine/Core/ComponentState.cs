namespace Umbra.Engine.Core;

/// <summary>Where a component is in its lifecycle (see <see cref="Component"/>), as one value that only
/// <see cref="ComponentLifecycle"/> moves on. <see cref="Created"/>, <see cref="Started"/> and
/// <see cref="Destroyed"/> are set once and stay; <see cref="Enabled"/> comes and goes with
/// <see cref="Component.OnEnabled"/> and <see cref="Component.OnDisabled"/>.</summary>
[Flags]
internal enum ComponentState : byte
{
    /// <summary>Added, not yet created: its object is hidden, or a scene build or a template copy is still running.</summary>
    Added = 0,

    /// <summary><see cref="Component.OnCreated"/> has run.</summary>
    Created = 1,

    /// <summary><see cref="Component.OnEnabled"/> has run and <see cref="Component.OnDisabled"/> has not since.</summary>
    Enabled = 2,

    /// <summary><see cref="Component.OnFirstFrame"/> has run.</summary>
    Started = 4,

    /// <summary>Destroyed: the engine calls nothing on it any more.</summary>
    Destroyed = 8,
}
