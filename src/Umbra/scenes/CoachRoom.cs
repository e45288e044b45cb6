using Umbra.Engine.Core;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// On the play screen's canvas: lays the screen out again when a lesson of the coach marks starts or ends, so that
/// the board is framed clear of the coach card while it is on and takes its whole room back afterwards. Stepping
/// aside for the hint's message is not an end: the board stays where it is meanwhile. When the card leaves at a solve,
/// the camera holds still through the celebration and the board takes its room back as the end panel covers it.
/// </summary>
public sealed class CoachRoom : Component
{
    public CoachMarks? coach;
    public ButtonManager? controller;

    private bool _on;

    protected override void OnLateFrame()
    {
        bool on = coach?.Current != null;
        if (on == _on || (!on && controller is { LevelSolved: true, endPanel.activeSelf: false })) return;
        _on = on;
        GetComponent<ScreenArrangement>()?.Arrange();
    }
}
