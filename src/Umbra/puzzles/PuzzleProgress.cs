using System.Globalization;
using Umbra.Engine.Storage;
using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>
/// The generated puzzles' progress in the stored settings, under keys of their own that never touch a level's
/// "star-" key: the best stars of each day's puzzle ("daily-YYYYMMDD") and one key per puzzle of Endless solved
/// ("endless-" followed by its code, 1). Every stored value says one thing about one puzzle and only ever grows, so
/// two runs sharing a data folder merge by keeping the higher value and nothing is counted twice or lost: the number
/// solved in a tier is the number of its codes stored, and the streak is read from the days solved.
/// <para>Saves of earlier versions kept a count per tier ("endless-solved-T") and the streak as a counter
/// ("daily-streak", ending on "daily-last"). Those keys are never written again; they are read as what they meant
/// then: the count adds to the codes stored since, and the days of the old streak count as solved days.</para>
/// <para>Every value is read within bounds, whatever a damaged or edited file holds: stars 0 to 3, counts from 0,
/// and only days up to today count towards the streak.</para>
/// </summary>
public static class PuzzleProgress
{
    public const string DailyPrefix = "daily-";
    public const string EndlessPrefix = "endless-";
    /// <summary>The old keys, read and never written.</summary>
    public const string OldStreakKey = "daily-streak";
    public const string OldLastDayKey = "daily-last";
    public const string OldSolvedPrefix = "endless-solved-";

    /// <summary>The most an old count or an old streak is taken to be: more than anyone solved before they were
    /// replaced, less than any sum of them can overflow.</summary>
    private const int OldCountLimit = 100_000;

    /// <summary>Two runs sharing a data folder keep the higher of each puzzle value: a day's best stars, a code solved.</summary>
    public static void DeclareMergeRules(StoredSettings settings)
    {
        settings.KeepHighest(DailyPrefix);
        settings.KeepHighest(EndlessPrefix);
    }

    /// <summary>The key of a day's best stars.</summary>
    public static string DailyKey(DateOnly day) => DailyPrefix + DailyPuzzle.Compact(day);

    /// <summary>The key that says a puzzle of Endless (or a code typed in) was solved.</summary>
    public static string SolvedKey(PuzzleCode code) => EndlessPrefix + code;

    /// <summary>Records a solve with its stars and saves: a daily puzzle keeps its best stars (which carries the
    /// streak); any other puzzle stores its code, so solving one code again, in this run or another, counts once.</summary>
    public static void RecordSolve(StoredSettings settings, PuzzleLevel puzzle, int stars)
    {
        if (puzzle.Daily is { } day) RecordDay(settings, day, stars);
        else settings.SetInt(SolvedKey(puzzle.Code), 1);
        settings.Save();
    }

    /// <summary>Records a skip through a rewarded video: a daily puzzle counts as solved with one star (as a skipped
    /// level does); a puzzle of Endless is not counted as solved.</summary>
    public static void RecordSkip(StoredSettings settings, PuzzleLevel puzzle)
    {
        if (puzzle.Daily is not { } day) return;
        RecordDay(settings, day, 1);
        settings.Save();
    }

    private static void RecordDay(StoredSettings settings, DateOnly day, int stars)
    {
        var key = DailyKey(day);
        if (BestStars(settings, day) < stars) settings.SetInt(key, stars);
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: the days solved in a row up to today, or up to
    /// yesterday while today's puzzle is still open; 0 once a day has been missed. Days after today (a later day's
    /// puzzle played through --daily) do not count.</summary>
    public static int Streak(StoredSettings settings, DateOnly today)
    {
        var (oldFirst, oldLast) = OldStreakDays(settings);
        bool Solved(DateOnly d) => BestStars(settings, d) > 0 || (d >= oldFirst && d <= oldLast);
        var day = Solved(today) ? today : today.AddDays(-1);
        int streak = 0;
        // Each step needs one more solved day, so the walk ends within the days stored.
        while (day > DateOnly.MinValue && Solved(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    /// <summary>The days an old save's streak counter stood for (the counter's days up to its last day), or an empty
    /// range when there is none or it does not read.</summary>
    private static (DateOnly first, DateOnly last) OldStreakDays(StoredSettings settings)
    {
        int count = Math.Clamp(settings.GetInt(OldStreakKey), 0, OldCountLimit);
        if (count == 0 || !DateOnly.TryParseExact(settings.GetInt(OldLastDayKey).ToString(CultureInfo.InvariantCulture), "yyyyMMdd",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var last) || last.DayNumber < count)
            return (DateOnly.MaxValue, DateOnly.MinValue);
        return (last.AddDays(1 - count), last);
    }

    /// <summary>The best stars stored for a day's puzzle (0: not solved).</summary>
    public static int BestStars(StoredSettings settings, DateOnly day) => Math.Clamp(settings.GetInt(DailyKey(day)), 0, 3);

    /// <summary>The puzzles solved in a tier: its codes stored, and what an old save counted before codes were kept.
    /// Goes over every stored key; call it when a card is shown, not every frame.</summary>
    public static int Solved(StoredSettings settings, int tier)
    {
        var prefix = EndlessPrefix + "T" + tier.ToString(CultureInfo.InvariantCulture) + "-";
        int solved = Math.Clamp(settings.GetInt(OldSolvedPrefix + tier.ToString(CultureInfo.InvariantCulture)), 0, OldCountLimit);
        foreach (var (key, value) in settings.All)
            if (value > 0 && key.StartsWith(prefix, StringComparison.Ordinal)) solved++;
        return solved;
    }
}
