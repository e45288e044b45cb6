using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The buttons of the menu's puzzle cards as <see cref="PuzzleMenuLayout"/> made them: the wiring and the
/// keys bind to these handles.</summary>
public sealed class PuzzleButtons
{
    /// <summary>The Endless card: one button per tier (tier 1 first), the way to the code card and back.</summary>
    public required Button[] Tiers { get; init; }
    public required Button EnterCode { get; init; }
    public required Button CloseEndless { get; init; }

    /// <summary>The code card: play the typed code, and back.</summary>
    public required Button PlayCode { get; init; }
    public required Button CloseCode { get; init; }

    /// <summary>The Daily card: play today's puzzle, and back.</summary>
    public required Button PlayDaily { get; init; }
    public required Button CloseDaily { get; init; }
}
