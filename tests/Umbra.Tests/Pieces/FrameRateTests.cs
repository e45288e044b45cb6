/*
 * Plays one fixed list of commands on a two-piece level at several frame rates and requires the
 * same result. Play builds a new harness for each rate and returns final poses, saved stars and
 * click count; the run at 60 is the reference for those at 30 and 144. Undone moves are part of
 * the list, so contacts found at different frames must not leave different resting poses.
 */
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.PiecesTests;

public class FrameRateTests
{
    /// <summary>Steps and turns, with a step undone by the floor, one by the other piece and a turn undone by the back
    /// wall, then the solving turn: the flat 2 × 2 piece and the post's single cell are the target.</summary>
    private static (List<(string name, float[] position, float[] rotation, string status)> poses, int stars, int clicks) Play(float fps)
    {
        using var h = new GameHarness(fps);
        var wall = PlayFixture.WallPiece;
        var post = PlayFixture.Piece("59d98c", [2, 0, -2], [[0, 0, 0]]);
        PlayFixture.Write(h, PlayFixture.Level(0, "f0", [wall, post], [[0, 1], [0, 2], [1, 1], [1, 2], [3, 0]], 20, 8, 11));
        PlayFixture.Start(h);
        h.Click("C1");
        foreach (var c in new[] { "y+>", "y-<", "z-<", "z-<", "x->", "x->", "x-<", "y+>", "y+>", "z->", "x+>" })
            PlayFixture.Command(h, c);
        // The extra wait gives the solved level time to save its stars before they are read.
        h.Wait(4);
        return (PlayFixture.Pieces(h), h.World.Settings.GetInt("star-f0"), PlayFixture.Clicks(h));
    }

    [Fact]
    public void The_same_commands_end_in_the_same_poses_and_stars_at_30_60_and_144_frames_per_second()
    {
        var reference = Play(60);
        Assert.Equal(2, reference.stars);
        // Eleven commands give eleven clicks, so the three undone moves are counted too.
        Assert.Equal(11, reference.clicks);
        foreach (var fps in new[] { 30f, 144f })
        {
            var run = Play(fps);
            Assert.Equal(reference.stars, run.stars);
            Assert.Equal(reference.clicks, run.clicks);
            for (int p = 0; p < reference.poses.Count; p++)
            {
                for (int k = 0; k < 3; k++) Assert.Equal(reference.poses[p].position[k], run.poses[p].position[k], 1e-4f);
                float dot = 0;
                for (int k = 0; k < 4; k++) dot += reference.poses[p].rotation[k] * run.poses[p].rotation[k];
                // The absolute dot product ignores the sign of the quaternion and tests the turn
                // itself; the loop after it also demands the same sign and components.
                Assert.True(MathF.Abs(dot) > 1f - 1e-6f, $"piece {p} at {fps} fps is turned otherwise");
                for (int k = 0; k < 4; k++) Assert.Equal(reference.poses[p].rotation[k], run.poses[p].rotation[k], 1e-4f);
            }
        }
    }
}
