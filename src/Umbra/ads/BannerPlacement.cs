using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Ads;

/// <summary>
/// On the test ad screen's root: keeps the banner strip inside the screen's safe area, along its bottom edge and
/// between its sides, like the rest of the interface (on a phone, clear of the rounded corners and the home bar). Its
/// height stays the same; the play layout keeps that much room above the safe area's bottom. Placed again in the late
/// step of any frame in which the screen's size or safe area has changed, shown or hidden; allocates nothing.
/// </summary>
public sealed class BannerPlacement : Component
{
    /// <summary>The strip's layout, anchored to the bottom edge of the ad canvas, which covers the whole screen.</summary>
    public RectLayout? strip;

    private int _width, _height;
    private RectF _safe;

    protected override void OnFirstFrame() => Place();

    protected override void OnLateFrame()
    {
        var screen = World.Screen;
        if (screen.width != _width || screen.height != _height || screen.safeArea != _safe) Place();
    }

    /// <summary>Sets the strip's anchors to the safe area's bottom edge, as fractions of the screen.</summary>
    public void Place()
    {
        var screen = World.Screen;
        (_width, _height, _safe) = (screen.width, screen.height, screen.safeArea);
        if (strip == null || screen.width <= 0 || screen.height <= 0) return;
        var safe = screen.safeArea;
        float bottom = (safe.y + safe.height) / screen.height;
        strip.anchorMin = new Vec2(safe.x / screen.width, bottom);
        strip.anchorMax = new Vec2((safe.x + safe.width) / screen.width, bottom);
    }
}
