using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Presentation;
using Umbra.Tests.Support;
using Umbra.View;

namespace Umbra.Tests.Scenes;

public class ViewTests
{
    /// <summary>One cube in the middle of the board, free to step a cell every way, under a two-cell target it never
    /// matches (a solve would end the moves).</summary>
    private static GameHarness Start()
    {
        var h = GridFixture.Start(GridFixture.Document(1, _ => GridFixture.Level(0, GridFixture.Piece(), solution: "[[0,0],[1,0]]", maxMoveCount: 30)));
        h.Click("C1");
        return h;
    }

    /// <summary>Presses the keys that make the view (turns to the right, then the top view) and lets it settle.</summary>
    private static void View(GameHarness h, int turns, bool top)
    {
        for (int i = 0; i < turns; i++) h.World.Input.QueueKey(Key.RightBracket);
        if (top) h.World.Input.QueueKey(Key.V);
        h.Wait(0.3);
    }

    private static Vec2 OnScreen(GameHarness h, Vec3 point)
    {
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.True(camera.WorldToScreen(point, h.World.Screen.width, h.World.Screen.height, out var p));
        return p;
    }

    public static TheoryData<int, bool> Views() => new() { { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 2, true } };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_arrows_move_the_piece_their_way_on_screen_and_the_commands_keep_their_world_moves(int turns, bool top)
    {
        using var h = Start();
        View(h, turns, top);
        var view = h.World.Find("Main Camera")!.GetComponent<PlayView>()!;
        Assert.Equal((turns % 4, top), (view.Turn, view.Top));
        var piece = h.World.Find("1. Parent")!;

        (Key key, Vec2 way)[] arrows = [(Key.Right, new(1, 0)), (Key.Up, new(0, -1)), (Key.Left, new(-1, 0)), (Key.Down, new(0, 1))];
        foreach (var (key, way) in arrows)
        {
            var before = OnScreen(h, piece.transform.position);
            h.World.Input.QueueKey(key);
            h.Wait(0.5);
            var moved = Vec2.Normalize(OnScreen(h, piece.transform.position) - before);
            Assert.True(Vec2.Dot(moved, way) > 0.9f, $"{key} in turn {turns}, top {top}, moved the piece along {moved} on screen");
        }

        // The button a key presses lies in that way's place on the panel and shows that way's picture and key.
        var horizontal = h.World.FindPath("Canvas/Right Panel/Horizontal")!;
        string right = ViewMapping.StepFor(ViewMapping.Right, turns, top);
        var button = horizontal.FindChild(right)!;
        Assert.Equal(ControlIcons.Step(ViewMapping.Right).name, button.FindChild("Icon")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("D", button.FindChild("Key")!.GetComponent<TextLabel>()!.text);
        float RowOf(string command) => horizontal.FindChild(command)!.GetComponent<RectLayout>()!.offsetMin.Y;
        Assert.True(RowOf(ViewMapping.StepFor(ViewMapping.Up, turns, top)) < RowOf(ViewMapping.StepFor(ViewMapping.Left, turns, top)));
        Assert.True(RowOf(right) < RowOf(ViewMapping.StepFor(ViewMapping.Down, turns, top)));

        // Whatever the view, a command's name is its world move.
        var start = piece.transform.position;
        h.Click("x->");
        h.Wait(0.5);
        Assert.True(Vec3.Distance(start + new Vec3(1.1f, 0f, 0f), piece.transform.position) < 1e-4f);
    }

    [Fact]
    public void The_view_turns_by_quarters_within_a_third_of_a_second_and_the_state_line_shows_it()
    {
        using var h = Start();
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        string View() => h.State().GetProperty("view").GetRawText();
        Assert.Equal("""{"turn":0,"top":false}""", View());

        h.Click("View Left");
        Assert.Equal("""{"turn":3,"top":false}""", View());
        h.Wait(0.3);
        // Seen from −x, world +z runs to the right of the screen.
        Assert.True(Vec3.Dot(Vec3.Cross(camera.Forward, camera.Up), Vec3.UnitZ) > 0.999f);
        var settled = camera.transform.position;
        h.Frames(5);
        Assert.Equal(settled, camera.transform.position);

        h.Click("Top View");
        Assert.Equal("""{"turn":3,"top":true}""", View());
        h.Wait(0.3);
        // Straight down, in the target picture's orientation: x to the right, +z down the screen.
        Assert.True(camera.Forward.Y < -0.999f);
        Assert.True(Vec3.Dot(Vec3.Cross(camera.Forward, camera.Up), Vec3.UnitX) > 0.999f);

        // A turn leaves the top view.
        h.World.Input.QueueKey(Key.RightBracket);
        h.Frames(1);
        Assert.Equal("""{"turn":0,"top":false}""", View());
    }

    [Fact]
    public void From_above_the_highest_layer_of_every_corner_cell_lies_over_that_cell()
    {
        using var h = Start();
        View(h, 0, true);
        // Near above, the picture grew outward with height: a cube on the top layer of a corner cell stood a quarter
        // of a cell off it, over the board's edge. The outer corner of its top face may pass the cell's own corner
        // (the board's edge) by a twentieth of a cell at most.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var cell = OnScreen(h, new Vec3(x * 2.75f, 0.25f, z * 2.75f));
            var top = OnScreen(h, new Vec3(x * 2.7f, PlaySpaceCamera.LayersTop, z * 2.7f));
            var outward = Vec2.Normalize(OnScreen(h, new Vec3(x * 3.85f, 0.25f, z * 3.85f)) - cell);
            float side = Vec2.Distance(cell, OnScreen(h, new Vec3(x * 1.65f, 0.25f, z * 2.75f)));
            Assert.True(Vec2.Dot(top - cell, outward) < side / 20f, $"the top of corner cell ({x}, {z}) reaches {top}, past the cell's corner {cell} (a cell: {side} px)");
        }
    }
}
