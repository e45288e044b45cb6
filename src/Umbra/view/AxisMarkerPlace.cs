using Umbra.Engine.Core;

namespace Umbra.View;

/// <summary>On "Axis Marker": keeps the marker at the board's back left corner as the screen shows it, whichever
/// way the view has turned; it moves once per change of the view and touches nothing otherwise.</summary>
public sealed class AxisMarkerPlace : Component
{
    /// <summary>How far out from the board's centre the marker stands, across x and z, and at what height.</summary>
    public float corner = 2.85f;
    public float height = 0.3f;

    public PlayView? view;

    private int _placedFor = -1;

    protected override void OnLateFrame()
    {
        int shown = view == null ? 0 : ViewMapping.Shown(view.Turn, view.Top);
        if (shown == _placedFor) return;
        // Back left as the screen shows the board now: away from the player and to the left.
        var away = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Up, shown, false));
        var left = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Left, shown, false));
        transform.position = (away + left) * corner + Vec3.UnitY * height;
        _placedFor = shown;
    }
}
