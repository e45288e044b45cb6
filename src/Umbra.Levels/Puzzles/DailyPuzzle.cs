namespace Umbra.Levels.Puzzles;

/// <summary>
/// The puzzle of a calendar day (UTC): the same code for every player. Its tier rises through the week, from steps on
/// Monday to three pieces at the weekend; its seed is the day's number scrambled, so that neighbouring days differ.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The tier of each day of the week, Monday first.</summary>
    private static readonly int[] TierByWeekday = [1, 2, 2, 3, 3, 4, 4];

    /// <summary>The code of the day's puzzle.</summary>
    public static PuzzleCode CodeFor(DateOnly day)
    {
        int weekday = ((int)day.DayOfWeek + 6) % 7;
        int seed = (int)(PuzzleRandom.Mix(0xDA11_0000_0000UL ^ (ulong)day.DayNumber) % PuzzleCode.SeedCount);
        return new PuzzleCode(TierByWeekday[weekday], seed);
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
