namespace Umbra.Engine.Rendering;

/// <summary>The shape a renderer draws, centred on its object, one unit across before scaling.</summary>
public enum Shape
{
    Box,

    /// <summary>Covers the whole screen behind everything (used with <see cref="MaterialKind.Background"/>).</summary>
    Screen,
}
