using Umbra.Engine.Maths;

namespace Umbra.Engine.Platform;

/// <summary>The size of the screen (or window) in pixels and its safe area, the part where nothing is cut off.
/// The host updates the size; the safe area is the screen less its insets (none on the desktop unless a notch is
/// simulated for testing). Headless runs keep the portrait reference size until a script resizes them.</summary>
public sealed class Screen
{
    /// <summary>The smallest window the game lays out for; a script's resize is raised to it.</summary>
    public const int MinimumWidth = 480;
    public const int MinimumHeight = 480;

    /// <summary>The largest window the game opens or resizes to, each way (a larger one fails in the display server).</summary>
    public const int MaximumWidth = 8192;
    public const int MaximumHeight = 8192;

    private float _left, _top, _right, _bottom;

    public int width { get; private set; } = 1080;
    public int height { get; private set; } = 1920;
    public RectF safeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Whether the screen is wider than tall, the screens that get the landscape arrangement.</summary>
    public bool IsLandscape => width > height;

    /// <summary>The left, top, right and bottom insets of the safe area, in pixels.</summary>
    public (float left, float top, float right, float bottom) Insets => (_left, _top, _right, _bottom);

    /// <summary>Sets a new size; the safe area keeps its insets.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        UpdateSafeArea();
    }

    /// <summary>Sets the insets of the safe area from the screen's edges (negative ones count as none); the safe
    /// area keeps at least one pixel each way however large they are.</summary>
    public void SetInsets(float left, float top, float right, float bottom)
    {
        (_left, _top, _right, _bottom) = (Math.Max(0f, left), Math.Max(0f, top), Math.Max(0f, right), Math.Max(0f, bottom));
        UpdateSafeArea();
    }

    private void UpdateSafeArea()
    {
        float x = Math.Min(_left, width - 1f), y = Math.Min(_top, height - 1f);
        float w = Math.Max(1f, width - x - _right), h = Math.Max(1f, height - y - _bottom);
        safeArea = new RectF(x, y, w, h);
    }
}
