namespace Umbra.Engine.Raylib;

/// <summary>What one entry of an <see cref="InterfaceList"/> draws.</summary>
internal enum InterfaceInk : byte
{
    /// <summary>A vertical gradient over whole pixels.</summary>
    Gradient,
    /// <summary>Part of a texture stretched over a rectangle.</summary>
    Picture,
    /// <summary>A rectangle with round corners.</summary>
    Rounded,
    /// <summary>A plain rectangle.</summary>
    Box,
    /// <summary>One run of text from a font slot.</summary>
    Text,
}
