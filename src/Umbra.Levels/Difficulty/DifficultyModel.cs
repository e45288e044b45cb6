using System.Numerics;
using Umbra.Levels.Model;

namespace Umbra.Levels.Difficulty;

/// <summary>Measures the figures of <see cref="LevelDifficulty"/> for one level.</summary>
public static class DifficultyModel
{
    /// <summary>Optimal solutions are counted up to this many.</summary>
    public const int SolutionCap = 1000;

    /// <summary>
    /// The level's difficulty, judged with the given limits, or with <see cref="StarLimits.For"/> its
    /// optimum when none are given (a level not yet in the content). Null when no solution has at most
    /// maxDepth moves. The pieces must start on the board and apart. Takes milliseconds for most levels
    /// and up to about a second for long three-piece ones; safe to call from several threads at once.
    /// </summary>
    public static LevelDifficulty? Measure(Puzzle puzzle, StarLimits? limits = null, int maxDepth = 30)
    {
        var optimal = OptimalSolutions.Analyse(puzzle, maxDepth, SolutionCap);
        if (optimal is null) return null;
        var l = limits ?? StarLimits.For(optimal.Optimum);
        var start = Rules.Shadow(puzzle.Spaces(), puzzle.StartPoses());
        var suggested = new ShadowFit(puzzle.Pattern).BestPlacements(start);
        var splits = new ShadowSplits(puzzle);
        var spaces = puzzle.Spaces();
        var startCells = puzzle.StartPoses().Select((p, k) => BitOperations.PopCount(spaces[k].Shadow[p])).ToArray();
        var endSplits = optimal.EndPoses.Select(e => splits.Key(splits.Relative(e))).ToHashSet();
        bool Every(Func<int[], bool> holds) => optimal.EndPoses.TrueForAll(e => holds(e));
        bool Shares(int[] e, Func<uint, uint, bool> pair)
        {
            for (int a = 0; a < e.Length; a++)
                for (int b = 0; b < e.Length; b++)
                    if (a != b && pair(spaces[a].Shadow[e[a]], spaces[b].Shadow[e[b]])) return true;
            return false;
        }
        int Cast(int[] e, int k) => BitOperations.PopCount(spaces[k].Shadow[e[k]]);
        return new LevelDifficulty(
            optimal.Optimum, l,
            GreedyPlayer.Play(puzzle, l.Budget),
            RandomTapper.SuccessRate(puzzle, l.Budget),
            optimal.FirstMoves, optimal.Solutions,
            DetourInEvery: optimal.Optimum > 0 && optimal.PlainSolutions == 0,
            optimal.LeastDetours,
            puzzle.Shapes.Count, optimal.LeastPiecesMoved,
            optimal.Optimum - optimal.PiecesAlone,
            Decoy: !suggested.Exists(optimal.Ends.Contains),
            Cubes: puzzle.Shapes.Sum(s => s.Boxes.Count),
            Cells: puzzle.Pattern.Cells.Count,
            Splits: splits.All.Count,
            MisleadingSplit: splits.Suggested.Count > 0 && !splits.Suggested.Exists(s => endSplits.Contains(splits.Key(s))),
            CrossInEvery: optimal.Optimum > 1 && optimal.UncrossedSolutions == 0,
            HiddenInEvery: Every(e => Shares(e, (x, y) => (x & y) != 0)),
            CoveredInEvery: Every(e => Shares(e, (x, y) => (x & ~y) == 0)),
            StoodInEvery: Every(e => Enumerable.Range(0, e.Length).Any(k => Cast(e, k) < startCells[k])),
            LaidInEvery: Every(e => Enumerable.Range(0, e.Length).Any(k => Cast(e, k) > startCells[k])),
            Controls: puzzle.Controls,
            ShapeSet: string.Join(" | ", puzzle.Shapes.Select(ShadowSplits.Canonical).Order(StringComparer.Ordinal)));
    }
}
