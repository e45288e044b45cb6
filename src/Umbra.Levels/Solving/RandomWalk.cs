using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// Random play by the rules: random pieces and offered commands, blocked ones included (a blocked move
/// is spent and changes nothing, as in the game), never one that solves the level, since a solved level
/// takes no more commands.
/// </summary>
public static class RandomWalk
{
    /// <summary>
    /// A walk of the given length from the level's start: its moves, the poses after each and whether
    /// each was free (false: blocked, the poses stay).
    /// </summary>
    public static (List<Move> Moves, List<int[]> Poses, List<bool> Free) From(Puzzle puzzle, Random rng, int length)
    {
        var spaces = puzzle.Spaces();
        var poses = puzzle.StartPoses();
        var offered = Command.All.Where(c => puzzle.Controls.HasFlag(c.Group)).ToArray();
        var (moves, after, free) = (new List<Move>(), new List<int[]>(), new List<bool>());
        while (moves.Count < length)
        {
            var m = new Move(rng.Next(poses.Length), offered[rng.Next(offered.Length)]);
            int next = Rules.TryMove(spaces, poses, m.Piece, m.Command.Index);
            var trial = (int[])poses.Clone();
            if (next != PieceSpace.Blocked) trial[m.Piece] = next;
            if (puzzle.Pattern.Matches(Rules.Shadow(spaces, trial))) continue;
            moves.Add(m);
            free.Add(next != PieceSpace.Blocked);
            poses = trial;
            after.Add((int[])poses.Clone());
        }
        return (moves, after, free);
    }

    /// <summary>The poses after a walk of the given length; the start's poses for length 0.</summary>
    public static int[] End(Puzzle puzzle, Random rng, int length) =>
        length == 0 ? puzzle.StartPoses() : From(puzzle, rng, length).Poses[^1];
}
