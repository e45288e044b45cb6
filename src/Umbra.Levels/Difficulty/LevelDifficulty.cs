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
/// <param name="Cubes">Cubes of all pieces together.</param>
/// <param name="Cells">Lit cells of the target.</param>
/// <param name="Splits">Ways the target splits into the pieces' shadows (<see cref="ShadowSplits"/>), up to its cap.</param>
/// <param name="MisleadingSplit">The split the start suggests, each piece to its nearest part, is not where any
/// optimal solution ends: the pieces' obvious roles in the target are wrong.</param>
/// <param name="CrossInEvery">Every optimal solution takes a piece over or under another on its way (two shadows share
/// a cell in a position before the last).</param>
/// <param name="HiddenInEvery">Every optimal solution ends with two pieces' shadows sharing a cell.</param>
/// <param name="CoveredInEvery">Every optimal solution ends with one piece's whole shadow inside another's.</param>
/// <param name="StoodInEvery">Every optimal solution ends with a piece casting fewer cells than it did at the start.</param>
/// <param name="LaidInEvery">Every optimal solution ends with a piece casting more cells than it did at the start.</param>
/// <param name="Controls">The control groups the level offers.</param>
/// <param name="ShapeSet">The pieces' shapes up to turning, sorted: equal for levels made of the same pieces.</param>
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
    bool Decoy,
    int Cubes = 0,
    int Cells = 0,
    int Splits = 1,
    bool MisleadingSplit = false,
    bool CrossInEvery = false,
    bool HiddenInEvery = false,
    bool CoveredInEvery = false,
    bool StoodInEvery = false,
    bool LaidInEvery = false,
    Umbra.Levels.Model.ControlGroups Controls = Umbra.Levels.Model.ControlGroups.None,
    string ShapeSet = "")
{
    /// <summary>The pieces have more cubes than the target has lit cells: shadows must overlap.</summary>
    public bool Overlap => Cubes > Cells;

    /// <summary>The greedy player solves it in the optimum.</summary>
    public bool GreedyThreeStars => Greedy is { } g && g <= Limits.ThreeStars;

    /// <summary>The greedy player solves it within the two-star limit.</summary>
    public bool GreedyTwoStars => Greedy is { } g && g <= Limits.TwoStars;

    /// <summary>The greedy player solves it within the budget at all.</summary>
    public bool GreedyFinishes => Greedy is not null;
}
