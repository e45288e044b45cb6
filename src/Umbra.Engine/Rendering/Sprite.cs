using Umbra.Engine.Core;

namespace Umbra.Engine.Rendering;

/// <summary>A picture: encoded PNG bytes from the resources, or raw RGBA pixels made by the game. Backends decode
/// and upload it once and cache the texture by this instance.</summary>
public sealed class Sprite
{
    private static Sprite? _white;

    private Sprite(string name, int width, int height, byte[]? png, byte[]? rgba)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Png = png;
        Rgba = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The encoded PNG file, when the sprite came from one.</summary>
    public byte[]? Png { get; }

    /// <summary>Raw pixels, 4 bytes each, row by row from the top, when the sprite was made in code.</summary>
    public byte[]? Rgba { get; }

    /// <summary>A 1×1 white picture, for tinted rectangles and the fade cover.</summary>
    public static Sprite White => SharedValue.Get(ref _white, static () => FromPixels("white", 1, 1, [255, 255, 255, 255]));

    /// <summary>A sprite from an encoded PNG file; null when the bytes are not a PNG.</summary>
    public static Sprite? FromPng(string name, byte[] png)
    {
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P' || png[2] != (byte)'N' || png[3] != (byte)'G') return null;
        int w = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int h = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return new Sprite(name, w, h, png, null);
    }

    /// <summary>A sprite from raw RGBA pixels.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        return new Sprite(name, width, height, null, rgba);
    }

    public override string ToString() => name;
}
