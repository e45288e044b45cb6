using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// On every cube: its height marks — its shadow on the board right under it (the lit cell) rimmed in the piece's
/// colour, the rim showing through whatever stands in front, a drop line from the cube straight down to it, and its
/// layer's label ("▲N") on its side toward the eye and in its shadow square, drawn by the backend — so that height
/// reads as height and not as depth (wherever heights can differ; a flat level's cubes never leave the lowest
/// layer), and the flash of a contact — the cube lights up when it touches another cube, and a bright patch
/// shows on a wall's inner face where the cube touched it (the cube lights up too, since a side wall may lie
/// behind a control panel). Drawing only: the line is a drawing touch of the cube's renderer and the patch has no
/// volume, so probes and contacts never meet either. Allocates nothing per frame (the patch is made at a contact).
/// </summary>
public sealed class CubeLook : Component
{
    /// <summary>Top of the board, where the drop lines end: the top of a lit cell, which every cube's shadow lights.</summary>
    public float boardTop = 0.16f;

    /// <summary>Colour of the drop line.</summary>
    public Rgba dropColor = new(1f, 1f, 1f, 0.9f);


    /// <summary>Where the layers' bottoms lie: the lowest layer's at <see cref="layerBase"/> (the pieces' origin
    /// height less half a cube), the next ones a cell pitch apart.</summary>
    public float layerBase = 0.5f;
    public float layerPitch = 1.1f;

    /// <summary>How long a contact's flash on the cube and the wall patch last.</summary>
    public float flashTime = 0.45f;

    /// <summary>The wall patch's colour at its brightest.</summary>
    public Rgba patchColor = new(0.75f, 0.92f, 1f, 0.75f);

    private Renderer? _look;
    private float _flash;

    /// <summary>First frame (the level is built by then): the height marks, unless the level is flat.</summary>
    protected override void OnFirstFrame()
    {
        _look = GetComponent<Renderer>();
        if (_look == null || Flat(Play.PlaySession.Find(World)?.Loader)) return;
        // The backend draws the line from the cube's lowest point, wherever the cube has turned.
        _look.dropLine = dropColor;
        _look.dropLineTo = boardTop;
        // The shadow's rim in the piece's own colour, lifted toward white; the lit cell under it is the shadow itself.
        _look.footprintRim = _look.material.GetColor("_ColorX").Lerp(Rgba.White, 0.35f).WithAlpha(0.75f);
        _look.layerBase = layerBase;
        _look.layerPitch = layerPitch;
    }

    /// <summary>Whether the level's cubes never leave the layer they start on (<see cref="Levels.LevelLoaderV2.Level.StaysFlat"/>):
    /// height marks would then only crowd the board (and cost a pass each frame).</summary>
    private static bool Flat(Levels.LevelLoaderV2? loader) => loader?.loadedLevel?.StaysFlat() == true;

    protected override void OnLateFrame()
    {
        if (_flash <= 0f || _look == null) return;
        _flash = MathF.Max(0f, _flash - World.deltaTime / flashTime);
        _look.flash = 0.75f * _flash;
    }

    /// <summary>A contact with another cube or a wall lights the cube up; a wall shows its patch too.</summary>
    protected override void OnContact(BoxVolume other)
    {
        if (other.GetComponent<WallPatch>() is { } wall)
        {
            _flash = 1f;
            wall.Show(transform.position, patchColor, flashTime);
        }
        else if (other.GetComponent<Board.Box>() != null) _flash = 1f;
    }
}
