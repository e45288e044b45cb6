/*
 * Drives whole levels to their end through the harness and checks that a covering panel wins over
 * whatever was open or running beneath it. One test solves a level and pauses during the
 * celebration; the other spends the only move and asks for a hint while the piece is still moving.
 * Both depend on timing, since the pause or the hint must come after the move has begun but before
 * the panel appears.
 */
using Umbra.Play;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>What the player sees and can still press once a panel covers the play screen at the end of a level.</summary>
public class CoveringPanelTests
{
    /// <summary>
    /// A path that finds nothing counts as not shown, just like an inactive object, so a misspelt
    /// path would let an Assert.False pass.
    /// </summary>
    private static bool Shown(GameHarness h, string path) => h.World.FindPath(path) is { activeInHierarchy: true };

    [Fact]
    public void A_pause_taken_during_the_celebration_gives_way_to_the_end_panel_and_the_keys_beneath_it_stay_dead()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0"), PlayFixture.Wall(1, "w1"));
        Assert.True(Shown(h, "Canvas/Coach Panel"), "the first level explains itself");
        PlayFixture.Command(h, "x->");
        h.Click("x+>");
        // Long enough for the move to land and the level to count as solved, yet short of the end
        // panel, so that Escape can still open the pause.
        h.Wait(1.1);
        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Assert.False(Shown(h, "Canvas/Coach Panel"), "the solve takes the lesson away");
        Assert.Equal(0, h.World.Settings.GetInt("coach-basics")); // never dismissed, so not remembered

        h.Script("key Escape");
        h.Frames(1);
        Assert.True(PlayFixture.Panel(h, "pause"));
        // The pause is left open on purpose: the end panel has to arrive in spite of it.
        h.Wait(3);
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.False(PlayFixture.Panel(h, "pause"), "the end panel is not left beneath the pause");
        Assert.False(h.State().GetProperty("ads").GetProperty("banner").GetBoolean());
        // The solve took two moves, which earns two stars here.
        Assert.Equal(2, h.World.Settings.GetInt("star-w0"));

        // The pause, hint and piece buttons lie beneath the end panel: their keys press nothing, as a tap could not.
        foreach (var key in new[] { "Escape", "H", "Tab", "One" }) h.Script("key " + key);
        h.Frames(2);
        Assert.False(PlayFixture.Panel(h, "pause"));
        Assert.False(HintManager.instance!.Used);
        Assert.True(PlayFixture.Panel(h, "end"));
        // Enter is the one key that still acts, as the end panel's "Next": the level index goes
        // from 0 to 1.
        h.Script("key Enter");
        h.Frames(2);
        Assert.Equal(1, h.State().GetProperty("levelIndex").GetInt32());
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void A_hint_asked_while_the_last_move_runs_says_nothing_under_the_out_of_moves_offer()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Wall(0, "w0", budget: 1));
        h.Click("Got It");
        h.Click("z->");
        // Two frames in, the only move is spent but the piece is still on its way, so the hint is
        // asked before the offer appears.
        h.Frames(2);
        h.Click("Hint");
        var hints = HintManager.instance!;
        // The search and the move end in no fixed order, so the loop goes on until the search has
        // answered and the offer is up, for at most 600 passes.
        for (int i = 0; i < 600 && (hints.Searching || !PlayFixture.Panel(h, "moveEnd")); i++)
        {
            hints.PendingSearch?.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            h.Frames(1);
        }
        h.Frames(2);
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        Assert.False(Shown(h, "Canvas/Top Panel/Hint Message"));
    }
}
