using Umbra.Engine.Core;

namespace Umbra.Engine.Ui;

/// <summary>The root of a user interface. Its layout is designed at a reference resolution (portrait 1080×1920) and
/// scaled to the screen by the smaller of the two scale factors, so that it always fits; anchors follow the screen.</summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1080f;
    public float referenceHeight = 1920f;

    /// <summary>Canvases are drawn in this order, higher on top.</summary>
    public int sortOrder;

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
}
