using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The menu's own buttons as <see cref="MenuSceneLayout"/> made them (the level items and the puzzle cards'
/// buttons aside): the wiring and the keys bind to these handles.</summary>
public sealed class MenuButtons
{
    /// <summary>The main panel, top to bottom.</summary>
    public required Button Play { get; init; }
    public required Button Levels { get; init; }
    public required Button Endless { get; init; }
    public required Button Daily { get; init; }
    public required Button HowToPlay { get; init; }
    public required Button Sound { get; init; }
    public required Button Rate { get; init; }
    public required Button MoreGames { get; init; }
    public required Button Settings { get; init; }
    public required Button Quit { get; init; }

    /// <summary>The level-select panel: back to the main panel and the paging buttons.</summary>
    public required Button Back { get; init; }
    public required Button PrevPage { get; init; }
    public required Button NextPage { get; init; }

    /// <summary>The how-to-play card: the tips' paging buttons and the way out.</summary>
    public required Button PrevTip { get; init; }
    public required Button NextTip { get; init; }
    public required Button CloseTips { get; init; }
}
