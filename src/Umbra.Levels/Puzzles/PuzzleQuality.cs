using Umbra.Levels.Difficulty;
using Umbra.Levels.Model;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// The content's rules for a category's later levels, applied to a generated puzzle: a player without insight does
/// not finish within the two-star limit, random tapping rarely finishes within the budget, the budget and star limits
/// are the content's own, and, where the attempt asks for one, every optimal solution takes a detour. The cheap
/// players run first, so that most candidates are turned away before the costly count of optimal solutions.
/// </summary>
public static class PuzzleQuality
{
    /// <summary>The place in a category whose rules a generated puzzle keeps: the strictest, a later level's.</summary>
    public const int Place = DesignRules.GreedyTwoStarsFrom;

    /// <summary>Quick rules on the candidate alone: the greedy and the random player, with the content's limits.</summary>
    public static bool PassesPlayers(Puzzle puzzle, int optimum)
    {
        var limits = StarLimits.For(optimum);
        if (GreedyPlayer.Play(puzzle, limits.TwoStars) is not null) return false;
        return RandomTapper.SuccessRate(puzzle, limits.Budget) <= DesignRules.RandomLimit;
    }

    /// <summary>Every rule, on the full measure of the candidate; <paramref name="detour"/> asks that every optimal
    /// solution hold a detour, <paramref name="piecesMeet"/> that the pieces cost each other moves (so that they are
    /// not on layers that never interact). Returns the measure when the candidate keeps them all.</summary>
    public static LevelDifficulty? Judge(Puzzle puzzle, int optimum, bool detour, bool piecesMeet = false)
    {
        var d = DifficultyModel.Measure(puzzle, StarLimits.For(optimum), maxDepth: optimum);
        if (d is null || d.Optimum != optimum || DesignRules.LevelFaults(d, Place).Count > 0) return null;
        if (piecesMeet && d.Interference <= 0) return null;
        return detour && !d.DetourInEvery ? null : d;
    }
}
