using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Levels.Puzzles;
using Umbra.Puzzles;

namespace Umbra.Tests.Puzzles;

public class PuzzleProgressTests
{
    /// <summary>Days solved in turn (day of December 2026, stars), and the streak and last day stored after each.</summary>
    public static TheoryData<(int Day, int Stars)[], int[], int> Runs => new()
    {
        // Consecutive days carry the streak on; the same day again leaves it.
        { [(1, 2), (2, 3), (3, 1), (3, 3)], [1, 2, 3, 3], 3 },
        // A missed day starts it again; an earlier day solved late leaves the streak and the last day alone.
        { [(1, 3), (2, 3), (5, 2), (4, 3)], [1, 2, 1, 1], 5 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_streak_counts_consecutive_days_solved_and_each_day_keeps_its_best_stars((int Day, int Stars)[] solves, int[] streaks, int lastDay)
    {
        var settings = new StoredSettings(new Log());
        var best = new Dictionary<int, int>();
        for (int i = 0; i < solves.Length; i++)
        {
            var (day, stars) = solves[i];
            var date = new DateOnly(2026, 12, day);
            PuzzleProgress.RecordSolve(settings, Daily(date), stars);
            best[day] = Math.Max(best.GetValueOrDefault(day), stars);
            Assert.Equal(streaks[i], settings.GetInt(PuzzleProgress.StreakKey));
        }
        Assert.Equal(20261200 + lastDay, settings.GetInt(PuzzleProgress.LastDayKey));
        foreach (var (day, stars) in best) Assert.Equal(stars, settings.GetInt($"daily-202612{day:00}"));
        Assert.DoesNotContain(settings.All.Keys, k => k.StartsWith("star-", StringComparison.Ordinal) || k.StartsWith("endless-", StringComparison.Ordinal));

        // The streak shows while the last day solved is today or yesterday, and is gone once a day is missed.
        var last = new DateOnly(2026, 12, lastDay);
        Assert.Equal(streaks[^1], PuzzleProgress.Streak(settings, last.AddDays(1)));
        Assert.Equal(0, PuzzleProgress.Streak(settings, last.AddDays(2)));
    }

    [Fact]
    public void An_endless_puzzle_counts_once_for_its_tier_and_a_skip_counts_only_for_the_day()
    {
        var settings = new StoredSettings(new Log());
        var endless = Endless(new PuzzleCode(2, 5));
        PuzzleProgress.RecordSolve(settings, endless, 3);
        PuzzleProgress.RecordSolve(settings, endless, 3);
        PuzzleProgress.RecordSkip(settings, Endless(new PuzzleCode(2, 6)));
        Assert.Equal(1, settings.GetInt("endless-solved-2"));

        PuzzleProgress.RecordSkip(settings, Daily(new DateOnly(2026, 12, 24)));
        Assert.Equal(1, settings.GetInt("daily-20261224"));
        Assert.Equal(1, settings.GetInt(PuzzleProgress.StreakKey));
    }

    private static PuzzleLevel Daily(DateOnly day) => PuzzleLevel.Make(new PuzzleCode(1, 1), day, TestContext.Current.CancellationToken);

    private static PuzzleLevel Endless(PuzzleCode code) => PuzzleLevel.Make(code, null, TestContext.Current.CancellationToken);
}
