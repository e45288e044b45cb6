using Umbra.Engine.Core;

namespace Umbra.Engine.Tests.Support;

/// <summary>A component that runs a test's own code in its per-frame step.</summary>
public sealed class Spawner : Component
{
    public Action? onFrame;

    protected internal override void OnFrame() => onFrame?.Invoke();
}
