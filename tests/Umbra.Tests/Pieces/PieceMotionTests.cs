using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.PiecesTests;

public class PieceMotionTests
{
    private static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>A resting piece with one cube at <paramref name="cube"/>, turned by the play controller's commands
    /// and carried by its MoveTask until it rests again; returns where the cube ends up.</summary>
    private static (MoveTask piece, SceneObject cube) TurnedPiece(Vec3 cube, params string[] commands)
    {
        var rig = new ControllerRig();
        var piece = rig.Pieces[0];
        var c = rig.World.CreateObject("Cube", piece.sceneObject);
        c.transform.localPosition = cube;
        rig.Bare.Frames(1);
        foreach (var command in commands)
        {
            rig.Select(0);
            rig.Bm.Task(command);
            Assert.Equal(MoveTask.Status.ROTATE, piece.status);
            rig.Bare.Frames(90); // a quarter turn at 90 degrees a second, with room to settle
            Assert.Equal(MoveTask.Status.WAIT, piece.status);
        }
        return (piece, c);
    }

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
        var (piece, cube) = TurnedPiece(from, command);
        Near(to, cube.transform.position);
        Assert.Equal(1f, piece.transform.rotation.Length(), 5);
    }

    [Fact]
    public void A_turn_of_a_turned_piece_applies_the_start_rotation_first_and_the_command_after_it()
    {
        // After x+> the cube at +y points to +z; y+> then swings +z to -x about the world y axis.
        var (_, cube) = TurnedPiece(Vec3.UnitY, "x+>", "y+>");
        Near(-Vec3.UnitX, cube.transform.position);
    }

    [Theory]
    [InlineData("x+>")]
    [InlineData("y+>")]
    [InlineData("z+>")]
    public void Four_equal_turns_come_back_to_the_start_rotation(string command)
    {
        var start = new Vec3(1, 2, 0);
        var (piece, cube) = TurnedPiece(start, command, command, command, command);
        Assert.True(MathF.Abs(Quat.Dot(piece.transform.rotation, Quat.Identity)) > MathUtil.RotationDotThreshold);
        Near(start, cube.transform.position);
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
