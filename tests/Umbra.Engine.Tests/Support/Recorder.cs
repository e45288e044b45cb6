using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Physics;

namespace Umbra.Engine.Tests.Support;

/// <summary>A component that writes every callback it gets into a shared journal as "label:Callback", with the
/// frame number for the per-frame ones.</summary>
public sealed class Recorder : Component
{
    public List<string> journal = new();
    public string label = "";

    /// <summary>The value of <see cref="label"/> when <see cref="OnCreated"/> ran.</summary>
    public string? labelAtCreation;

    private void Note(string what) => journal.Add($"{label}:{what}");

    protected internal override void OnCreated()
    {
        labelAtCreation = label;
        Note("Created");
    }

    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnFirstFrame() => Note($"FirstFrame@{World.frameCount}");
    protected internal override void OnFrame() => Note($"Frame@{World.frameCount}");
    protected internal override void OnLateFrame() => Note($"Late@{World.frameCount}");
    protected internal override void OnGui(GuiPass gui) => Note($"Gui@{World.frameCount}");
    protected internal override void OnContact(BoxVolume other) => Note($"Contact:{other.name}@{World.frameCount}");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
