using Umbra.Engine.Core;
using Umbra.Engine.Platform;

namespace Umbra.Presentation;

/// <summary>Of two objects that say the same for two devices (the pause card's key list and its gamepad list) shows
/// the one of the device the player used last. Looks once a frame whether the device changed.</summary>
public sealed class DeviceShown : Component
{
    public SceneObject? keyboard;
    public SceneObject? pad;

    private InputDevice _shown;
    private bool _applied;

    protected override void OnFrame()
    {
        var device = World.Input.LastDevice;
        if (_applied && device == _shown) return;
        keyboard?.SetActive(device != InputDevice.Pad);
        pad?.SetActive(device == InputDevice.Pad);
        (_shown, _applied) = (device, true);
    }
}
