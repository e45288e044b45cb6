using Umbra.Engine.Platform;
using Umbra.Engine.Rendering;
using Umbra.Pieces;

namespace Umbra.Tests.PlayTests;

public class CoveredCubesTests
{
    [Fact]
    public void A_cube_hidden_under_another_piece_is_wired_through_it_and_the_top_view_counts_a_pieces_column()
    {
        var level = PlayFixture.Level(0, "h0",
        [
            PlayFixture.Piece("3da5ff", [-1, 0, 0], [[0, 0, 0], [0, 1, 0]]),
            PlayFixture.Piece("ff7a59", [1, 2, -1], [[0, 0, 0]]),
            PlayFixture.Piece("59d98c", [1, 0, -1], [[0, 0, 0]]),
        ], [[0, 0], [4, 4]], 20);
        using var h = PlayFixture.Open(0, false, level);
        Renderer Cube(int piece, int cube) => h.World.Find($"{piece}. Parent")!.GetComponent<MoveTask>()!.cubes[cube].sceneObject.GetComponent<Renderer>()!;
        var covered = h.World.Find("Game Manager")!.GetComponent<View.CoveredCubes>()!;

        // From the slant of the built view the low cube shows beside the floating one: nothing is wired or counted.
        h.Frames(2);
        Assert.False(covered.IsCovered(2, 0));
        Assert.Equal(0f, Cube(3, 0).wire.a);
        Assert.Equal((0, 0), (Cube(1, 0).stackCount, Cube(1, 1).stackCount));

        // From straight above the floating cube hides it whole; its wire is in its own piece's colour. The column
        // of piece 1 shows only its top, which says two; the floating cube, alone in its column, says nothing.
        h.World.Input.QueueKey(Key.V);
        h.Wait(0.4);
        Assert.True(covered.IsCovered(2, 0));
        var wire = Cube(3, 0).wire;
        Assert.True(wire.a > 0.9f && wire.g > wire.r, $"wire {wire}");
        Assert.False(covered.IsCovered(1, 0));
        Assert.Equal((0, 2), (Cube(1, 0).stackCount, Cube(1, 1).stackCount));
        Assert.Equal(0, Cube(2, 0).stackCount);

        // Back to the slant, both go again.
        h.World.Input.QueueKey(Key.V);
        h.Wait(0.4);
        Assert.Equal((0f, 0), (Cube(3, 0).wire.a, Cube(1, 1).stackCount));
    }
}
