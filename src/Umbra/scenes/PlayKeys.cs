using Umbra.Engine.Core;
using Umbra.Engine.Platform;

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

    /// <summary>The key shown in the corner of a covering panel's button, by the button's name (null: none).</summary>
    public static string? CornerOf(string button) => button switch
    {
        "Restart" => "R",
        // In the game's ending Enter goes back to the menu: "More games" opens an outside page and wants a click.
        "Resume" or "Next" or "Ending" or "Ending Menu" or "Got It" => "Enter",
        _ => null,
    };

    /// <summary>Binds every shortcut; called while the game scene is built (bindings end with the scene).</summary>
    public static void Bind(World world)
    {
        var input = world.Input;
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
        input.Bind(Key.One, "C1");
        input.Bind(Key.Two, "C2");
        input.Bind(Key.Three, "C3");
        input.Bind(Key.Tab, "Next Piece");
        input.Bind(Key.H, "Hint");
        input.Bind(Key.LeftBracket, "View Left");
        input.Bind(Key.RightBracket, "View Right");
        input.Bind(Key.V, "Top View");
        input.Bind(Key.Escape, "Resume", "Pause");
        input.Bind(Key.R, "Restart");
        input.Bind(Key.Enter, "Resume", "Next", "Ending Menu", "Ending", "Got It");
    }
}
