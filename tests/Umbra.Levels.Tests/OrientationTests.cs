/*
 * Checks the numbered orientations and the turns between them, starting from orientation 0, the
 * rest position. The tests cover where single turns carry the axes, that the turns form a closed
 * set of 24, and that chains of turns match the quaternion products the game uses. GamePose relies
 * on that last agreement to read poses back.
 */
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class OrientationTests
{
    /// <summary>
    /// Each row gives a button, an axis and its image. The y turn carries x to z, where a
    /// right-handed quarter turn would carry it to -z; that is why the quaternion for y below has a
    /// negative angle.
    /// </summary>
    public static TheoryData<string, Int3, Int3> TurnImages => new()
    {
        { "x+>", new(0, 1, 0), new(0, 0, 1) },
        { "x+>", new(0, 0, 1), new(0, -1, 0) },
        { "y+>", new(1, 0, 0), new(0, 0, 1) },
        { "y+>", new(0, 0, 1), new(-1, 0, 0) },
        { "z+>", new(1, 0, 0), new(0, 1, 0) },
        { "z+>", new(0, 1, 0), new(-1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(TurnImages))]
    public void A_turn_from_rest_carries_each_axis_where_its_button_says(string command, Int3 before, Int3 after)
    {
        // Turns follow the steps in the command list, so subtracting FirstTurn gives the turn
        // number 0, 1 or 2 that Orientation.Turn takes.
        int t = Command.Find(command)!.Index - Command.FirstTurn;
        Assert.Equal(after, Orientation.Apply(Orientation.Turn(0, t), before));
    }

    [Fact]
    public void The_three_turns_reach_all_24_orientations_and_four_equal_turns_return()
    {
        // A breadth-first search from rest. Add returns false for an orientation already seen, so
        // each is queued once and the loop ends. A cube has 24 rotations: 6 faces to point up,
        // times 4 quarter turns.
        var reached = new HashSet<int> { 0 };
        var frontier = new Queue<int>([0]);
        while (frontier.TryDequeue(out int o))
            for (int t = 0; t < 3; t++)
                if (reached.Add(Orientation.Turn(o, t))) frontier.Enqueue(Orientation.Turn(o, t));
        Assert.Equal(24, reached.Count);
        for (int o = 0; o < Orientation.Count; o++)
            for (int t = 0; t < 3; t++)
                Assert.Equal(o, Orientation.Turn(Orientation.Turn(Orientation.Turn(Orientation.Turn(o, t), t), t), t));
    }

    [Fact]
    public void Turns_compose_about_world_axes_like_the_games_quaternions()
    {
        // The game turns a piece by new = turn × old; System.Numerics multiplies in that Hamilton order.
        Quat[] turns =
        [
            Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2),
            Quat.CreateFromAxisAngle(Vec3.UnitY, -MathF.PI / 2),
            Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2),
        ];
        var rng = new Random(5);
        var q = Quat.Identity;
        int o = 0;
        for (int i = 0; i < 40; i++)
        {
            int t = rng.Next(3);
            // The new turn multiplies from the left, which makes it a turn about the world axis.
            // On the right it would turn about the piece's own, already turned axis.
            q = turns[t] * q;
            o = Orientation.Turn(o, t);
            // Compared after each turn, so rounding errors that build up in q must not change the
            // orientation it is read as.
            Assert.Equal(o, Orientation.FromQuaternion(q));
        }
    }
}
