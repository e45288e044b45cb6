using Umbra.Levels.Model;

namespace Umbra.Levels.Difficulty;

/// <summary>Measures the figures of <see cref="LevelDifficulty"/> for one level.</summary>
public static class DifficultyModel
{
    /// <summary>Optimal solutions are counted up to this many.</summary>
    public const int SolutionCap = 1000;

    /// <summary>
    /// The level's difficulty, judged with the given limits, or with <see cref="StarLimits.For"/> its
    /// optimum when none are given (a level not yet in the content). Null when no solution has at most
    /// maxDepth moves. The pieces must start on the board and apart. Takes milliseconds for most levels
    /// and up to about a second for long three-piece ones; safe to call from several threads at once.
    /// </summary>
    public static LevelDifficulty? Measure(Puzzle puzzle, StarLimits? limits = null, int maxDepth = 30)
    {
        var optimal = OptimalSolutions.Analyse(puzzle, maxDepth, SolutionCap);
        if (optimal is null) return null;
        var l = limits ?? StarLimits.For(optimal.Optimum);
        var start = Rules.Shadow(puzzle.Spaces(), puzzle.StartPoses());
        var suggested = new ShadowFit(puzzle.Pattern).BestPlacements(start);
        return new LevelDifficulty(
            optimal.Optimum, l,
            GreedyPlayer.Play(puzzle, l.Budget),
            RandomTapper.SuccessRate(puzzle, l.Budget),
            optimal.FirstMoves, optimal.Solutions,
            DetourInEvery: optimal.Optimum > 0 && optimal.PlainSolutions == 0,
            optimal.LeastDetours,
            puzzle.Shapes.Count, optimal.LeastPiecesMoved,
            optimal.Optimum - optimal.PiecesAlone,
            Decoy: !suggested.Exists(optimal.Ends.Contains));
    }
}
