using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Presentation;

/// <summary>
/// A text that names the controls of the device the player used last: a key mark ("Esc") while the keyboard was
/// used last, the gamepad's glyph ("Start") after a gamepad button, on the label of its own object. Looks once a
/// frame, after the frame's input, whether the device changed; a change swaps one text, nothing is made.
/// </summary>
public sealed class DeviceGlyph : Component
{
    public string keyboard = "";
    public string pad = "";

    private TextLabel? _label;
    private InputDevice _shown;
    private bool _applied;

    /// <summary>Gives both texts anew (the step marks follow the view) and shows the one of the device now.</summary>
    public void Set(string keyboardText, string padText)
    {
        (keyboard, pad) = (keyboardText, padText);
        _applied = false;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var device = World.Input.LastDevice;
        if (_applied && device == _shown) return;
        _label ??= GetComponent<TextLabel>();
        if (_label != null) _label.text = device == InputDevice.Pad ? pad : keyboard;
        (_shown, _applied) = (device, true);
    }
}
