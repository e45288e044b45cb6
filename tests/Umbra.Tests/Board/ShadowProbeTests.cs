/*
 * Checks which board cells a piece lights from above. Each test builds a one-piece level, runs a
 * few frames by script and reads the lit cells from the state line the harness prints. Some then
 * turn those cells into a matrix and hand it to the matcher. On this 5 × 5 board a start
 * coordinate plus 2 gives the cell index, so [-1,0,-1] stands over cell 1,1.
 */
using System.Text.Json;
using Umbra.Board;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Board;

public class ShadowProbeTests
{
    /// <summary>Runs a script on the harness and returns the last state line it printed.</summary>
    private static JsonElement RunScript(GameHarness h, params string[] lines)
    {
        foreach (var line in lines) h.Script(line);
        // The output grows over the whole life of the harness, so the last STATE line is the one
        // that belongs to this script.
        var text = h.Output.ToString().Split('\n').Last(l => l.StartsWith("STATE ", StringComparison.Ordinal));
        return JsonDocument.Parse(text["STATE ".Length..]).RootElement.Clone();
    }

    private static int[,] LitMatrix(JsonElement state, int n)
    {
        var m = new int[n, n];
        foreach (var cell in state.GetProperty("lit").EnumerateArray()) m[cell[0].GetInt32(), cell[1].GetInt32()] = 1;
        return m;
    }

    private static List<(int, int)> Lit(JsonElement state) =>
        state.GetProperty("lit").EnumerateArray().Select(c => (c[0].GetInt32(), c[1].GetInt32())).ToList();

    [Theory]
    // An L of three cells with a fourth cube stacked on its corner, on layer 0 and on layer 3.
    [InlineData("[-1,0,-1]", "[[0,0,0],[1,0,0],[0,0,1],[0,1,0]]", 1, 1)]
    [InlineData("[1,3,1]", "[[0,0,0],[1,0,0],[0,0,1]]", 3, 3)]
    [InlineData("[-2,2,0]", "[[0,0,0],[1,0,0],[0,0,1],[0,-2,0],[1,-1,0]]", 0, 2)]
    public void A_piece_over_its_target_lights_its_shadow_and_matches(string start, string boxes, int a, int b)
    {
        // In the third case two cubes hang below others at the same x and z. They share cells
        // already lit, so five cubes still light just three cells.
        var level = GridFixture.Level(0, GridFixture.Piece(start, boxes), solution: "[[0,0],[1,0],[0,1]]");
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level), frames: 0);
        var state = RunScript(h, "frames 3", "state");

        Assert.Equal([(a, b), (a, b + 1), (a + 1, b)], Lit(state));
        // Three frames after the start the level does not yet count as solved, though the matcher
        // accepts these very cells in the check below.
        Assert.False(state.GetProperty("solved").GetBoolean());
        var matcher = h.World.Find("Game Manager")!.GetComponent<Algoritm>()!;
        Assert.True(matcher.Check2DArray(LitMatrix(state, 5)));
    }

    [Fact]
    public void A_piece_in_another_orientation_lights_its_shadow_but_does_not_match()
    {
        // Its cubes lie at (0,0), (1,0) and (1,1) where the solution has (0,0), (1,0) and (0,1):
        // as many cells, but a turned shape.
        var level = GridFixture.Level(0, GridFixture.Piece("[0,0,0]", "[[0,0,0],[1,0,0],[1,0,1]]"), solution: "[[0,0],[1,0],[0,1]]");
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level), frames: 0);
        var state = RunScript(h, "frames 3", "state");
        Assert.Equal([(2, 2), (3, 2), (3, 3)], Lit(state));
        Assert.False(h.World.Find("Game Manager")!.GetComponent<Algoritm>()!.Check2DArray(LitMatrix(state, 5)));
    }

    [Fact]
    public void A_cube_that_moves_away_switches_its_cell_off_in_the_same_frame()
    {
        var level = GridFixture.Level(0, GridFixture.Piece("[0,0,0]", "[[0,0,0]]"));
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level), frames: 3);
        var piece = h.World.Objects.Single(o => o.name == "1. Parent");
        // One pitch of 1.1 along X moves the cube from over cell 2,2 to over cell 3,2.
        piece.transform.position += new Vec3(1.1f, 0, 0);
        // Just one frame runs, so the old cell must go dark and the new one light up within it.
        var state = RunScript(h, "frames 1", "state");
        Assert.Equal([(3, 2)], Lit(state));
        var old = h.World.Find("Grids")!.FindChild("2,2")!.GetComponent<Grid>()!;
        Assert.False(old.active);
        // The cube's own reference must have moved on to the new cell as well.
        Assert.Same(h.World.Find("Grids")!.FindChild("3,2"), piece.Children[0].GetComponent<Box>()!.temp);
    }

    [Fact]
    public void A_cube_more_than_twenty_units_up_casts_no_shadow()
    {
        // At this x and z a cube on layer 0 lights cell 2,2, so an empty list here is due to the
        // height alone.
        var level = GridFixture.Level(0, GridFixture.Piece("[0,18,0]", "[[0,0,0]]"));
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level), frames: 0);
        Assert.Empty(Lit(RunScript(h, "frames 3", "state")));
    }
}
