using Umbra.Engine.Core;

namespace Umbra.Engine.Ui;

/// <summary>Finds what a click at a screen point lands on: the topmost shown image or button under it (canvases in
/// sort order, later siblings on top). The click goes to that element's button, or its nearest ancestor's.</summary>
public static class UiHitTest
{
    /// <summary>The button that a click at <paramref name="point"/> presses, or null when the topmost element there
    /// is no button or is not interactable.</summary>
    public static Button? FindButtonAt(World world, Vec2 point)
    {
        for (var o = TopmostAt(world, point); o != null; o = o.Parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null) return b.CanBePressed ? b : null;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>The topmost shown element that takes clicks at <paramref name="point"/>, or null.</summary>
    public static SceneObject? TopmostAt(World world, Vec2 point)
    {
        SceneObject? top = null;
        int topOrder = int.MinValue;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !root.activeInHierarchy) continue;
            if (canvas.sortOrder < topOrder) continue;
            var hit = TopmostIn(root, point, world.Screen.width, world.Screen.height, null);
            if (hit != null) { top = hit; topOrder = canvas.sortOrder; }
        }
        return top;
    }

    private static SceneObject? TopmostIn(SceneObject node, Vec2 p, float w, float h, SceneObject? best)
    {
        if (!node.activeSelf || node.IsDestroyed) return best;
        var layout = node.GetComponent<RectLayout>();
        if (layout != null && layout.enabled && Blocks(node, p, w, h) && layout.ScreenRect(w, h).Contains(p)) best = node;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) best = TopmostIn(children[i], p, w, h, best);
        return best;
    }

    private static bool Blocks(SceneObject o, Vec2 p, float w, float h)
    {
        var b = o.GetComponent<Button>();
        if (b != null && b.enabled) return true;
        var img = o.GetComponent<Image>();
        if (img == null || !img.enabled || !img.raycastTarget) return false;
        // A shown button that the image lets through keeps its taps, as through a cut-out in a veil.
        return img.clickThrough is not { activeInHierarchy: true } hole || hole.GetComponent<RectLayout>() is not { } holeRect
            || !holeRect.ScreenRect(w, h).Contains(p);
    }

    /// <summary>The centre of a UI object on the current screen.</summary>
    public static Vec2 CenterOf(World world, SceneObject o) =>
        o.GetComponent<RectLayout>() is { } l ? l.ScreenRect(world.Screen.width, world.Screen.height).Center : default;
}
