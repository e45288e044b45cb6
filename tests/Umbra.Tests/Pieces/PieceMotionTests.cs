using Umbra.Engine.Maths;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.Tests.PiecesTests;

public class PieceMotionTests
{
    private static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    public static TheoryData<string, Vec3, Vec3> Swings => new()
    {
        { "x+>", Vec3.UnitY, Vec3.UnitZ },
        { "x+>", Vec3.UnitZ, -Vec3.UnitY },
        { "y+>", Vec3.UnitX, Vec3.UnitZ },
        { "y+>", Vec3.UnitZ, -Vec3.UnitX },
        { "z+>", Vec3.UnitX, Vec3.UnitY },
        { "z+>", Vec3.UnitY, -Vec3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void Each_turn_swings_the_cubes_about_its_world_axis(string command, Vec3 from, Vec3 to)
    {
        var q = command switch { "x+>" => MoveCommands.TurnX, "y+>" => MoveCommands.TurnY, _ => MoveCommands.TurnZ };
        Near(to, Vec3.Transform(from, q));
        Assert.Equal(1f, q.Length(), 5);
    }

    [Fact]
    public void The_goal_of_a_turn_applies_the_start_rotation_first_and_the_command_after_it()
    {
        // Start already turned by x+> (+y now points to +z); y+> then swings +z to -x about the world y axis.
        var goal = MoveCommands.TurnY * MoveCommands.TurnX;
        Near(-Vec3.UnitX, Vec3.Transform(Vec3.UnitY, goal));
    }

    [Fact]
    public void Four_equal_turns_come_back_to_the_start_rotation()
    {
        foreach (var t in new[] { MoveCommands.TurnX, MoveCommands.TurnY, MoveCommands.TurnZ })
        {
            var q = Quat.Identity;
            for (int i = 0; i < 4; i++) q = t * q;
            Assert.True(MathF.Abs(Quat.Dot(q, Quat.Identity)) > MathUtil.RotationDotThreshold);
        }
    }

    [Fact]
    public void A_glide_lands_exactly_on_its_goal_when_the_goal_is_within_one_frame()
    {
        var goal = new Vec3(1.1f, 0, 0);
        Assert.Equal(goal, PieceMotion.GlideToward(new Vec3(1.05f, 0, 0), goal, 0.2f));
        Assert.Equal(new Vec3(0.5f, 0, 0), PieceMotion.GlideToward(Vec3.Zero, goal, 0.5f));
        Assert.Equal(goal, PieceMotion.GlideToward(goal, goal, 0f));
    }

    [Fact]
    public void A_turn_moves_by_its_share_of_the_remaining_angle_and_lands_on_the_goal()
    {
        var goal = MoveCommands.TurnX;
        var half = PieceMotion.TurnToward(Quat.Identity, goal, 45f);
        Assert.Equal(45f, MathUtil.Angle(Quat.Identity, half), 2);
        Assert.Equal(goal, PieceMotion.TurnToward(half, goal, 50f));
        Assert.Equal(goal, PieceMotion.TurnToward(goal, goal, 0f));
    }

    [Fact]
    public void Arrival_tests_use_the_plain_thresholds()
    {
        Assert.True(PieceMotion.SamePosition(Vec3.Zero, new Vec3(9e-6f, 0, 0)));
        Assert.False(PieceMotion.SamePosition(Vec3.Zero, new Vec3(1.1e-5f, 0, 0)));
        var q = MoveCommands.TurnZ;
        Assert.True(PieceMotion.SameRotation(q, q));
        // The same rotation with the opposite sign is not an arrival: the dot product is taken without its absolute value.
        Assert.False(PieceMotion.SameRotation(q, Quat.Negate(q)));
    }
}
