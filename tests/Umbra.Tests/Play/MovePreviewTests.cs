using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.View;

namespace Umbra.Tests.PlayTests;

public class MovePreviewTests
{
    /// <summary>
    /// One cube, sitting on the piece's own origin.
    /// </summary>
    private static readonly int[][] One = [[0, 0, 0]];

    /// <summary>The levels of the cases: "pair" (a two-cube column at the centre, one cube a cell to its left), a
    /// cube at the board's right edge and a cube on the top layer.</summary>
    private static Dictionary<string, object> Case(string name) => name switch
    {
        "pair" => PlayFixture.Pair(0, "p0"),
        "edge" => PlayFixture.Level(0, "e0", [PlayFixture.Piece("ff7a59", [2, 0, 0], One)], [[0, 0], [1, 0]], 10),
        _ => PlayFixture.Level(0, "t0", [PlayFixture.Piece("ff7a59", [0, 3, 0], One)], [[0, 0], [1, 0]], 10),
    };

    /// <summary>
    /// Flags the button of this name as hovered without moving the pointer, and runs two frames so
    /// that the preview follows. A name that no button has clears the hover.
    /// </summary>
    private static MovePreview Hover(Support.GameHarness h, string command)
    {
        // Every button is written, not just the match, so that the hover of an earlier call does
        // not linger.
        foreach (var c in h.World.Components)
            if (c is Button b) b.IsHovered = b.sceneObject.name == command;
        h.Frames(2);
        return h.World.Find("Game Manager")!.GetComponent<MovePreview>()!;
    }

    [Theory]
    [InlineData("pair", "x->", null)]
    [InlineData("pair", "z-<", null)]
    [InlineData("pair", "x-<", "Blocked by piece 2")]
    [InlineData("pair", "z+>", "Blocked by piece 2")]
    [InlineData("pair", "x+>", null)]
    [InlineData("pair", "y-<", "Blocked by the floor")]
    [InlineData("edge", "x->", "Blocked by the wall")]
    [InlineData("top", "y->", "Blocked by the ceiling")]
    public void Hovering_a_move_shows_where_it_would_put_the_piece_or_what_stops_it_and_costs_nothing(string level, string command, string? reason)
    {
        using var h = PlayFixture.Open(0, true, Case(level));
        var piece = h.World.Find("1. Parent")!;
        var cube = piece.Children.First(c => c.tag == "Box").transform;
        var start = cube.position;
        var preview = Hover(h, command);

        Assert.Equal(command, preview.Command);
        Assert.Equal(reason, preview.Reason);
        Assert.Equal(reason != null, preview.Blocked);
        // The state line says what the screen shows: the command, and whether and why it would be stopped.
        var shown = h.State().GetProperty("preview");
        Assert.Equal(command, shown.GetProperty("command").GetString());
        Assert.Equal(reason != null, shown.GetProperty("blocked").GetBoolean());
        string? code = reason?.Replace("Blocked by the ", "").Replace("Blocked by ", "");
        Assert.Equal(code, shown.GetProperty("reason").GetString());
        var reasonBox = h.World.FindPath("Canvas/Top Panel/Preview Reason")!;
        Assert.Equal(reason != null, reasonBox.activeInHierarchy);
        if (reason != null) Assert.Equal(reason, reasonBox.FindChild("Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(piece.Children.Count(c => c.tag == "Box"), preview.GhostCount);
        // A step's ghost stands a whole cell on, or short of it where the move is stopped.
        if (command is "x->" or "z-<" or "x-<" or "y-<")
        {
            float travel = Vec3.Distance(start, preview.GhostCube(0));
            if (reason == null) Assert.Equal(1.1f, travel, 3);
            else Assert.InRange(travel, 0.01f, 1.05f);
        }
        var pivot = h.World.Find("Preview Pivot")!.GetComponent<Engine.Rendering.Renderer>()!;
        Assert.Equal(command.EndsWith("+>"), pivot.enabled);
        if (pivot.enabled) Assert.Equal(piece.transform.position, pivot.transform.position);

        // Looking moved nothing and spent nothing; leaving the button takes the ghost away.
        Assert.Equal(start, cube.position);
        Assert.Equal(10, LevelLoaderV2.instance!.curMoveCount);
        var ghosts = h.World.Objects.Where(o => o.name.StartsWith("Preview Cube", StringComparison.Ordinal)).ToList();
        Hover(h, "");
        Assert.Null(preview.Command);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, h.State().GetProperty("preview").ValueKind);
        Assert.All(ghosts, g => Assert.False(g.GetComponent<Engine.Rendering.Renderer>()!.enabled));
        Assert.False(reasonBox.activeInHierarchy);
    }

    [Fact]
    public void A_moving_piece_shows_no_preview_until_it_rests()
    {
        using var h = PlayFixture.Open(0, true, Case("pair"));
        var preview = Hover(h, "x->");
        h.Click("x->");
        Assert.Null(preview.Command);
        // The hover flag has stayed set, so the preview comes back because the piece rests again,
        // not because of a new hover.
        h.Wait(0.5);
        Assert.Equal("x->", preview.Command);
    }

    [Fact]
    public void A_keys_move_shows_no_preview_of_the_next_press_until_the_pointer_rests_on_a_button()
    {
        using var h = PlayFixture.Open(0, true, Case("edge"));
        var preview = Hover(h, "");
        var reasonBox = h.World.FindPath("Canvas/Top Panel/Preview Reason")!;
        // The cube stands at the right wall: a step left goes through, and the next press of Right would go back;
        // neither after the step nor once it rests is any ghost or "Blocked" line shown.
        h.World.Input.QueueKey(Engine.Platform.Key.Left);
        h.Frames(1);
        Assert.Null(preview.Command);
        h.Wait(0.5);
        Assert.Null(preview.Command);
        Assert.False(reasonBox.activeInHierarchy);
        h.World.Input.QueueKey(Engine.Platform.Key.Right);
        h.Wait(0.5);
        Assert.Null(preview.Command);
        Assert.False(reasonBox.activeInHierarchy);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, h.State().GetProperty("preview").ValueKind);
        // Asked for, it shows: the pointer on the button the key pressed.
        Hover(h, "x->");
        Assert.Equal(("x->", "Blocked by the wall"), (preview.Command, preview.Reason));
    }

    [Theory]
    [InlineData("x+>", "X")]
    [InlineData("x->", "Right")]
    [InlineData("z-<", "Y")]
    public void A_keys_move_hides_the_preview_of_the_button_the_pointer_rests_on_until_the_pointer_moves(string rested, string key)
    {
        using var h = PlayFixture.Open(0, true, Case("pair"));
        h.Script($"hover {rested}");
        Assert.Equal(rested, h.State().GetProperty("preview").GetProperty("command").GetString());
        var resting = h.World.Input.Pointer!.Value;

        // Left where it was, the ghost would stand where the piece started and read as a move that did not happen.
        h.Script($"key {key}");
        h.Wait(1);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, h.State().GetProperty("preview").ValueKind);
        h.Script($"hover {rested}");
        Assert.Equal(System.Text.Json.JsonValueKind.Null, h.State().GetProperty("preview").ValueKind);

        // The pointer moved (still on the same button): the player asks again, and the preview is back.
        h.Script($"hover {resting.X + 3} {resting.Y + 2}");
        Assert.Equal(rested, h.State().GetProperty("preview").GetProperty("command").GetString());
    }

    [Fact]
    public void A_turn_marks_the_cells_it_sweeps_through_and_the_cube_that_stops_it()
    {
        using var h = PlayFixture.Open(0, true, Case("pair"));
        // The column's top cube swings down to the left through the cell above piece 2, into piece 2's cube.
        var other = h.World.Find("2. Parent")!.GetComponent<Pieces.MoveTask>()!.cubes[0].position;
        var preview = Hover(h, "z+>");
        Assert.True(preview.StopMarked);
        Assert.True(Vec3.Distance(other, preview.StopAt) < 1e-3f, $"the stop is marked at {preview.StopAt}, not at piece 2's cube {other}");
        var swept = Enumerable.Range(0, preview.SweepCount).Select(preview.SweptCell).ToList();
        var above = other + new Vec3(0f, 1.1f, 0f);
        Assert.Contains(swept, c => Vec3.Distance(c, above) < 1e-3f);
        var piece = h.World.Find("1. Parent")!.GetComponent<Pieces.MoveTask>()!.cubes.Select(c => c.position);
        Assert.DoesNotContain(swept, c => piece.Any(p => Vec3.Distance(c, p) < 1e-3f));
        var ghost = h.World.Find("Preview Cube 1")!.GetComponent<Engine.Rendering.Renderer>()!;
        Assert.True(ghost.wire.a > 0.9f && ghost.wireCross, "a stopped turn's ghost is wired and crossed over everything");

        // A step that goes through sweeps nothing and is marked as free: wired, not crossed, no stop.
        Hover(h, "x->");
        Assert.Equal((0, false, false), (preview.SweepCount, preview.StopMarked, ghost.wireCross));
    }

    [Fact]
    public void From_above_a_turn_marks_only_the_swept_cells_over_cells_it_neither_starts_nor_ends_in()
    {
        // An L on layer 2: about X its upright cube swings through the cell over its end; about Y its arm swings
        // through the cell between its start and end, a column of its own.
        var level = PlayFixture.Level(0, "l0", [PlayFixture.Piece("3da5ff", [0, 1, 0], [[0, 0, 0], [1, 0, 0], [0, 1, 0]])], [[0, 0], [1, 0]], 10);
        using var h = PlayFixture.Open(0, true, level);
        var sweeps = h.World.Objects.Where(o => o.name.StartsWith("Preview Sweep", StringComparison.Ordinal))
            .Select(o => o.GetComponent<Engine.Rendering.Renderer>()!).ToList();
        int Shown() => sweeps.Count(r => r.enabled);

        var preview = Hover(h, "x+>");
        int swept = preview.SweepCount;
        Assert.True(swept > 0 && Shown() == swept, $"from the side every swept cell is marked ({Shown()} of {swept})");
        h.Click("Top View");
        h.Wait(0.5);
        Hover(h, "x+>");
        Assert.Equal((swept, 0), (preview.SweepCount, Shown()));
        Hover(h, "y+>");
        Assert.True(preview.SweepCount > 0 && Shown() == preview.SweepCount, $"about Y the swept cells are marked from above ({Shown()} of {preview.SweepCount})");
    }

    [Fact]
    public void A_stopped_move_that_is_made_says_why_for_a_moment_then_the_line_goes()
    {
        using var h = PlayFixture.Open(0, true, Case("edge"));
        var preview = Hover(h, "");
        var reasonBox = h.World.FindPath("Canvas/Top Panel/Preview Reason")!;
        Assert.False(reasonBox.activeInHierarchy);

        // Nothing is hovered: the cube at the right edge is sent into the wall by a plain click.
        h.Click("x->");
        h.Frames(1);
        // A stopped move is still paid for: the budget of 10 drops to 9.
        Assert.Equal(9, LevelLoaderV2.instance!.curMoveCount);
        Assert.True(reasonBox.activeInHierarchy);
        Assert.Equal("Blocked by the wall", reasonBox.FindChild("Text")!.GetComponent<TextLabel>()!.text);
        // The two waits bracket how long the line lasts: it is still up after about one second and
        // gone after about two.
        h.Wait(1.0);
        Assert.True(reasonBox.activeInHierarchy);
        h.Wait(1.0);
        Assert.Null(preview.MadeReason);
        Assert.False(reasonBox.activeInHierarchy);

        // A move that goes through puts nothing up.
        h.Click("x-<");
        h.Frames(1);
        Assert.False(reasonBox.activeInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_selected_resting_piece_marks_its_pivot_where_turns_are_offered_and_not_while_it_moves(bool turns)
    {
        var level = Case("pair");
        // Leaves out the "rotate" group. This has to happen before Open, which writes the level to
        // the harness.
        if (!turns) level["controls"] = new[] { "vertical", "horizontal" };
        using var h = PlayFixture.Open(0, true, level);
        var preview = Hover(h, "");
        var piece = h.World.Find("1. Parent")!;
        var pivot = h.World.Find("Pivot Mark")!.GetComponent<Engine.Rendering.Renderer>()!;
        var above = new Vec3(0f, preview.markLift, 0f);
        Assert.Equal(turns, preview.PivotMarked);
        Assert.Equal(turns, pivot.enabled);
        // Without turns there is no mark to measure.
        if (!turns) return;
        Assert.Equal(piece.transform.position + above, pivot.transform.position);
        // A ring, not a cover: the mark lies just under the pivot cube's top face and only its lip shows round it,
        // so the cube keeps its colour and its number.
        var ring = pivot.bounds;
        // A cube reaches 0.5 from its centre, so pivot height + 0.5 is the top face; half extents
        // above 0.5 stick out beyond its sides.
        Assert.True(ring.max.Y < piece.transform.position.Y + 0.5f, $"the mark's top {ring.max.Y} covers the top face");
        Assert.True(ring.extents.X > 0.5f && ring.extents.Z > 0.5f, $"the mark {ring.extents} shows no lip round the face");

        h.Click("x->");
        h.Frames(2);
        Assert.False(preview.PivotMarked);
        Assert.False(pivot.enabled);
        h.Wait(0.6);
        Assert.True(pivot.enabled);
        // The piece's position is read anew, so the mark must have followed the step and not come
        // back at the old place.
        Assert.Equal(piece.transform.position + above, pivot.transform.position);
    }

    [Theory]
    [InlineData("z+>", true)]
    [InlineData("x+>", false)]
    public void A_turns_ghost_stands_at_the_end_of_its_quarter_turn_even_where_the_turn_is_stopped(string command, bool blocked)
    {
        using var h = PlayFixture.Open(0, true, Case("pair"));
        var piece = h.World.Find("1. Parent")!.transform;
        var cubes = piece.sceneObject.Children.Where(c => c.tag == "Box").Select(c => c.transform).ToList();
        var preview = Hover(h, command);

        Assert.Equal(blocked, preview.Blocked);
        var quarter = command == "z+>" ? Umbra.Play.MoveCommands.TurnZ : Umbra.Play.MoveCommands.TurnX;
        // Ghost i is compared with the i-th "Box" child, so the preview has to keep its ghosts in
        // the order of the children.
        for (int i = 0; i < cubes.Count; i++)
        {
            // The cube's local place is rotated by the piece's present rotation with the quarter
            // turn put in front, then moved to the pivot. For "z+>" the top cube ends at the
            // pivot's left, in the cell piece 2 holds, although the real turn could not get there.
            var end = piece.position + Vec3.Transform(cubes[i].localPosition, quarter * piece.rotation);
            Assert.True(Vec3.Distance(end, preview.GhostCube(i)) < 1e-3f, $"cube {i}: {preview.GhostCube(i)} is not at {end}");
        }
    }
}
