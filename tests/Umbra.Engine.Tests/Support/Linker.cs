using Umbra.Engine.Core;

namespace Umbra.Engine.Tests.Support;

/// <summary>A component whose fields point into and out of its own tree, to see how a template copy treats them.</summary>
public sealed class Linker : Component
{
    public int number;
    public SceneObject? inside;
    public SceneObject? outside;
    public Linker? peer;
    public Transform? pivot;
    public List<SceneObject> items = new();
    public SceneObject[] array = [];
    public List<int>? numbers; // no initialiser: the copy's list has to be made
    [Copied] private int _kept;
    private int _dropped;

    public int Pressed { get; private set; }

    public int Kept => _kept;
    public int Dropped => _dropped;

    public void SetHidden(int kept, int dropped)
    {
        _kept = kept;
        _dropped = dropped;
    }

    public void Press() => Pressed++;
}
