using Umbra.Levels.Solving;

namespace Umbra.LevelTool;

/// <summary>
/// Writes a solution as lines for the game's automation runner: select a piece by its button, click the
/// command's button, and wait for the move to finish before the next one.
/// </summary>
public static class SolveScript
{
    /// <summary>Seconds before the first click, for the level to be built and its buttons shown.</summary>
    public const string WaitForLevel = "wait 0.5";

    /// <summary>Seconds after each move: a step takes 1.1 / 4 s and a turn 1 s at the game's speeds.</summary>
    public const string WaitAfterMove = "wait 1.2";

    /// <summary>Seconds after the last move, for the end panel to open.</summary>
    public const string WaitForEnd = "wait 4";

    /// <summary>The script lines that play the moves from the level's start.</summary>
    public static IEnumerable<string> Lines(IEnumerable<Move> moves)
    {
        int selected = -1;
        yield return WaitForLevel;
        foreach (var m in moves)
        {
            if (m.Piece != selected)
            {
                yield return $"click C{m.Piece + 1}";
                selected = m.Piece;
            }
            yield return $"click {m.Command.Text}";
            yield return WaitAfterMove;
        }
        yield return WaitForEnd;
    }
}
