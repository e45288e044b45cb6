using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>Plays moves through the rules from a level's start, as the player would.</summary>
public static class Playback
{
    /// <summary>
    /// Why the moves do not solve the puzzle: a move outside the offered controls or the level's pieces,
    /// a blocked move, or an end that does not match. Null when they solve it.
    /// </summary>
    public static string? Fault(Puzzle puzzle, IEnumerable<Move> moves)
    {
        var spaces = puzzle.Spaces();
        var poses = puzzle.StartPoses();
        int n = 0;
        foreach (var m in moves)
        {
            n++;
            if (m.Piece >= poses.Length) return $"move {n} ({m}) names a piece the level does not have";
            if (!puzzle.Controls.HasFlag(m.Command.Group)) return $"move {n} ({m}) is not among the level's controls";
            int next = Rules.TryMove(spaces, poses, m.Piece, m.Command.Index);
            if (next == PieceSpace.Blocked) return $"move {n} ({m}) is blocked";
            poses[m.Piece] = next;
        }
        return puzzle.Pattern.Matches(Rules.Shadow(spaces, poses)) ? null : "the moves end without matching the pattern";
    }
}
