using Umbra.Engine.Core;

namespace Umbra.View;

/// <summary>On "Axis Marker": keeps the marker at the board's back left corner as the screen shows it, whichever
/// way the view has turned; it moves once per change of the view and touches nothing otherwise.
/// <para>Each flat arm shows its axis's plus direction. Where that direction runs back or left on the screen (the view
/// turned round), the arm would stick out past the corner, under the side panel; it is drawn on the board's side of
/// the corner instead, along the same edge, still pointing to plus, with its letter just inside the corner.</para></summary>
public sealed class AxisMarkerPlace : Component
{
    /// <summary>How far out from the board's centre the marker stands, across x and z, and at what height.</summary>
    public float corner = 2.85f;
    public float height = 0.3f;

    /// <summary>The x and z arms, their letters' plates and the arms' lengths, as the builder made them; the plate's
    /// side.</summary>
    public Transform? xArm, xLetter, zArm, zLetter;
    public float xLength = 1.3f, zLength = 0.91f, plate = 0.5f;

    public PlayView? view;

    private int _placedFor = -1;

    protected override void OnLateFrame()
    {
        int shown = view == null ? 0 : ViewMapping.Shown(view.Turn, view.Top);
        if (shown == _placedFor) return;
        // Back left as the screen shows the board now: away from the player and to the left.
        var away = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Up, shown, false));
        var left = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Left, shown, false));
        var outward = away + left;
        transform.position = outward * corner + Vec3.UnitY * height;
        Lay(xArm, xLetter, Vec3.UnitX, xLength, outward);
        Lay(zArm, zLetter, Vec3.UnitZ, zLength, outward);
        _placedFor = shown;
    }

    /// <summary>Lays one flat arm from the corner along its axis: into the board's side when plus points there, else
    /// ending short of the corner on that side, so that its plus end points at the corner.</summary>
    private void Lay(Transform? arm, Transform? letter, Vec3 axis, float length, Vec3 outward)
    {
        bool mirrored = Vec3.Dot(axis, outward) > 0f;
        // Laid inward, the letter keeps most of a plate from the corner, so that the two flat letters never touch.
        if (arm != null) arm.localPosition = axis * (mirrored ? -(length / 2f + 1.5f * plate) : length / 2f);
        if (letter != null) letter.localPosition = axis * (mirrored ? -0.9f * plate : length + 0.6f * plate);
    }
}
