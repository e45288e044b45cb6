using System.Numerics;

namespace Umbra.Engine.Raylib;

/// <summary>Where the pointer is and whether its main button is held, read once at the start of every frame.
/// The window reads the mouse; tests stand in for it.</summary>
public interface IPointerSource
{
    /// <summary>The pointer in window pixels from the top-left corner.</summary>
    Vector2 Position { get; }

    /// <summary>Whether the main button (or a touch) is down.</summary>
    bool IsDown { get; }
}
