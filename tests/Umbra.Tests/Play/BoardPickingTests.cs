using System.Text.Json;
using Umbra.Engine.Platform;
using Umbra.Engine.Rendering;
using Umbra.Presentation;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

public class BoardPickingTests
{
    /// <summary>Three pieces: a flat pair at the front left, a cube floating two layers up at the back right and a
    /// cube right under it on the lowest layer, which the floating one hides from straight above.</summary>
    private static GameHarness Open()
    {
        var level = PlayFixture.Level(0, "k0",
        [
            PlayFixture.Piece("3da5ff", [-2, 0, 1], [[0, 0, 0], [1, 0, 0]]),
            PlayFixture.Piece("ff7a59", [1, 2, -1], [[0, 0, 0]]),
            PlayFixture.Piece("59d98c", [1, 0, -1], [[0, 0, 0]]),
        ], [[0, 0], [4, 4]], 20);
        var h = PlayFixture.Open(0, false, level);
        h.Script("resize 540 960");
        h.Frames(2);
        return h;
    }

    private static List<(bool control, int[]? screen)> Pieces(GameHarness h) =>
        h.State().GetProperty("pieces").EnumerateArray().Select(p => (p.GetProperty("control").GetBoolean(),
            p.GetProperty("screen").ValueKind == JsonValueKind.Null ? null : p.GetProperty("screen").EnumerateArray().Select(v => v.GetInt32()).ToArray())).ToList();

    private static int Selected(GameHarness h) => Pieces(h).FindIndex(p => p.control);

    public static TheoryData<int, bool> Views() => new() { { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 1, true } };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_tap_on_a_seen_cube_selects_its_piece_in_every_view(int turns, bool top)
    {
        using var h = Open();
        for (int i = 0; i < turns; i++) h.World.Input.QueueKey(Key.RightBracket);
        if (top) h.World.Input.QueueKey(Key.V);
        h.Wait(0.4);

        // Found from the camera alone: the middle of the pair's first cube's top face, wherever the view puts it.
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var pair = h.World.Find("1. Parent")!.GetComponent<Pieces.MoveTask>()!.cubes[0];
        Assert.True(camera.WorldToScreen(pair.position + new Vec3(0f, 0.45f, 0f), 540, 960, out var face));
        h.Script($"tap {(int)face.X} {(int)face.Y}");
        Assert.Equal(0, Selected(h));

        // Every piece the state line says is seen is picked by a tap at its pixel; the one under the floating cube
        // is hidden from straight above and only there.
        var seen = Pieces(h);
        Assert.Equal(top, seen[2].screen == null);
        for (int p = 0; p < seen.Count; p++)
        {
            if (seen[p].screen is not { } at) continue;
            h.Script($"tap {at[0]} {at[1]}");
            Assert.Equal(p, Selected(h));
        }
    }

    [Fact]
    public void The_pointer_on_a_cube_lights_the_piece_it_would_pick_and_a_tap_on_the_interface_or_bare_board_picks_nothing()
    {
        using var h = Open();
        var at = Pieces(h)[1].screen!;
        var look = h.World.Find("2. Parent")!.GetComponent<PieceLook>()!;
        var cube = h.World.Find("2. Parent")!.GetComponent<Pieces.MoveTask>()!.cubes[0].sceneObject.GetComponent<Renderer>()!;
        h.Script($"hover {at[0]} {at[1]}");
        h.Frames(1);
        Assert.True(look.hovered);
        Assert.Equal(look.hoverRim, cube.outline);
        Assert.Equal(-1, Selected(h));

        // Off the cube the light goes; a tap on a bare cell or on a button (pause) selects no piece.
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.True(camera.WorldToScreen(new Vec3(2.2f, 0.3f, 0f), 540, 960, out var bare));
        h.Script($"tap {(int)bare.X} {(int)bare.Y}");
        Assert.False(look.hovered);
        Assert.Equal(-1, Selected(h));
        var pause = Engine.Ui.UiHitTest.CenterOf(h.World, h.World.FindPath("Canvas/Top Panel/Pause")!);
        h.Script($"tap {(int)pause.X} {(int)pause.Y}");
        Assert.True(PlayFixture.Panel(h, "pause"));
        Assert.Equal(-1, Selected(h));
    }
}
