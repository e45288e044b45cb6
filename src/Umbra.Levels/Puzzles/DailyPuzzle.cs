namespace Umbra.Levels.Puzzles;

/// <summary>
/// The puzzle of a calendar day (UTC): the same code for every player. Its tier rises through the week, from steps on
/// Monday to three pieces at the weekend. A tier's days of one week are its slots (the weekend's two days are tier 4's
/// two slots); the week's place in a cycle of <see cref="CycleWeeks"/> weeks and the slot give the seed, through a
/// fixed one-to-one scrambling, so that no puzzle comes back within the cycle and neighbouring days look unrelated.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The tier of each day of the week, Monday first.</summary>
    private static readonly int[] TierByWeekday = [1, 2, 2, 3, 3, 4, 4];

    /// <summary>The day's slot among its tier's days of the week.</summary>
    private static readonly int[] SlotByWeekday = [0, 0, 1, 0, 1, 0, 1];

    /// <summary>The tier's days in a week: one for tier 1, two for the others.</summary>
    private static readonly int[] SlotsByTier = [1, 2, 2, 2];

    /// <summary>Weeks before the schedule repeats, almost twenty years: the tiers' seeds hold a cycle's slots.</summary>
    public const int CycleWeeks = 1024;

    /// <summary>The code of the day's puzzle.</summary>
    public static PuzzleCode CodeFor(DateOnly day)
    {
        int weekday = ((int)day.DayOfWeek + 6) % 7;
        int tier = TierByWeekday[weekday];
        // DayNumber 0 (1 January of year 1) was a Monday.
        int week = day.DayNumber / 7 % CycleWeeks;
        int seeds = PuzzleTier.Of(tier).Seeds;
        int index = week * SlotsByTier[tier - 1] + SlotByWeekday[weekday];
        // An odd multiplier modulo a power of two maps the indices one to one onto the seeds; the offset differs by
        // tier, so that the days of one week do not share their number characters.
        int seed = (int)((index * 0x9E5L + 0x1D3L + tier * 0x2B7L) % seeds);
        return new PuzzleCode(tier, seed);
    }

    /// <summary>Today in UTC, from a clock reading given by the caller.</summary>
    public static DateOnly Today(DateTime utcNow) => DateOnly.FromDateTime(utcNow.ToUniversalTime());

    /// <summary>The stored-settings form of a day: YYYYMMDD.</summary>
    public static string Compact(DateOnly day) => day.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The form of a day on the command line and in the state line: YYYY-MM-DD.</summary>
    public static string Iso(DateOnly day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads YYYY-MM-DD; false for anything else.</summary>
    public static bool TryParseIso(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out day);
}
