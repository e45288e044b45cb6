using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Levels.Puzzles;
using Umbra.Menu;
using Umbra.Puzzles;

namespace Umbra.Tests.Puzzles;

public class PuzzleProgressTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "umbra-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A run of the game on the shared folder: its settings with the game's merge rules.</summary>
    private StoredSettings Run()
    {
        var settings = new StoredSettings(_folder, new Log());
        SavedProgress.DeclareMergeRules(settings);
        return settings;
    }

    private static DateOnly Dec(int day) => new(2026, 12, day);

    /// <summary>Days of December 2026 solved (in that order), the day the card is looked at, and the streak it shows.</summary>
    public static TheoryData<int[], int, int> Streaks => new()
    {
        { [1, 2, 3, 3], 3, 3 },          // today solved: the days up to today
        { [1, 2, 3], 4, 3 },             // today still open: the streak up to yesterday lives on
        { [1, 2, 3], 5, 0 },             // a day missed
        { [1, 2, 5, 3, 4], 5, 5 },       // days missed and solved late join the run again
        { [1, 2, 3, 9], 3, 3 },          // a later day's puzzle (played through --daily) does not count before its day
        { [9, 10], 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_is_the_run_of_days_solved_up_to_today_and_each_day_keeps_its_best_stars(int[] days, int today, int streak)
    {
        var settings = Run();
        var best = new Dictionary<int, int>();
        for (int i = 0; i < days.Length; i++)
        {
            int stars = 3 - i % 3;
            PuzzleProgress.RecordSolve(settings, Daily(Dec(days[i])), stars);
            best[days[i]] = Math.Max(best.GetValueOrDefault(days[i]), stars);
        }
        Assert.Equal(streak, PuzzleProgress.Streak(settings, Dec(today)));
        foreach (var (day, stars) in best) Assert.Equal(stars, PuzzleProgress.BestStars(Run(), Dec(day)));
        Assert.DoesNotContain(settings.All.Keys, k => k.StartsWith("star-", StringComparison.Ordinal) || k.StartsWith("endless-", StringComparison.Ordinal)
                                                      || k == PuzzleProgress.OldStreakKey || k == PuzzleProgress.OldLastDayKey);
    }

    [Fact]
    public void Two_runs_on_one_folder_add_up_their_solves_count_a_code_once_and_keep_both_runs_days_in_the_streak()
    {
        var first = Run();
        var second = Run();
        var a = new PuzzleCode(2, 5);
        PuzzleProgress.RecordSolve(first, Endless(a), 3);
        PuzzleProgress.RecordSolve(second, Endless(a), 2);                  // the same code again, in another run
        PuzzleProgress.RecordSolve(second, Endless(new PuzzleCode(2, 6)), 1);
        PuzzleProgress.RecordSolve(first, Endless(new PuzzleCode(2, 7)), 1);
        PuzzleProgress.RecordSkip(first, Endless(new PuzzleCode(2, 8)));    // a skip is no solve
        PuzzleProgress.RecordSolve(first, Daily(Dec(20)), 2);
        PuzzleProgress.RecordSolve(second, Daily(Dec(21)), 3);
        PuzzleProgress.RecordSkip(first, Daily(Dec(22)));                   // a skipped day counts, with one star
        first.Save();

        var after = Run();
        Assert.Equal(3, PuzzleProgress.Solved(after, 2));
        Assert.Equal(0, PuzzleProgress.Solved(after, 1));
        Assert.Equal(3, PuzzleProgress.Streak(after, Dec(22)));
        Assert.Equal(1, PuzzleProgress.BestStars(after, Dec(22)));
    }

    /// <summary>Values an earlier version stored, or a damaged or edited file holds, and what the cards show of them
    /// (tier 1's count, the streak on 21 December 2026).</summary>
    public static TheoryData<(string Key, int Value)[], int, int> Stored => new()
    {
        { [("endless-solved-1", 5)], 5, 0 },
        { [("endless-solved-1", -5), ("endless-T1-0000-00", 1)], 1, 0 },
        { [("endless-T1-Y0ZV-PV", 1), ("endless-T1-YZ0V-PV", 1)], 2, 0 },   // codes of the earlier form still count
        { [("endless-solved-1", int.MaxValue)], 100_000, 0 },
        { [("daily-streak", 4), ("daily-last", 20261220)], 0, 4 },
        { [("daily-streak", 4), ("daily-last", 20261221), ("daily-20261221", 3)], 0, 4 },
        { [("daily-streak", int.MaxValue), ("daily-last", 20261220)], 0, 100_000 },
        { [("daily-streak", int.MinValue), ("daily-last", 20261220)], 0, 0 },
        { [("daily-streak", -5), ("daily-last", 20261220)], 0, 0 },
        { [("daily-streak", 10), ("daily-last", 20270110)], 0, 0 },           // a streak ahead of today
        { [("daily-streak", 5), ("daily-last", 99999999)], 0, 0 },
        { [("daily-20261221", -5), ("daily-20261220", int.MinValue)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Old_and_damaged_values_keep_their_meaning_within_sane_bounds((string Key, int Value)[] values, int solved, int streak)
    {
        var settings = Run();
        foreach (var (key, value) in values) settings.SetInt(key, value);
        Assert.Equal(solved, PuzzleProgress.Solved(settings, 1));
        Assert.Equal(streak, PuzzleProgress.Streak(settings, Dec(21)));
        Assert.InRange(PuzzleProgress.BestStars(settings, Dec(21)), 0, 3);
    }

    [Fact]
    public void An_old_count_and_an_old_streak_go_on_from_where_they_were()
    {
        var settings = Run();
        settings.SetInt("endless-solved-3", 7);
        settings.SetInt(PuzzleProgress.OldStreakKey, 4);
        settings.SetInt(PuzzleProgress.OldLastDayKey, 20261220);
        PuzzleProgress.RecordSolve(settings, Endless(new PuzzleCode(3, 1)), 2);
        PuzzleProgress.RecordSolve(settings, Daily(Dec(21)), 2);
        Assert.Equal(8, PuzzleProgress.Solved(settings, 3));
        Assert.Equal(5, PuzzleProgress.Streak(settings, Dec(22)));
        Assert.Equal(7, settings.GetInt("endless-solved-3"));
    }

    private static PuzzleLevel Daily(DateOnly day) => PuzzleLevel.Make(new PuzzleCode(1, 1), day, TestContext.Current.CancellationToken);

    private static PuzzleLevel Endless(PuzzleCode code) => PuzzleLevel.Make(code, null, TestContext.Current.CancellationToken);
}
