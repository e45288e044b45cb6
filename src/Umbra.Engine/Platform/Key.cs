namespace Umbra.Engine.Platform;

/// <summary>The keys the game can bind to its on-screen buttons.</summary>
public enum Key
{
    Left, Right, Up, Down,
    W, A, S, D, Q, E, R, X, Y, Z,
    One, Two, Three,
    Tab, Escape, Enter, Space, PageUp, PageDown, F11, H, V, LeftBracket, RightBracket,
    Backspace,
}
