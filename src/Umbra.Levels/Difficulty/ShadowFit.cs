using System.Numerics;
using Umbra.Levels.Model;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// How well a shadow fits a level's target, as a player without insight judges it: for the placement of
/// the pattern that suits the shadow best, 2 × lit cells inside it − lit cells outside it − its cells
/// left dark. A matching shadow scores 2 × the pattern's cells, the most there is.
/// </summary>
public sealed class ShadowFit
{
    private readonly uint[] placements;
    private readonly int cells;

    /// <summary>Prepares the placements of the pattern; the pattern must fit the board.</summary>
    public ShadowFit(Pattern pattern)
    {
        placements = [.. pattern.Goals.Order()];
        cells = pattern.Cells.Count;
    }

    /// <summary>The score of a shadow mask (<see cref="Board.CellBit"/>).</summary>
    public int Score(uint shadow)
    {
        // 2·in − (lit − in) − (cells − in) = 3·in − lit − cells: only the best overlap matters.
        int best = 0;
        foreach (uint g in placements) best = Math.Max(best, BitOperations.PopCount(shadow & g));
        return 3 * best - BitOperations.PopCount(shadow) - cells;
    }

    /// <summary>The placements (shadow masks) that the shadow fits best, in mask order.</summary>
    public List<uint> BestPlacements(uint shadow)
    {
        int best = placements.Max(g => BitOperations.PopCount(shadow & g));
        return [.. placements.Where(g => BitOperations.PopCount(shadow & g) == best)];
    }
}
