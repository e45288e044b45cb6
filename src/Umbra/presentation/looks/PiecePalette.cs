using Umbra.Engine.Maths;

namespace Umbra.Presentation;

/// <summary>
/// The pieces' colours in the game scene, by piece order: blue, vermillion and bluish green, a set that stays apart
/// for the common kinds of colour blindness (they differ in lightness as well as in hue) and that is far from the
/// warm yellow of a lit cell. Each pair is the light colour (sides, bottom) and the deeper one (top, the other sides).
/// The numbers on the cubes' top faces tell the pieces apart without colour at all.
/// </summary>
public static class PiecePalette
{
    public static readonly (Rgba color, Rgba color2)[] Pairs =
    [
        (Rgba.FromBytes(0x5A, 0xA2, 0xF0), Rgba.FromBytes(0x2A, 0x6C, 0xC4)),
        (Rgba.FromBytes(0xF0, 0x6E, 0x48), Rgba.FromBytes(0xB8, 0x42, 0x22)),
        (Rgba.FromBytes(0x3C, 0xCF, 0xA8), Rgba.FromBytes(0x15, 0x8C, 0x6C)),
    ];
}
