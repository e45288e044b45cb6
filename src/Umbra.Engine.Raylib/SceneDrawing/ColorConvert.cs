using Raylib_cs;
using Umbra.Engine.Maths;

namespace Umbra.Engine.Raylib;

/// <summary>Turns the engine's float colours into raylib's byte colours.</summary>
internal static class ColorConvert
{
    public static Color ToColor(Rgba c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>The colour with its red, green and blue scaled by <paramref name="shade"/>, alpha times <paramref name="alpha"/>.</summary>
    public static Color Shaded(Rgba c, float shade, float alpha = 1f) =>
        new(ToByte(c.r * shade), ToByte(c.g * shade), ToByte(c.b * shade), ToByte(c.a * alpha));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Multiplies two colours channel by channel.</summary>
    public static Rgba Multiply(Rgba a, Rgba b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
