/*
 * Plays small levels through button clicks and checks what happens when a piece's move meets the
 * floor or another piece. Each test opens its own level through PlayFixture, clicks a command,
 * lets frames pass and reads the pieces' state again. A stopped move leaves the piece where it
 * started, yet still counts as a click. The last test has no contact: it checks which piece obeys
 * when the selection changes mid-move.
 */
using Umbra.Pieces;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.PiecesTests;

public class ContactTests
{
    /// <summary>
    /// Compares component by component within 1e-4, for positions and quaternions alike. The loop
    /// runs over expected, so extra entries in actual go unchecked and a shorter actual throws.
    /// </summary>
    private static void Near(float[] expected, float[] actual)
    {
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"[{string.Join(", ", expected)}] vs [{string.Join(", ", actual)}]");
    }

    [Fact]
    public void A_step_into_the_floor_is_undone_with_the_move_spent_the_wall_flashing_and_no_check()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Wall(0, "w0"));
        var before = PlayFixture.Pieces(h)[0];
        h.Click("C1");
        h.Click("y-<");
        h.Wait(0.3);
        var floor = h.World.Find("Floor")!.GetComponent<Wall>()!;
        Assert.True(floor.Alpha > 0f, "the wall flashes at the contact");
        h.Wait(1.5);
        var after = PlayFixture.Pieces(h)[0];
        Near(before.position, after.position);
        Assert.Equal("WAIT", after.status);
        Assert.Equal(1, PlayFixture.Clicks(h));
        Assert.Equal(9, PlayFixture.Moves(h));
        // Selecting the piece plays its tone; then the step and the floor's own sound.
        Assert.Equal(["piece1", "step", "floor"], PlayFixture.OneShots(h).Where(c => c != "click").Distinct().ToArray());
        Assert.True(floor.Alpha <= 0f, "transparent again a second after the contact");

        // The next step starts from the resting position: one pitch from where the piece came back to.
        h.Click("x->");
        h.Wait(1.2);
        Near([before.position[0] + 1.1f, before.position[1], before.position[2]], PlayFixture.Pieces(h)[0].position);
    }

    [Fact]
    public void A_step_into_another_piece_is_undone_and_the_piece_at_rest_stays_at_rest()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Pair(0, "p0"));
        var before = PlayFixture.Pieces(h);
        h.Click("C1");
        // Piece 1 rests at x 0 and piece 2 at x -1.1, so one step of -1.1 runs straight into it.
        h.Click("x-<");
        var seen = new HashSet<string>();
        for (int f = 0; f < 30; f++)
        {
            // COLLISION passes before the piece rests again, so the status is sampled after each
            // frame; a single look at the end could miss it.
            h.Frames(1);
            seen.Add(PlayFixture.Pieces(h)[0].status);
            Assert.Equal("WAIT", PlayFixture.Pieces(h)[1].status);
        }
        Assert.Contains("COLLISION", seen);
        h.Wait(1.5);
        var after = PlayFixture.Pieces(h);
        Near(before[0].position, after[0].position);
        Near(before[1].position, after[1].position);
        Assert.Equal(1, PlayFixture.Clicks(h));
        Assert.Contains("box", PlayFixture.OneShots(h));
        Assert.True(h.World.Find("1. Parent")!.GetComponent<MoveTask>()!.control, "the piece takes commands again");
    }

    [Fact]
    public void A_turn_whose_sweep_meets_a_neighbour_turns_back_and_never_moves_the_piece()
    {
        using var h = PlayFixture.Open(0, false, PlayFixture.Pair(0, "p0"));
        var before = PlayFixture.Pieces(h)[0];
        h.Click("C1");
        h.Click("z+>");
        var seen = new HashSet<string>();
        for (int f = 0; f < 60; f++)
        {
            h.Frames(1);
            seen.Add(PlayFixture.Pieces(h)[0].status);
        }
        Assert.Contains("COLLISION", seen);
        h.Wait(2);
        var after = PlayFixture.Pieces(h)[0];
        Near(before.position, after.position);
        // The identity quaternion, in x, y, z, w order: no part of the turn is left over.
        Near([0, 0, 0, 1], after.rotation);
        Assert.Equal("WAIT", after.status);
        Assert.Equal(1, PlayFixture.Clicks(h));
        Assert.Equal(9, PlayFixture.Moves(h));
        Assert.False(h.State().GetProperty("solved").GetBoolean());
    }

    [Fact]
    public void Selecting_another_piece_during_a_move_keeps_the_commands_with_the_chosen_piece()
    {
        using var h = PlayFixture.Open(0, true, PlayFixture.Pair(0, "p0"));
        h.Click("z->");
        h.Click("C2");
        h.Wait(1.2);
        h.Click("z-<");
        h.Wait(1.2);
        var pieces = PlayFixture.Pieces(h);
        // Piece 1 finishes its +1.1 step although it lost the selection midway, and the second
        // command moves only piece 2. Had piece 1 taken both, it would be back at z 0.
        Near([0f, 1f, 1.1f], pieces[0].position);
        Near([-1.1f, 1f, -1.1f], pieces[1].position);
    }
}
