using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>The rules a generated puzzle must pass beyond its move count and every group being needed.</summary>
public static class PuzzleQuality
{
    /// <summary>Whether the puzzle, with its optimal solution, is good enough for its tier.</summary>
    public static bool Accepts(PuzzleTier tier, Puzzle puzzle, Solution solution) => solution.Length >= tier.Fewest;
}
