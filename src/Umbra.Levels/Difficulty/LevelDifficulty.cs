namespace Umbra.Levels.Difficulty;

/// <summary>
/// What predicts how hard a level is, measured by <see cref="DifficultyModel.Measure"/>.
/// </summary>
/// <param name="Optimum">The least number of moves.</param>
/// <param name="Limits">The star limits and budget the level is judged with.</param>
/// <param name="Greedy">Moves the <see cref="GreedyPlayer"/> needs within the budget; null when it does not finish.</param>
/// <param name="RandomRate">Share of <see cref="RandomTapper"/> runs that finish within the budget.</param>
/// <param name="FirstMoves">Distinct first moves that start an optimal solution: 1 means one way in.</param>
/// <param name="Solutions">Optimal solutions as move sequences, capped at <see cref="DifficultyModel.SolutionCap"/>.</param>
/// <param name="DetourInEvery">Every optimal solution has a move after which the shadow fits the target worse.</param>
/// <param name="LeastDetours">The fewest such moves in an optimal solution.</param>
/// <param name="Pieces">Pieces on the board.</param>
/// <param name="PiecesMoved">The fewest pieces an optimal solution moves.</param>
/// <param name="Interference">Moves the pieces cost each other: the optimum less the moves each would need alone.</param>
/// <param name="Decoy">The placement of the pattern that the start's shadow suggests is not where any optimal solution ends.</param>
public sealed record LevelDifficulty(
    int Optimum,
    StarLimits Limits,
    int? Greedy,
    double RandomRate,
    int FirstMoves,
    int Solutions,
    bool DetourInEvery,
    int LeastDetours,
    int Pieces,
    int PiecesMoved,
    int Interference,
    bool Decoy)
{
    /// <summary>The greedy player solves it in the optimum.</summary>
    public bool GreedyThreeStars => Greedy is { } g && g <= Limits.ThreeStars;

    /// <summary>The greedy player solves it within the two-star limit.</summary>
    public bool GreedyTwoStars => Greedy is { } g && g <= Limits.TwoStars;

    /// <summary>The greedy player solves it within the budget at all.</summary>
    public bool GreedyFinishes => Greedy is not null;
}
