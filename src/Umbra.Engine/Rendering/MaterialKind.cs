namespace Umbra.Engine.Rendering;

/// <summary>How the backend draws a material.</summary>
public enum MaterialKind
{
    /// <summary>"_Color", with its alpha; transparent ones are drawn after the opaque objects.</summary>
    Plain,

    /// <summary>A cube: "_ColorLow" at the bottom to "_ColorHigh" at the top, "_ColorX" on the faces that face the
    /// x axis and "_ColorY" on those that face the z axis.</summary>
    Cube,

    /// <summary>A full-screen gradient behind everything: "_Color" at the top, "_Color2" at the bottom.</summary>
    Background,
}
