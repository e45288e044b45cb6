using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The covering panels' buttons as <see cref="PlayOverlays"/> made them: the wiring and the keys bind to
/// these handles. A name shared by several (each card's "Restart" and "Menu") is the scripts' and the keys' way to
/// reach the one shown.</summary>
public sealed class CoverButtons
{
    /// <summary>The out-of-moves card: extra moves, restart, menu.</summary>
    public required Button ExtraMoves { get; init; }
    public required Button OutOfMovesRestart { get; init; }
    public required Button OutOfMovesMenu { get; init; }

    /// <summary>The end panel: next level (or the ending, after the last level), play again, menu.</summary>
    public required Button Next { get; init; }
    public required Button Ending { get; init; }
    public required Button PlayAgain { get; init; }
    public required Button EndMenu { get; init; }

    /// <summary>The game's ending: more games and the way back to the menu.</summary>
    public required Button More { get; init; }
    public required Button EndingMenu { get; init; }

    /// <summary>The pause card: resume, restart, menu, the sound switch and the settings.</summary>
    public required Button Resume { get; init; }
    public required Button PauseRestart { get; init; }
    public required Button PauseMenu { get; init; }
    public required Button Sound { get; init; }
    public required Button Settings { get; init; }
}
