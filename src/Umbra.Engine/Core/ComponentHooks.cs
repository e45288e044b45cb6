namespace Umbra.Engine.Core;

/// <summary>Which of the per-frame calls a component's type has code of its own for. The frame loop calls only
/// those, so that the many components with nothing to do each frame (layouts, pictures, texts) cost it nothing.</summary>
[Flags]
internal enum ComponentHooks : byte
{
    None = 0,
    /// <summary>It overrides <see cref="Component.OnFrame"/>.</summary>
    Frame = 1,
    /// <summary>It overrides <see cref="Component.OnLateFrame"/>.</summary>
    LateFrame = 2,
    /// <summary>It overrides <see cref="Component.OnGui"/>.</summary>
    Gui = 4,
}
