namespace Umbra.Levels.Puzzles;

/// <summary>
/// Star limits and move budget of a generated puzzle, from its proven least number of moves: three stars at the
/// optimum, two within two moves more (three from eight moves on), and three moves of room past the two-star limit,
/// so that moves count and running out comes before flailing ends.
/// </summary>
public static class PuzzleBudgets
{
    public static (int Three, int Two, int Budget) For(int optimal)
    {
        int two = optimal + (optimal >= 8 ? 3 : 2);
        return (optimal, two, two + 3);
    }
}
