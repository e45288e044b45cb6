/*
 * Checks the timing and the end state of MoveTask when it is driven by button clicks. Pair opens a
 * level with two pieces, Piece finds one by its number, and Timed counts frames from the click
 * until the status is WAIT. The tests then compare positions and rotations with the start, and
 * read the click and move counters to tell accepted commands from ignored ones.
 */
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.PiecesTests;

public class MoveTaskTests
{
    private static MoveTask Piece(GameHarness h, int n) => h.World.Find(n + ". Parent")!.GetComponent<MoveTask>()!;

    /// <summary>
    /// The caller owns the harness and has to dispose it.
    /// </summary>
    private static GameHarness Pair(float fps = 60)
    {
        var h = new GameHarness(fps);
        PlayFixture.Write(h, PlayFixture.Pair(0, "p0"));
        PlayFixture.Start(h);
        return h;
    }

    /// <summary>Runs frames until the piece is at rest and returns the game time the move took, from the frame of
    /// the click on.</summary>
    private static float Timed(GameHarness h, MoveTask m, string command)
    {
        h.Click(command);
        // Counting starts at one for the frame of the click. The limit of 1000 keeps a piece that
        // never rests from hanging the test; the time then returned lies far above the allowed
        // range.
        int frames = 1;
        while (m.status != MoveTask.Status.WAIT && frames < 1000) { h.Frames(1); frames++; }
        return frames * h.FrameTime;
    }

    /// <summary>
    /// The differences of the components are summed, so the negated quaternion does not pass as
    /// equal.
    /// </summary>
    private static void Same(Quat expected, Quat actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) + MathF.Abs(expected.Y - actual.Y) + MathF.Abs(expected.Z - actual.Z) + MathF.Abs(expected.W - actual.W) < 1e-6f,
            $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(30)]
    [InlineData(47)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_step_and_a_turn_take_their_time_and_come_to_rest_exactly_on_their_goals(float fps)
    {
        using var h = Pair(fps);
        var m = Piece(h, 2);
        var start = m.getPosition();
        h.Click("C2");
        // The game scene's speeds: 1.1 units in 0.2 seconds, then 90 degrees in 0.3 seconds; each within one frame.
        Assert.Equal(5.5f, m.moveTime);
        Assert.Equal(300f, m.rotateTime);
        // 1.1 / 5.5 = 0.2 s, which is 6 frames at 30 per second and 12 at 60. The upper bound
        // allows one more frame, because a move can end only on a whole frame; the extra hundredth
        // absorbs rounding.
        Assert.InRange(Timed(h, m, "y->"), 0.2f - 1e-4f, 0.2f + 1.01f / fps);
        // Exact equality is intended: the piece must land on its goal, as small leftovers would
        // add up over many moves.
        Assert.Equal(start + new Vec3(0, 1.1f, 0), m.getPosition());
        Assert.Equal(m.targetPosition, m.lastPosition);

        // 90 / 300 = 0.3 s, with the same allowance of one frame.
        Assert.InRange(Timed(h, m, "x+>"), 0.3f - 1e-4f, 0.3f + 1.01f / fps);
        Same(MoveCommands.TurnX, m.getRotate());
        Assert.Equal(m.getRotate(), m.lastRotate);
        Assert.True(m.control);
    }

    [Fact]
    public void Up_then_down_comes_back_and_four_equal_turns_come_round_each_move_spent()
    {
        using var h = Pair();
        var m = Piece(h, 2);
        var start = m.getPosition();
        h.Click("C2");
        PlayFixture.Command(h, "y->");
        PlayFixture.Command(h, "y-<");
        Assert.True(Vec3.Distance(start, m.getPosition()) < 1e-6f, $"{start} {m.getPosition()} {m.status}");
        Assert.Equal(2, PlayFixture.Clicks(h));
        for (int i = 0; i < 4; i++) PlayFixture.Command(h, "x+>");
        // Four quarter turns are a full turn: the same rotation, written with the opposite sign.
        Assert.True(MathF.Abs(Quat.Dot(Quat.Identity, m.getRotate())) > 0.999999f);
        // Two steps and four turns make six clicks and leave four moves, although the piece is
        // back where it began.
        Assert.Equal(6, PlayFixture.Clicks(h));
        Assert.Equal(4, PlayFixture.Moves(h));
    }

    [Fact]
    public void Selecting_the_moving_piece_again_neither_stops_it_nor_lets_a_command_through()
    {
        using var h = Pair();
        var m = Piece(h, 1);
        var start = m.getPosition();
        h.Click("C1");
        h.Click("z->");
        // Five frames at 60 are about 0.08 s, so the step of 0.2 s is still under way when the
        // piece is selected again.
        h.Frames(5);
        h.Click("C1");
        Assert.True(m.control);
        h.Click("x->");
        // The count stays at one: x-> came during the step and was dropped, neither queued nor
        // charged.
        Assert.Equal(1, PlayFixture.Clicks(h));
        h.Wait(0.5);
        Assert.Equal(MoveTask.Status.WAIT, m.status);
        Assert.Equal(start + new Vec3(0, 0, 1.1f), m.getPosition());
        // Once the piece rests, a command is accepted again without another selection.
        PlayFixture.Command(h, "z-<");
        Assert.Equal(start, m.getPosition());
        Assert.Equal(2, PlayFixture.Clicks(h));
    }
}
