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

    /// <summary>Share of the levels after the introductions whose pieces have more cubes than the target has cells.</summary>
    public const double OverlapShare = 2.0 / 3;

    /// <summary>Of a category's last <see cref="OverlapTail"/> levels, at least <see cref="OverlapInTail"/> need overlap.</summary>
    public const int OverlapTail = 9, OverlapInTail = 7;

    /// <summary>Share of the later levels whose target splits into the pieces' shadows in two ways or more, and the
    /// share of those whose suggested split is wrong.</summary>
    public const double SplitsShare = 0.5, MisleadingShare = 1.0 / 3;

    /// <summary>Different sets of piece shapes a category needs, and how often one set may be used in it.</summary>
    public const int ShapeSets = 14, ShapeSetUses = 2;

    /// <summary>Share of the first category's later levels in which the pieces' shadows must meet in every optimal
    /// solution: one glides over or under the other, or they end overlapping.</summary>
    public const double MeetingShare = 0.5;

    /// <summary>
    /// Why a whole set breaks the rules of its shadows: too few levels whose shadows must overlap (overall after the
    /// introductions, and among each category's last levels), too few targets that split more than one way and too
    /// few of those whose suggested split is wrong, too few different sets of pieces in a category or one used too
    /// often, an idea used too often in a category, and a first category that offers more than steps or whose pieces
    /// rarely meet. <paramref name="ideas"/> holds each level's idea, in play order.
    /// </summary>
    public static List<string> ShadowFaults(IReadOnlyList<LevelDifficulty> levels, IReadOnlyList<string> ideas, int perCategory)
    {
        var faults = new List<string>();
        int categories = levels.Count / perCategory;
        var later = Enumerable.Range(0, levels.Count).Where(p => p % perCategory >= Introduction).Select(p => levels[p]).ToList();
        int overlap = later.Count(d => d.Overlap), split = later.Count(d => d.Splits >= 2), misleading = later.Count(d => d.MisleadingSplit);
        if (overlap < Math.Ceiling(OverlapShare * later.Count - 1e-9))
            faults.Add($"overlap: {overlap} of the {later.Count} levels after the introductions have more cubes than lit cells, fewer than {Math.Ceiling(OverlapShare * later.Count - 1e-9)}");
        if (split < Math.Ceiling(SplitsShare * later.Count - 1e-9))
            faults.Add($"splits: {split} of the {later.Count} levels after the introductions split two ways or more, fewer than {Math.Ceiling(SplitsShare * later.Count - 1e-9)}");
        if (misleading < Math.Ceiling(MisleadingShare * split - 1e-9))
            faults.Add($"splits: the suggested split is wrong in {misleading} of the {split} levels that split two ways or more, fewer than a third");
        for (int c = 0; c < categories; c++)
        {
            int first = c * perCategory;
            var range = Enumerable.Range(first, perCategory).ToList();
            int tail = Math.Min(OverlapTail, perCategory - Introduction);
            int tailOverlap = range.TakeLast(tail).Count(p => levels[p].Overlap);
            int wanted = OverlapInTail * tail / OverlapTail;
            if (tailOverlap < wanted)
                faults.Add($"category {c + 1}: {tailOverlap} of its last {tail} levels have more cubes than lit cells, fewer than {wanted}");
            var sets = range.GroupBy(p => levels[p].ShapeSet).ToList();
            int wantedSets = ShapeSets * perCategory / 18;
            if (sets.Count < wantedSets)
                faults.Add($"category {c + 1}: {sets.Count} different sets of piece shapes, fewer than {wantedSets}");
            foreach (var set in sets.Where(g => g.Count() > ShapeSetUses))
                faults.Add($"category {c + 1}: levels {string.Join(", ", set)} share one set of piece shapes, more than {ShapeSetUses} times");
            foreach (var idea in range.GroupBy(p => ideas[p]).Where(g => g.Key.Length > 0 && g.Count() > LevelIdeas.MostPerCategory))
                faults.Add($"category {c + 1}: levels {string.Join(", ", idea)} share the idea \"{idea.Key}\", more than {LevelIdeas.MostPerCategory} times");
        }
        if (categories > 0)
        {
            foreach (int p in Enumerable.Range(0, perCategory).Where(p => levels[p].Controls != Model.ControlGroups.Horizontal))
                faults.Add($"level {p}: the first category offers steps only");
            var firstLater = Enumerable.Range(Introduction, perCategory - Introduction).Select(p => levels[p]).ToList();
            int meeting = firstLater.Count(d => d.CrossInEvery || d.HiddenInEvery);
            if (meeting < Math.Ceiling(MeetingShare * firstLater.Count - 1e-9))
                faults.Add($"category 1: the pieces' shadows meet in every optimal solution of {meeting} of its {firstLater.Count} later levels, fewer than half");
        }
        return faults;
    }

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
