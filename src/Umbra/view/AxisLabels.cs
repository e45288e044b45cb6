using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Scenes;

namespace Umbra.View;

/// <summary>
/// On "Axis Marker": keeps the marker at the board's back left corner as the view turns, and its letters X, Y and Z
/// on the canvas just past the ends of its arms, wherever the camera puts them. Each frame only projects three
/// points and moves three labels; nothing is allocated.
/// </summary>
public sealed class AxisLabels : Component
{
    /// <summary>The letters, in the order of the arms x, y and z, and the arms' ends relative to the marker.</summary>
    public RectLayout?[] letters = new RectLayout?[3];
    public Vec3[] tips = new Vec3[3];

    /// <summary>How far out from the board's centre the marker stands, across x and z, and at what height.</summary>
    public float corner = 2.85f;
    public float height = 0.3f;

    /// <summary>Half the letters' box, in canvas units.</summary>
    public float half = 22f;

    public PlayView? view;
    public ScreenArrangement? arrangement;
    public Camera? camera;

    private int _placedFor = -1;

    protected override void OnLateFrame()
    {
        int shown = view == null ? 0 : ViewMapping.Shown(view.Turn, view.Top);
        if (shown != _placedFor)
        {
            // Back left as the screen shows the board now: away from the player and to the left.
            var away = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Up, shown, false));
            var left = ViewMapping.StepVector(ViewMapping.StepFor(ViewMapping.Left, shown, false));
            transform.position = (away + left) * corner + Vec3.UnitY * height;
            _placedFor = shown;
        }
        if (camera == null || arrangement == null) return;
        var frame = arrangement.Frame;
        var screen = World.Screen;
        for (int i = 0; i < letters.Length; i++)
        {
            var layout = letters[i];
            if (layout == null || !camera.WorldToScreen(transform.position + tips[i], screen.width, screen.height, out var p)) continue;
            // Canvas units from the safe area's corner, where the canvas begins.
            var at = new Vec2((p.X - frame.SafeArea.x) / frame.Scale, (p.Y - frame.SafeArea.y) / frame.Scale);
            layout.anchorMin = layout.anchorMax = Vec2.Zero;
            layout.offsetMin = at - new Vec2(half);
            layout.offsetMax = at + new Vec2(half);
        }
    }
}
