using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The keyboard shortcuts of the play screen. Each key presses the first of its on-screen buttons that is
/// shown, so a key does nothing that a tap could not do at that moment. The arrows and W A S D follow the view: each
/// presses the step button that moves the piece its way on the screen (<see cref="View.ViewControls"/> binds them
/// again when the view turns); in the built view world x runs to the right of the screen and +z toward the player.</summary>
public static class PlayKeys
{
    /// <summary>The shortcuts as the pause panel lists them: the keys and what they do, one pair a row.</summary>
    public static readonly (string keys, string action)[] HelpRows =
    [
        ("Arrows / W A S D", "step"),
        ("E Q / PgUp PgDn", "up, down"),
        ("X Y Z", "turn"),
        ("[ ]  /  V", "view, top view"),
        ("1 2 3", "piece"),
        ("Tab", "next piece"),
        ("H", "hint"),
        ("Esc", "pause"),
        ("R", "restart"),
        ("Enter", "resume, next"),
    ];

    /// <summary>The shortcuts as the README lists them.</summary>
    public const string Help =
        "Arrows / W A S D  step    E Q / PgUp PgDn  up, down\n" +
        "X Y Z  turn    [ ]  view    V  top view\n" +
        "1 2 3  piece    Tab  next piece\n" +
        "H  hint    Esc  pause    R  restart    Enter  resume, next";

    /// <summary>The key that confirms: resume, next, the ending's way back and the coach card's "Got it".</summary>
    public const string ConfirmKey = "Enter";

    /// <summary>The key of the covering panels' restart buttons.</summary>
    public const string RestartKey = "R";

    /// <summary>Binds every shortcut; called while the game scene is built (bindings end with the scene). The play
    /// screen's buttons are bound through their handles.</summary>
    public static void Bind(World world, PlayButtons buttons, CoverButtons covers, Button gotIt)
    {
        var input = world.Input;
        var pieces = buttons.PiecesOf(3);
        input.Bind(Key.Left, "x-<");
        input.Bind(Key.A, "x-<");
        input.Bind(Key.Right, "x->");
        input.Bind(Key.D, "x->");
        input.Bind(Key.Up, "z-<");
        input.Bind(Key.W, "z-<");
        input.Bind(Key.Down, "z->");
        input.Bind(Key.S, "z->");
        input.Bind(Key.E, "y->");
        input.Bind(Key.PageUp, "y->");
        input.Bind(Key.Q, "y-<");
        input.Bind(Key.PageDown, "y-<");
        input.Bind(Key.X, "x+>");
        input.Bind(Key.Y, "y+>");
        input.Bind(Key.Z, "z+>");
        // A selection button's name is the same in every group; only the shown group's can be pressed.
        input.Bind(Key.One, NameOf(pieces[0]));
        input.Bind(Key.Two, NameOf(pieces[1]));
        input.Bind(Key.Three, NameOf(pieces[2]));
        input.Bind(Key.Tab, NameOf(buttons.NextPiece));
        input.Bind(Key.H, NameOf(buttons.Hint));
        input.Bind(Key.LeftBracket, NameOf(buttons.ViewLeft));
        input.Bind(Key.RightBracket, NameOf(buttons.ViewRight));
        input.Bind(Key.V, NameOf(buttons.TopView));
        input.Bind(Key.Escape, NameOf(covers.Resume), NameOf(buttons.Pause));
        // The three restart buttons share a name: the key presses the one on the card shown.
        input.Bind(Key.R, NameOf(covers.PauseRestart));
        input.Bind(Key.Enter, NameOf(covers.Resume), NameOf(covers.Next), NameOf(covers.EndingMenu), NameOf(covers.Ending), NameOf(gotIt));
    }

    private static string NameOf(Button button) => button.sceneObject.name;
}
