using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>
/// The play screen's own buttons as their builders made them: the actions, the keys, the layout and the hint's pulse
/// bind to these handles. Each button's object name (which scripts click and the state line lists) is spelled once,
/// where the button is made.
/// </summary>
public sealed class PlayButtons
{
    /// <summary>"Pause" and "Hint" in the top bar, and the skip-level offer under it.</summary>
    public required Button Pause { get; init; }
    public required Button Hint { get; init; }
    public required Button SkipLevel { get; init; }

    /// <summary>The next-piece button in the bottom bar.</summary>
    public required Button NextPiece { get; init; }

    /// <summary>The view's three buttons, from the top of their panel.</summary>
    public required Button ViewLeft { get; init; }
    public required Button TopView { get; init; }
    public required Button ViewRight { get; init; }

    /// <summary>The selection buttons by piece count: <c>Pieces[n - 1]</c> is the hidden group for a level of n
    /// pieces, its buttons in piece order.</summary>
    public required Button[][] Pieces { get; init; }

    /// <summary>The group of selection buttons for a level of <paramref name="count"/> pieces (none outside 1 to 3).</summary>
    public Button[] PiecesOf(int count) => count >= 1 && count <= Pieces.Length ? Pieces[count - 1] : [];
}
