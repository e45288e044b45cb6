using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>
/// The gamepad on the play screen. The d-pad and the left stick step the piece the way they point on the screen:
/// where no button is bound to them they act as the arrow keys, which follow the view. The face buttons turn and
/// lift: X, Y and B turn about x, y and z (the turn buttons' letters), A lifts, Back lowers. The shoulders choose the
/// previous and the next piece, the triggers turn the view, the sticks pressed in give the top view (left) and a
/// hint (right), Start pauses and resumes. On the covering cards the d-pad moves their focus, A presses it and B
/// goes back. Like a key, each button presses only an on-screen button a tap could reach.
/// </summary>
public static class PlayPad
{
    /// <summary>The layout as the pause card lists it while the gamepad was used last.</summary>
    public static readonly (string keys, string action)[] HelpRows =
    [
        ("D-pad / stick", "step"),
        ("A / Back", "up, down"),
        ("X Y B", "turn"),
        ("LT RT / L3", "view, top view"),
        ("LB RB", "piece"),
        ("R3", "hint"),
        ("Start", "pause, resume"),
        ("A", "press"),
        ("B", "back"),
    ];

    /// <summary>The gamepad's glyph for a keyboard key mark on a button ("" where the pad has none: that button is
    /// reached through the card's focus).</summary>
    public static string GlyphFor(string key) => key switch
    {
        "W" => "\u2191", "A" => "\u2190", "D" => "\u2192", "S" => "\u2193",
        "E" => "A", "Q" => "Back", "X" => "X", "Y" => "Y", "Z" => "B",
        "Esc" => "Start", "H" => "R3", "Tab" => "RB", "[" => "LT", "]" => "RT", "V" => "L3",
        "Enter" => "A",
        _ => "",
    };

    /// <summary>What a pad button not taken by a bound button stands for on the play screen: the d-pad as the
    /// arrows (the steps, and the cards' focus), A as Enter, Start as Escape. The shoulders and B stand for nothing
    /// here: Page Up and Page Down would lift and lower, Escape would pause.</summary>
    public static Key? FallbackKey(PadButton pad) => pad switch
    {
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.A => Key.Enter,
        PadButton.Start => Key.Escape,
        _ => null,
    };

    /// <summary>Binds the pad's buttons; called while the game scene is built, with <paramref name="previousPiece"/>
    /// what the left shoulder does (the selection buttons have no "previous" of their own).</summary>
    public static void Bind(World world, PlayButtons buttons, CoverButtons covers, Button closeSettings, Action previousPiece)
    {
        var input = world.Input;
        input.PadKey = FallbackKey;
        input.BindPad(PadButton.A, "y->");
        input.BindPad(PadButton.Back, "y-<");
        input.BindPad(PadButton.X, "x+>");
        input.BindPad(PadButton.Y, "y+>");
        input.BindPad(PadButton.B, "z+>", NameOf(closeSettings), NameOf(covers.Resume));
        input.BindPad(PadButton.RightShoulder, NameOf(buttons.NextPiece));
        input.BindPad(PadButton.LeftTrigger, NameOf(buttons.ViewLeft));
        input.BindPad(PadButton.RightTrigger, NameOf(buttons.ViewRight));
        input.BindPad(PadButton.LeftThumb, NameOf(buttons.TopView));
        input.BindPad(PadButton.RightThumb, NameOf(buttons.Hint));
        input.AddPadListener(pad =>
        {
            if (pad == PadButton.LeftShoulder) previousPiece();
        });
    }

    private static string NameOf(Button button) => button.sceneObject.name;
}
