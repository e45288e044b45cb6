using Umbra.Engine.Maths;

namespace Umbra.Engine.Platform;

/// <summary>The size of the screen (or window) in pixels and its safe area, the part where nothing is cut off.
/// The host updates both; headless runs keep the portrait reference size.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1080;
    public int height { get; private set; } = 1920;
    public RectF safeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Sets a new size; the safe area becomes the whole screen.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        safeArea = new RectF(0, 0, width, height);
    }

    public void SetSafeArea(RectF area) => safeArea = area;
}
