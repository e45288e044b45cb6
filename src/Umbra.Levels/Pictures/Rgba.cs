using System.Globalization;

namespace Umbra.Levels.Pictures;

/// <summary>A straight (not premultiplied) colour with components in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    /// <summary>The colour of a "#RRGGBB" or "#RRGGBBAA" text.</summary>
    public static Rgba Hex(string text)
    {
        var h = text.TrimStart('#');
        float Byte(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Byte(0), Byte(2), Byte(4), h.Length == 8 ? Byte(6) : 1);
    }

    /// <summary>The same colour with its opacity scaled.</summary>
    public Rgba Fade(float alpha) => this with { A = A * alpha };

    /// <summary>The colour part way (0..1) toward another.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
