using Umbra.Menu;
using Umbra.Pieces;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Reliability;

/// <summary>The player's commands arriving at awkward moments on the shipped levels: a solve is never lost, and
/// pieces never come to rest inside one another.</summary>
public class InterruptedPlayTests
{
    /// <summary>Level 0 is solved by piece 1's "z-&lt;" (one move, three stars); each case then presses things during
    /// the move or the celebration. Cases that leave the level still keep the stars.</summary>
    [Theory]
    [InlineData("key Escape|wait 5|key Escape", true)]
    [InlineData("key Escape|key Escape|key Escape|key Escape", true)]
    [InlineData("wait 0.5|key Escape|wait 4", true)]
    [InlineData("wait 0.5|click Next Piece|click C2|key Left|key Tab", true)]
    [InlineData("wait 0.5|key Escape|key R", false)]
    public void A_solve_counts_however_the_player_pauses_or_presses_during_the_move_and_the_celebration(string lines, bool stays)
    {
        using var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = 0;
        h.Load("Scenes/Grid");
        h.Wait(1);
        h.Click("C1");
        h.Click("z-<");
        foreach (var line in lines.Split('|')) h.Script(line);
        h.Wait(4);

        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error"));
        Assert.Equal(3, h.World.Settings.GetInt("star-c1-01"));
        if (!stays) return;
        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.Equal(1, PlayFixture.Clicks(h));
        Assert.Contains("star-c1-01 : 3", h.Lines);
    }

    [Fact]
    public void A_piece_that_sets_out_while_overlapping_a_returning_piece_cannot_come_to_rest_in_its_cells()
    {
        // Level 60: piece 3 runs into piece 1 and bounces; piece 1 then follows piece 3's returning cube into the
        // cell that cube goes back to. Overlapping already, the two report no new contact. The pieces glide at
        // 4 units and turn at 90 degrees per second here, where the overlap lasts long enough for the player.
        using var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = 60;
        h.Load("Scenes/Grid");
        h.Frames(1);
        foreach (var piece in h.World.Components.OfType<MoveTask>())
        {
            piece.moveTime = 4;
            piece.rotateTime = 90;
        }
        foreach (var line in "click C3|key Left|wait 0.95|key Left|click Next Piece|click x-<|frames 9|key D|wait 2".Split('|'))
            h.Script(line);

        Assert.True(RestInvariants.AllResting(h));
        Assert.Empty(RestInvariants.Overlaps(h));
        Assert.Empty(RestInvariants.OffLattice(h));
        var pieces = PlayFixture.Pieces(h);
        Assert.Equal([-2.2f, 1f, -2.2f], pieces[0].position); // piece 1 is back where it set out
        Assert.Equal([0f, 1f, -2.2f], pieces[2].position);
        Assert.Equal(4, PlayFixture.Clicks(h)); // the undone moves stay spent
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error"));
    }
}
