using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Board;

/// <summary>A unit cube of a piece: lights the cell beneath it every frame and undoes its piece's move on contact.</summary>
public sealed class Box : Component
{
    /// <summary>How far below a cube its shadow reaches.</summary>
    private const float ProbeDistance = 20f;

    public int mask;
    public SceneObject? temp;
    public List<SceneObject> list = new();
    public SoundManager? soundManager;

    /// <summary>First frame: the sound manager on "Game Manager" (none in scenes without one).</summary>
    protected override void OnFirstFrame() =>
        soundManager = World.Find(SceneNames.GameManager)?.GetComponent<SoundManager>();

    /// <summary>Another volume entered the cube's: see <see cref="Pieces.CubeContact"/>.</summary>
    protected override void OnContact(Engine.Physics.BoxVolume other) => Pieces.CubeContact.Handle(this, other);

    /// <summary>The downward probe: switches off the cell lit last frame and lights the cell straight below, if the
    /// nearest volume there on the mask's layers is a cell. Allocates nothing.</summary>
    protected override void OnFrame()
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetComponent<Grid>() is { } previous) previous.active = false;
        list.Clear();

        if (!World.Physics.Probe(transform.position, -Vec3.UnitY, ProbeDistance, mask, out var hit)) return;
        var cell = hit.sceneObject;
        if (!string.Equals(cell.tag, "Grid", StringComparison.Ordinal)) return;
        temp = cell;
        if (cell.GetComponent<Grid>() is { } grid) grid.active = true;
        list.Add(cell);
    }
}
