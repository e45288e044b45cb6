namespace Umbra.Levels.Statistics;

/// <summary>What players did with one level (its position), from the game's progression events: attempts (level
/// starts), solves with the moves they took, runs out of moves, skips and restarts.</summary>
public sealed record LevelPlayStats(int Level, int Attempts, int Solves, long SolveMoves, int OutOfMoves, int Skips, int Restarts)
{
    /// <summary>The average moves of a solve, or null without solves.</summary>
    public double? AverageMoves => Solves == 0 ? null : (double)SolveMoves / Solves;

    /// <summary>The share of attempts that ran out of moves (0 without attempts).</summary>
    public double OutOfMovesRate => Attempts == 0 ? 0 : (double)OutOfMoves / Attempts;
}
