using Umbra.Engine.Core;

namespace Umbra.Engine.Ui;

/// <summary>The root of a user interface. Its layout is designed at a reference resolution (portrait 1080×1920) and
/// scaled to the canvas's area by the smaller of the two scale factors, so that it always fits; anchors follow the
/// area. The area is the screen, or the part of it that the root's own layout anchors cover (a root fitted to the
/// safe area is scaled to fit the safe area). A canvas with a <see cref="landscapeReferenceWidth"/> is designed at
/// that second reference on a screen wider than tall.</summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1080f;
    public float referenceHeight = 1920f;

    /// <summary>The reference on a screen wider than tall; 0 keeps the portrait reference there too.</summary>
    public float landscapeReferenceWidth;
    public float landscapeReferenceHeight;

    /// <summary>Canvases are drawn in this order, higher on top.</summary>
    public int sortOrder;

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float w = screenWidth, h = screenHeight;
        if (GetComponent<RectLayout>() is { } root)
        {
            w *= root.anchorMax.X - root.anchorMin.X;
            h *= root.anchorMax.Y - root.anchorMin.Y;
        }
        bool landscape = screenWidth > screenHeight && landscapeReferenceWidth > 0f && landscapeReferenceHeight > 0f;
        float rw = landscape ? landscapeReferenceWidth : referenceWidth;
        float rh = landscape ? landscapeReferenceHeight : referenceHeight;
        return MathF.Max(1e-4f, MathF.Min(w / rw, h / rh));
    }
}
