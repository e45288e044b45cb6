using System.Text.Json.Nodes;
using Umbra.Engine.Content;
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

    /// <summary>Three pieces on the floor, piece 3 a bar of three beside piece 1's cube across the board's back row.</summary>
    private const string Crossing = """
        {"id": 60, "code": "c4-07", "name": "Traffic", "controls": ["vertical", "horizontal"], "defaultCount": 8,
         "maxMoveCount": 14, "moveCount": [8, 11], "solution": [[0, 0], [1, 0], [2, 0], [3, 0], [2, 1], [3, 1]],
         "parents": [{"color": ["#B388FF", "#7A4FD0"], "start": [-2, 0, -2], "boxes": [[0, 0, 0]]},
                     {"color": ["#7BE495", "#3BAF5B"], "start": [1, 0, -1], "boxes": [[0, 0, 0], [1, 0, 0], [0, 0, 1]]},
                     {"color": ["#FF9F68", "#D9682E"], "start": [1, 0, -2], "boxes": [[-1, 0, 0], [0, 0, 0], [1, 0, 0]]}]}
        """;

    [Fact]
    public void A_piece_that_sets_out_while_overlapping_a_returning_piece_cannot_come_to_rest_in_its_cells()
    {
        // Piece 3 runs into piece 1 and bounces; piece 1 then follows piece 3's returning cube into the cell that
        // cube goes back to. Overlapping already, the two report no new contact. The pieces glide at 4 units and
        // turn at 90 degrees per second here, where the overlap lasts long enough for the player. The level is
        // written into the shipped document at position 60, so the test does not hang on what the content holds.
        using var h = new GameHarness(packagedContent: true);
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(PackagedResources.DefaultFolder, "level2.json")))!;
        doc["levels"]![60] = JsonNode.Parse(Crossing);
        h.WriteText("level2", doc.ToJsonString());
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
