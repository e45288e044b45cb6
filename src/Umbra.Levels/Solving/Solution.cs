namespace Umbra.Levels.Solving;

/// <summary>What a search found: one optimal move sequence, and how much it explored to find it.</summary>
public sealed record Solution(IReadOnlyList<Move> Moves, long StatesVisited, TimeSpan Elapsed)
{
    /// <summary>The least number of moves.</summary>
    public int Length => Moves.Count;

    /// <summary>States visited per second.</summary>
    public double StatesPerSecond => StatesVisited / Math.Max(Elapsed.TotalSeconds, 1e-9);
}
