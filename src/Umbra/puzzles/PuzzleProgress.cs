using System.Globalization;
using Umbra.Engine.Storage;
using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>
/// The generated puzzles' progress in the stored settings, under keys of their own that never touch a level's
/// "star-" key: the best stars of each day's puzzle ("daily-YYYYMMDD"), the streak of consecutive days solved
/// ("daily-streak") and the last day solved ("daily-last", as YYYYMMDD), and the puzzles solved per tier
/// ("endless-solved-T").
/// </summary>
public static class PuzzleProgress
{
    public const string StreakKey = "daily-streak";
    public const string LastDayKey = "daily-last";

    /// <summary>Two runs sharing a data folder keep the higher of each puzzle value: every one of them only grows
    /// (best stars, the last day solved, its streak, the counts).</summary>
    public static void DeclareMergeRules(StoredSettings settings)
    {
        settings.KeepHighest("daily-");
        settings.KeepHighest("endless-solved-");
    }

    /// <summary>The key of a day's best stars.</summary>
    public static string DailyKey(DateOnly day) => "daily-" + DailyPuzzle.Compact(day);

    /// <summary>The key of the number of puzzles solved in a tier.</summary>
    public static string SolvedKey(int tier) => "endless-solved-" + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Records a solve with its stars and saves: a daily puzzle keeps its best stars and carries the streak;
    /// any other puzzle counts once for its tier. Solving the same puzzle again counts nothing more.</summary>
    public static void RecordSolve(StoredSettings settings, PuzzleLevel puzzle, int stars)
    {
        if (puzzle.Daily is { } day) RecordDay(settings, day, stars);
        else if (!puzzle.Recorded) settings.SetInt(SolvedKey(puzzle.Code.Tier), settings.GetInt(SolvedKey(puzzle.Code.Tier)) + 1);
        puzzle.Recorded = true;
        settings.Save();
    }

    /// <summary>Records a skip through a rewarded video: a daily puzzle counts as solved with one star (as a skipped
    /// level does); a puzzle of Endless is not counted as solved.</summary>
    public static void RecordSkip(StoredSettings settings, PuzzleLevel puzzle)
    {
        if (puzzle.Daily is not { } day) return;
        RecordDay(settings, day, 1);
        puzzle.Recorded = true;
        settings.Save();
    }

    private static void RecordDay(StoredSettings settings, DateOnly day, int stars)
    {
        var key = DailyKey(day);
        if (settings.GetInt(key) < stars) settings.SetInt(key, stars);
        // The streak runs through consecutive days' puzzles: the day after the last one solved carries it on, a later
        // day starts it again, the same or an earlier day leaves it.
        var last = LastDay(settings);
        if (last is { } l && day <= l) return;
        settings.SetInt(StreakKey, last is { } before && before.AddDays(1) == day ? settings.GetInt(StreakKey) + 1 : 1);
        settings.SetInt(LastDayKey, int.Parse(DailyPuzzle.Compact(day), CultureInfo.InvariantCulture));
    }

    /// <summary>The last day whose puzzle was solved, or null.</summary>
    public static DateOnly? LastDay(StoredSettings settings)
    {
        int v = settings.GetInt(LastDayKey);
        return DateOnly.TryParseExact(v.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var day) ? day : null;
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: alive while the last day solved is today or
    /// yesterday, 0 once a day has been missed.</summary>
    public static int Streak(StoredSettings settings, DateOnly today) =>
        LastDay(settings) is { } last && (last == today || last.AddDays(1) == today) ? settings.GetInt(StreakKey) : 0;

    /// <summary>The best stars stored for a day's puzzle (0: not solved).</summary>
    public static int BestStars(StoredSettings settings, DateOnly day) => settings.GetInt(DailyKey(day));

    /// <summary>The puzzles solved in a tier.</summary>
    public static int Solved(StoredSettings settings, int tier) => settings.GetInt(SolvedKey(tier));
}
