using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Play;

/// <summary>Pauses the level when the window loses the focus, as the pause button would (only while that button
/// could be pressed: a level at its end or under another card stays as it is). Coming back does not resume: the
/// player does, from the pause card. The music fades meanwhile (<see cref="Settings.SoundVolumes"/>).</summary>
public sealed class FocusPause : Component
{
    public ButtonManager? controller;
    public Button? pauseButton;

    private bool _focused = true;

    protected override void OnFrame()
    {
        bool focused = World.Device.HasFocus;
        if (focused == _focused) return;
        _focused = focused;
        if (!focused && controller is { pause: false } && pauseButton != null && World.Input.CanReach(pauseButton))
            controller.togglePause();
    }
}
