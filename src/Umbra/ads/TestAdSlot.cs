using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>One kind of advertisement of the test-mode network: its state and the seconds it has been in it.</summary>
public sealed class TestAdSlot(AdKind kind)
{
    public AdKind Kind { get; } = kind;
    public TestAdState State { get; private set; }

    /// <summary>Seconds of game time since the state began.</summary>
    public float Elapsed { get; private set; }

    public void Enter(TestAdState state)
    {
        State = state;
        Elapsed = 0f;
    }

    public void Advance(float dt) => Elapsed += dt;
}
