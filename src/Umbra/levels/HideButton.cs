using Umbra.Engine.Core;

namespace Umbra.Levels;

/// <summary>On a side panel: whether the panel may be shown for the current level.</summary>
public sealed class HideButton : Component
{
    public bool show;
}
