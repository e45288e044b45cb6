using Umbra.Engine.Maths;

namespace Umbra.Scenes;

/// <summary>The shape a screen is arranged for: the safe area's size in canvas units (the canvas is fitted to the
/// safe area), how many pixels a canvas unit is, where the safe area lies on the screen and the screen's size.</summary>
public readonly record struct ScreenFrame(Vec2 Area, float Scale, RectF SafeArea, int ScreenWidth, int ScreenHeight, bool Landscape)
{
    /// <summary>A rectangle in canvas units from the safe area's top-left corner, in screen pixels.</summary>
    public RectF ToPixels(RectF canvasRect) =>
        new(SafeArea.x + canvasRect.x * Scale, SafeArea.y + canvasRect.y * Scale, canvasRect.width * Scale, canvasRect.height * Scale);
}
