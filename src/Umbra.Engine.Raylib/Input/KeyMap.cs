/*
 * Translates raylib key codes into the engine's keys through one fixed switch.
 * RaylibInput.TryNextKey passes it each queued code and skips those it refuses, so an unlisted key
 * never reaches the game.
 */
using Raylib_cs;
using Umbra.Engine.Platform;

namespace Umbra.Engine.Raylib;

/// <summary>Raylib's key codes for the keys the game can bind. The number row and the keypad both give digits.</summary>
internal static class KeyMap
{
    /// <summary>
    /// On false, key holds -1, which is no real key; callers must test the result before using it.
    /// </summary>
    public static bool TryMap(KeyboardKey code, out Key key)
    {
        // Codes joined by "or" become indistinguishable: Kp1 and One both give Key.One, while Kp4
        // falls to the last arm and is refused.
        key = code switch
        {
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.W => Key.W,
            KeyboardKey.A => Key.A,
            KeyboardKey.S => Key.S,
            KeyboardKey.D => Key.D,
            KeyboardKey.Q => Key.Q,
            KeyboardKey.E => Key.E,
            KeyboardKey.R => Key.R,
            KeyboardKey.X => Key.X,
            KeyboardKey.Y => Key.Y,
            KeyboardKey.Z => Key.Z,
            KeyboardKey.One or KeyboardKey.Kp1 => Key.One,
            KeyboardKey.Two or KeyboardKey.Kp2 => Key.Two,
            KeyboardKey.Three or KeyboardKey.Kp3 => Key.Three,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.PageUp => Key.PageUp,
            KeyboardKey.PageDown => Key.PageDown,
            KeyboardKey.F11 => Key.F11,
            KeyboardKey.H => Key.H,
            KeyboardKey.V => Key.V,
            KeyboardKey.LeftBracket => Key.LeftBracket,
            KeyboardKey.RightBracket => Key.RightBracket,
            KeyboardKey.Backspace => Key.Backspace,
            _ => (Key)(-1),
        };
        // Zero counts as mapped, so only the -1 marker fails; this relies on Key's members not
        // being negative.
        return key >= 0;
    }
}
