using Umbra.Levels.Model;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// A player tapping the offered buttons at random: each move a random piece and a random offered
/// command, spent even when blocked, as in the game. It measures how far luck alone gets.
/// </summary>
public static class RandomTapper
{
    /// <summary>Taps per level the content is measured with.</summary>
    public const int Runs = 2000;

    /// <summary>
    /// The share of <paramref name="runs"/> random runs that solve the level within the budget. The same
    /// seed gives the same share.
    /// </summary>
    public static double SuccessRate(Puzzle puzzle, int budget, int runs = Runs, int seed = 1)
    {
        var spaces = puzzle.Spaces();
        var start = puzzle.StartPoses();
        int[] offered = [.. Command.All.Where(c => puzzle.Controls.HasFlag(c.Group)).Select(c => c.Index)];
        var rng = new Random(seed);
        var poses = new int[start.Length];
        int solved = 0;
        for (int run = 0; run < runs; run++)
        {
            start.CopyTo(poses, 0);
            for (int move = 0; move < budget; move++)
            {
                int k = rng.Next(poses.Length);
                int next = Rules.TryMove(spaces, poses, k, offered[rng.Next(offered.Length)]);
                if (next == PieceSpace.Blocked) continue;
                poses[k] = next;
                if (puzzle.Pattern.Matches(Rules.Shadow(spaces, poses))) { solved++; break; }
            }
        }
        return (double)solved / runs;
    }
}
