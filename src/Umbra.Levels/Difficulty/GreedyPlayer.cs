using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// A player without insight. At each move it takes, among the free moves that lead to a position it has
/// not been in, the one after which the shadow fits the target best (<see cref="ShadowFit"/>); a move
/// that solves wins at once. Ties go to the first move in button order (piece 1 first, then the command
/// buttons in their order). It stops when the budget is spent or no such move is left.
/// </summary>
public static class GreedyPlayer
{
    /// <summary>The number of moves after which the greedy player has solved the level, or null if it does not within the budget.</summary>
    public static int? Play(Puzzle puzzle, int budget)
    {
        var search = new StateSearch(puzzle);
        var fit = new ShadowFit(puzzle.Pattern);
        long state = search.Encode(puzzle.StartPoses());
        if (puzzle.Pattern.Matches(search.ShadowOf(state))) return 0;
        var visited = new HashSet<long> { state };
        Span<long> states = stackalloc long[search.MaxSuccessors];
        Span<int> moves = stackalloc int[search.MaxSuccessors];
        for (int move = 1; move <= budget; move++)
        {
            int n = search.Successors(state, states, moves);
            long best = -1;
            int bestScore = int.MinValue;
            for (int i = 0; i < n; i++)
            {
                if (visited.Contains(states[i])) continue;
                uint shadow = search.ShadowOf(states[i]);
                if (puzzle.Pattern.Matches(shadow)) return move;
                int score = fit.Score(shadow);
                if (score > bestScore) (best, bestScore) = (states[i], score);
            }
            if (best < 0) return null;
            state = best;
            visited.Add(state);
        }
        return null;
    }
}
