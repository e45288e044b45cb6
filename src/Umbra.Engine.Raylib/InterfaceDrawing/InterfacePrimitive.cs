using Raylib_cs;

namespace Umbra.Engine.Raylib;

/// <summary>One drawing call of the interface with everything it draws from: two equal primitives leave the same
/// pixels. <see cref="Bounds"/> holds every pixel it may touch.</summary>
internal struct InterfacePrimitive
{
    public InterfaceInk ink;
    /// <summary>Where it draws: the destination rectangle; for text, the position and the size the text is drawn at.</summary>
    public Rectangle rect;
    /// <summary>The part of <see cref="texture"/> a picture shows.</summary>
    public Rectangle source;
    public Texture2D texture;
    /// <summary>The colour (a gradient's top colour).</summary>
    public Color color;
    /// <summary>A gradient's bottom colour.</summary>
    public Color color2;
    /// <summary>A rounded rectangle's corner radius; the text's size.</summary>
    public float radius;
    /// <summary>The gap between letters of a text.</summary>
    public float spacing;
    /// <summary>The font slot of a text.</summary>
    public int slot;
    public string? text;
    /// <summary>The pixels it may touch, in screen pixels.</summary>
    public Rectangle Bounds;

    public readonly bool Same(in InterfacePrimitive o) =>
        ink == o.ink && Same(rect, o.rect) && Same(source, o.source) && texture.Id == o.texture.Id &&
        texture.Width == o.texture.Width && texture.Height == o.texture.Height && Same(color, o.color) &&
        Same(color2, o.color2) && radius == o.radius && spacing == o.spacing && slot == o.slot &&
        string.Equals(text, o.text, StringComparison.Ordinal);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
