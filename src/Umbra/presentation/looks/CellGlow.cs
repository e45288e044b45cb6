using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// On a see-through plate a little wider than its cell, just under the cell's parent: shown while the cell is lit,
/// in the lit cell's colour, so that a lit cell still reads as a warm rim round a piece that hangs over it and
/// hides the cell itself from the camera. Follows the cell's blinking once the level is solved. Allocates nothing.
/// </summary>
public sealed class CellGlow : Component
{
    public Material? litGlow;
    public Material? solvedGlow;

    private Grid? _cell;
    private Renderer? _look;

    protected override void OnFirstFrame()
    {
        _cell = sceneObject.Parent?.GetComponent<Grid>();
        _look = GetComponent<Renderer>();
    }

    /// <summary>After the cell has chosen its own look for the frame.</summary>
    protected override void OnLateFrame()
    {
        if (_cell == null || _look == null) return;
        var shown = _cell.mRenderer?.material;
        bool solved = shown != null && shown == _cell.solutionMaterial;
        bool lit = solved || (shown != null && shown == _cell.activeMaterial);
        _look.enabled = lit;
        var glow = solved ? solvedGlow : litGlow;
        if (lit && glow != null && _look.material != glow) _look.material = glow;
    }
}
