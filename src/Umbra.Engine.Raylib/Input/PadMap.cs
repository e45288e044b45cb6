/*
 * Supplies the table that RaylibPad.Poll walks for each connected pad, queuing the right-hand
 * button whenever raylib reports the left-hand one as newly pressed.
 */
using Raylib_cs;
using Umbra.Engine.Platform;

namespace Umbra.Engine.Raylib;

/// <summary>Raylib's gamepad buttons for the game's pad buttons (raylib names the face buttons by their place).</summary>
internal static class PadMap
{
    /// <summary>
    /// Row order is the order in which presses made in the same frame on one pad are handed out.
    /// The length also sizes RaylibPad's buffer: 16 rows give 4 * (16 + 4) = 80 slots, so an added
    /// row gets its room without further changes.
    /// </summary>
    public static readonly (GamepadButton code, PadButton button)[] Buttons =
    [
        (GamepadButton.LeftFaceRight, PadButton.DPadRight), (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftThumb, PadButton.LeftThumb), (GamepadButton.RightThumb, PadButton.RightThumb),
    ];
}
