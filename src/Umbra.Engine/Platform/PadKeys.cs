namespace Umbra.Engine.Platform;

/// <summary>What a gamepad button does where no on-screen button is bound to it: the key it stands for in menus.</summary>
public static class PadKeys
{
    /// <summary>The d-pad as the arrows, A as Enter, B and Start as Escape, the shoulders as Page Up and Page Down;
    /// null for the rest.</summary>
    public static Key? MenuKey(PadButton pad) => pad switch
    {
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.A => Key.Enter,
        PadButton.B or PadButton.Start => Key.Escape,
        PadButton.LeftShoulder => Key.PageUp,
        PadButton.RightShoulder => Key.PageDown,
        _ => null,
    };
}
