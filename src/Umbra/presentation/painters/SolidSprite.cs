using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>One-pixel pictures of a single colour, for covers that the GUI pass stretches over the screen.</summary>
public static class SolidSprite
{
    /// <summary>A 1×1 sprite of <paramref name="color"/> (fully opaque; the drawer's tint sets the opacity).</summary>
    public static Sprite Of(string name, Rgba color) =>
        Sprite.FromPixels(name, 1, 1, [Byte(color.r), Byte(color.g), Byte(color.b), 255]);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
