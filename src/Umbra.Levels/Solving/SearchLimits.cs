namespace Umbra.Levels.Solving;

/// <summary>Where a search gives up: past this many moves, or once it has visited this many states.</summary>
public sealed record SearchLimits(int MaxDepth = int.MaxValue, long MaxStates = long.MaxValue)
{
    public static readonly SearchLimits None = new();
}
