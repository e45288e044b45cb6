/*
 * Follows the picture of the target in the top panel, which blinks between its normal and its
 * green version once success is set. The tests step frames and note the sprite's name, first at
 * the normal interval and then at one shorter than a frame.
 */
using Umbra.Board;
using Umbra.Tests.Scenes;

namespace Umbra.Tests.Board;

public class SolutionTests
{
    [Theory]
    [InlineData(0, "1")]
    [InlineData(2, "3")]
    public void The_solved_picture_alternates_starting_with_the_target(int level, string number)
    {
        using var h = GridFixture.Start(GridFixture.Document(3), level);
        var solution = h.World.FindWithTag("SolutionImage")!.GetComponent<Solution>()!;
        h.Frames(200);
        Assert.Same(solution.solution, h.World.FindPath("Canvas/Top Panel/Solution/Main")!.GetComponent<Engine.Ui.Image>());
        // The picture's number is one above the level index: level 2 shows "solutions/3".
        Assert.Equal("solutions/" + number, solution.solution!.sprite!.name);
        // The empty sprite serves as a marker: if anything set the picture before success, it
        // would no longer be null.
        solution.solution.sprite = null;
        h.Frames(30);
        h.World.Run(1, 5f);
        Assert.Null(solution.solution.sprite);
        Assert.Equal(0f, solution.time);

        solution.success = true;
        var seen = new List<string?>();
        for (int f = 0; f < 60 * 4 + 10; f++)
        {
            h.Frames(1);
            var name = solution.solution.sprite?.name;
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        // Null comes first because the picture is not touched until the first interval has passed.
        // Four changes then follow in the 250 frames.
        Assert.Equal([null, "solutions/" + number, "solutions/green/" + number, "solutions/" + number, "solutions/green/" + number], seen);
    }

    [Fact]
    public void With_frames_longer_than_the_interval_the_picture_toggles_every_frame()
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        var solution = h.World.FindWithTag("SolutionImage")!.GetComponent<Solution>()!;
        // A frame lasts about 0.0167 seconds, so the interval is over each time; the picture still
        // changes once per frame and does not catch up.
        solution.hightlightDistance = 0.01f;
        solution.success = true;
        var names = new List<string?>();
        for (int f = 0; f < 4; f++)
        {
            h.Frames(1);
            names.Add(solution.solution!.sprite?.name);
        }
        Assert.Equal(["solutions/1", "solutions/green/1", "solutions/1", "solutions/green/1"], names);
    }
}
