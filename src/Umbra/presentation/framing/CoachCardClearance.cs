using Umbra.Engine.Core;
using Umbra.Play;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// On the play screen's canvas: lays the screen out again when a lesson of the coach marks first comes on in a level,
/// so that the board is framed clear of the coach card. The board keeps that room to the level's end — dismissing
/// the card, stepping it aside for a message and a solve leave it where it is — so that it is framed once and never
/// jumps under the player's eyes.
/// </summary>
public sealed class CoachCardClearance : Component
{
    public CoachMarks? coach;
    public ButtonManager? controller;

    private bool _on;

    protected override void OnLateFrame()
    {
        if (_on || coach?.Current == null) return;
        _on = true;
        GetComponent<ScreenArrangement>()?.Arrange();
    }
}
