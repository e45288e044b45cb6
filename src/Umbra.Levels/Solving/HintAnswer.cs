namespace Umbra.Levels.Solving;

/// <summary>
/// What a hint search found from one position: the first move of an optimal continuation and the least
/// number of moves that solve the level from there, or that no continuation within the moves left does.
/// </summary>
/// <param name="First">The move to make next; null when the position is already solved or out of reach.</param>
/// <param name="Remaining">The least number of moves to the pattern, counting the first; 0 when solved, −1 when out of reach.</param>
public readonly record struct HintAnswer(Move? First, int Remaining)
{
    /// <summary>The answer for a position from which the moves left do not reach the pattern.</summary>
    public static readonly HintAnswer OutOfReach = new(null, -1);

    /// <summary>Whether the pattern can be reached within the moves left.</summary>
    public bool Reachable => Remaining >= 0;
}
