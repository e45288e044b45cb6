/*
 * Plays short levels through the harness with analytics on and then reads back the file the game
 * wrote, turning its records into short texts such as "Fail 1". Each test ends by comparing that
 * whole list, so a record that is doubled, missing or out of order fails it. The moves, pauses and
 * ads before it only bring about the situations in which an event might be counted twice.
 */
using System.Text.Json;
using Umbra.Ads;
using Umbra.Engine.Ui;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

/// <summary>Each thing that happens in a level is counted once in the analytics file: one "Fail" per time the moves
/// run out, and one "Complete" with its stars at the solve, however the level is left afterwards.</summary>
public class ProgressionCountTests
{
    private static GameHarness Game() =>
        new(args: ["--analytics", "on", "--ads", "test", "--ad-latency", "0", "--ad-duration", "1"]);

    /// <summary>
    /// A progression record has a status and becomes "status score", such as "Fail 4"; a design
    /// record has none and becomes "eventName eventValue", such as "level/0/stars 2". Other events
    /// are dropped before the comparison.
    /// </summary>
    private static List<string> Progression(GameHarness h) =>
        [.. File.ReadAllLines(Path.Combine(h.DataDir, LocalAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() is "progression" or "design")
            .Select(l => l.TryGetProperty("status", out var s)
                ? $"{s} {l.GetProperty("score")}"
                : $"{l.GetProperty("eventName")} {l.GetProperty("eventValue")}")];

    private static void Press(GameHarness h, string path)
    {
        // Goes to the Button by its full path and asserts that the click was taken; the two frames
        // after it let the game act on it before the caller looks.
        Assert.True(h.World.FindPath(path)!.GetComponent<Button>()!.Click(), path);
        h.Frames(2);
    }

    [Fact]
    public void Running_out_of_moves_is_one_fail_through_pauses_and_extra_moves_make_the_next_one_another()
    {
        using var h = Game();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        // Each resume takes the panel away and the settled pieces bring it back.
        for (int i = 0; i < 3; i++)
        {
            Press(h, "Canvas/Top Panel/Pause");
            Press(h, "Canvas/Pause Panel/Card/Resume");
            Assert.True(PlayFixture.Panel(h, "moveEnd"));
        }
        h.Click("Extra Moves");
        // The test ad lasts 1 second, so 1.1 seconds is enough to bring up its close button.
        h.Wait(1.1);
        h.Click("Close Ad");
        h.Frames(2);
        // The reward is worth three moves, so these three use it up. With the first move that
        // makes four, hence "Fail 4" after "Fail 1"; the three pauses add nothing between them.
        foreach (var command in new[] { "z-<", "z->", "z-<" }) PlayFixture.Command(h, command);
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.Equal(["Start 0", "Fail 1", "Fail 4"], Progression(h));
    }

    [Fact]
    public void A_solve_left_during_its_celebration_is_complete_with_its_stars()
    {
        using var h = Game();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        h.Click("x+>");
        h.Wait(1.1);
        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Press(h, "Canvas/Top Panel/Pause");
        h.Click("Canvas/Pause Panel/Card/Menu");
        // Leaves time for the scene change and for anything the celebration still had pending; a
        // second Complete from it would show up in the list below.
        h.Wait(3);
        Assert.Equal("Scenes/Menu", h.World.sceneName);
        Assert.Equal(["Start 0", "Complete 2", "level/0/stars 2"], Progression(h));
    }
}
