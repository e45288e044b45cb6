namespace Umbra.Engine.Platform;

/// <summary>Which kind of button the player pressed last: the keyboard's or the gamepad's (the pointer does not
/// count, it shows no glyphs).</summary>
public enum InputDevice { Keyboard, Pad }
