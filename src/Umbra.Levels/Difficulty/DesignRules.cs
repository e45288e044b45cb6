using System.Globalization;

namespace Umbra.Levels.Difficulty;

/// <summary>
/// The rules a level set must keep to be a set of puzzles rather than of chores. Each category may open
/// with a few introductory levels that teach its idea alone; every later level must defeat a player
/// without insight and one who taps at random, with a budget that makes moves count.
/// </summary>
public static class DesignRules
{
    /// <summary>Introductory levels a category may open with; the rules of later levels start after them.</summary>
    public const int Introduction = 3;

    /// <summary>From this place in a category (0-based) on, the greedy player may not finish within the two-star limit.</summary>
    public const int GreedyTwoStarsFrom = 7;

    /// <summary>The largest share of random runs that may finish a later level within its budget.</summary>
    public const double RandomLimit = 0.10;

    /// <summary>The most moves a later level's budget may give beyond the optimum.</summary>
    public const int BudgetOverOptimum = 6;

    /// <summary>How many moves beyond the optimum a later level's two-star limit gives: from, to.</summary>
    public static readonly (int Least, int Most) TwoStarsOverOptimum = (2, 3);

    /// <summary>The last levels of the game, and the moves each of them needs at least.</summary>
    public const int LastLevels = 4, LastLevelsMoves = 13;

    /// <summary>
    /// Why a level at the given place of its category (0-based) breaks the rules of that place; empty
    /// when it keeps them. Places before <see cref="Introduction"/> are free; from
    /// <see cref="GreedyTwoStarsFrom"/> on every rule applies, which is how a generated puzzle meant for
    /// a category's later levels is judged.
    /// </summary>
    public static List<string> LevelFaults(LevelDifficulty d, int place)
    {
        var faults = new List<string>();
        if (place < Introduction) return faults;
        var l = d.Limits;
        if (d.GreedyThreeStars) faults.Add($"a player without insight solves it in the optimum {d.Optimum}");
        if (place >= GreedyTwoStarsFrom && d.GreedyTwoStars)
            faults.Add($"a player without insight solves it in {d.Greedy}, within the two-star limit {l.TwoStars}");
        if (d.RandomRate > RandomLimit)
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"random taps finish it within the budget {d.RandomRate * 100:0.#}% of the time, more than {RandomLimit * 100:0}%"));
        if (l.Budget > d.Optimum + BudgetOverOptimum)
            faults.Add($"budget {l.Budget} is more than the optimum {d.Optimum} + {BudgetOverOptimum}");
        int over = l.TwoStars - d.Optimum;
        if (over < TwoStarsOverOptimum.Least || over > TwoStarsOverOptimum.Most)
            faults.Add($"two-star limit {l.TwoStars} is not the optimum {d.Optimum} + {TwoStarsOverOptimum.Least} or + {TwoStarsOverOptimum.Most}");
        return faults;
    }

    /// <summary>
    /// Why a whole set, in play order and perCategory levels to a category, breaks the rules of its curve:
    /// the optimum of each category's first level after the introduction at least the previous one's,
    /// the last levels long enough, and at least half of every category's later levels with a detour in
    /// every optimal solution.
    /// </summary>
    public static List<string> SetFaults(IReadOnlyList<LevelDifficulty> levels, int perCategory)
    {
        var faults = new List<string>();
        int categories = levels.Count / perCategory;
        for (int c = 1; c < categories; c++)
        {
            int p = c * perCategory + Introduction, before = p - perCategory;
            if (levels[p].Optimum < levels[before].Optimum)
                faults.Add($"level {p}: {levels[p].Optimum} moves, fewer than the {levels[before].Optimum} of level {before}, the same place of the category before");
        }
        for (int p = Math.Max(0, levels.Count - LastLevels); p < levels.Count; p++)
            if (levels[p].Optimum < LastLevelsMoves)
                faults.Add($"level {p}: one of the last {LastLevels} levels, but only {levels[p].Optimum} moves (at least {LastLevelsMoves})");
        for (int c = 0; c < categories; c++)
        {
            int first = c * perCategory + Introduction, count = perCategory - Introduction, detours = 0;
            for (int p = first; p < first + count; p++) if (levels[p].DetourInEvery) detours++;
            if (2 * detours < count)
                faults.Add($"category {c + 1}: {detours} of its {count} levels after the introduction have a detour in every optimal solution, fewer than half");
        }
        return faults;
    }
}
