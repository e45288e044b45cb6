/*
 * Feeds PlayStatistics a hand-written event log and compares the totals per level. The log mixes
 * progression events with other events, unusable levels and broken lines, to separate what is
 * skipped silently from what is counted as unreadable.
 */
using Umbra.Levels.Statistics;

namespace Umbra.Levels.Tests;

public class PlayStatisticsTests
{
    private static string P(string status, int level, int score) =>
        $$"""{"time":"t","session":"s","event":"progression","status":"{{status}}","progression":"level/{{level}}","score":{{score}}}""";

    [Fact]
    public void Progression_lines_are_counted_per_level_and_everything_else_is_passed_over_or_counted_unreadable()
    {
        string[] lines =
        [
            """{"event":"session"}""", P("Start", 3, 0), P("Fail", 3, 6), P("Restart", 3, 6), P("Start", 3, 0), P("Complete", 3, 5),
            P("Start", 0, 0), P("Complete", 0, 2), P("Start", 3, 0), P("Complete", 3, 8), P("Skip", 0, 1),
            """{"event":"design","eventName":"level/3/stars","eventValue":2}""",
            P("Start", -1, 0), """{"event":"progression","status":"Start","progression":"menu"}""",
            "", "not json", """["event"]""", """{"event":"progression","status":"Start","progression":"level/4""",
        ];
        var stats = PlayStatistics.Read(lines, out int unreadable);
        // The three are the plain text, the JSON array and the line cut short. The empty line,
        // level -1 and "menu" are passed over without being counted.
        Assert.Equal(3, unreadable);
        // Level 3 has three starts and two solves, of 5 and 8 moves, hence 13. The list is ordered
        // by level, although level 3 comes first in the log.
        Assert.Equal(
        [
            new LevelPlayStats(0, Attempts: 1, Solves: 1, SolveMoves: 2, OutOfMoves: 0, Skips: 1, Restarts: 0),
            new LevelPlayStats(3, Attempts: 3, Solves: 2, SolveMoves: 13, OutOfMoves: 1, Skips: 0, Restarts: 1),
        ], stats);
        Assert.Equal(6.5, stats[1].AverageMoves);
        Assert.Equal(1 / 3.0, stats[1].OutOfMovesRate, 6);
        // An attempt without a solve has no average, so the result is null and not a division by
        // zero.
        Assert.Null(new LevelPlayStats(1, 1, 0, 0, 0, 0, 0).AverageMoves);
    }
}
