namespace Umbra.Engine.Platform;

/// <summary>The gamepad's buttons, by the names the game gives them whatever the pad's make: the d-pad, the four
/// face buttons by their places' usual letters (A below, B right, X left, Y above), the shoulders, the triggers
/// (pressed as buttons), Start and Back, and the two sticks pressed in.</summary>
public enum PadButton
{
    DPadRight, DPadLeft, DPadUp, DPadDown,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    LeftThumb, RightThumb,
}
