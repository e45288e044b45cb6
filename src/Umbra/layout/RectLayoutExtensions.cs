using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>Setting a layout rectangle's anchors and corner offsets in one call.</summary>
public static class RectLayoutExtensions
{
    /// <summary>Anchors (fractions of the parent, y down) and the offsets of the top-left and bottom-right corners.</summary>
    public static RectLayout Set(this RectLayout layout, Vec2 anchorMin, Vec2 anchorMax, Vec2 offsetMin, Vec2 offsetMax)
    {
        layout.anchorMin = anchorMin;
        layout.anchorMax = anchorMax;
        layout.offsetMin = offsetMin;
        layout.offsetMax = offsetMax;
        return layout;
    }
}
