/*
 * Builds one-piece levels that differ only in their controls and box lists, then measures the
 * result through the scene's camera. One test projects the board's near edge to pixels and
 * compares the widths with and without lifts. The other follows a bar's cubes frame by frame
 * through a turn and holds their highest point against the top that PlaySpaceCamera framed.
 */
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Presentation;
using Umbra.Tests.Support;

namespace Umbra.Tests.Scenes;

/// <summary>The board is framed with the height its pieces can reach: a level whose pieces only step gets a larger
/// board than one where they lift, and a turning piece's cubes stay inside the framed space through a whole turn.</summary>
public class PlaySpaceHeightTests
{
    private const string Flat = """["horizontal"]""", Turns = """["horizontal","rotate"]""";

    private static GameHarness Start(string controls, string boxes, int w, int ht)
    {
        // Marking every coach mark as seen before the first frame keeps the first-time guidance
        // from influencing the layout being measured.
        var h = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, GridFixture.Piece("[-1,0,0]", boxes), controls: controls)),
            before: g => { foreach (var (key, _) in CoachMarks.Marks) g.World.Settings.SetInt(key, 1); });
        h.Script($"resize {w} {ht}");
        return h;
    }

    /// <summary>The board's width on the screen, across its near edge.</summary>
    private static float BoardWidth(GameHarness h, int w, int ht)
    {
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        // The two points are the near corners, 5.5 units apart at the same height and depth, so
        // their X difference is the edge's length in pixels.
        Assert.True(camera.WorldToScreen(new Vec3(-2.75f, 0.16f, 2.75f), w, ht, out var left));
        Assert.True(camera.WorldToScreen(new Vec3(2.75f, 0.16f, 2.75f), w, ht, out var right));
        return right.X - left.X;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_board_whose_pieces_only_step_is_framed_larger_than_one_where_they_lift(int w, int ht)
    {
        float flat, lifts;
        using (var h = Start(Flat, "[[0,0,0],[1,0,0]]", w, ht)) flat = BoardWidth(h, w, ht);
        using (var h = Start(GridFixture.AllControls, "[[0,0,0],[1,0,0]]", w, ht)) lifts = BoardWidth(h, w, ht);
        Assert.True(flat > 1.05f * lifts, $"{w}x{ht}: flat {flat} px, with lifts {lifts} px");
    }

    [Fact]
    public void A_turning_bar_stays_inside_the_framed_space_through_its_turn()
    {
        using var h = Start(Turns, "[[0,0,0],[1,0,0],[2,0,0]]", 540, 960);
        var framing = h.World.Find("Main Camera")!.GetComponent<PlaySpaceCamera>()!;
        Assert.True(framing.Lowered, "a level without lifts is framed lower than the four layers");
        float top = framing.top, highest = float.MinValue;
        h.Click("C1");
        h.Click("z+>");
        // Sampled every frame because a tilted bar can reach higher midway than in either resting
        // pose.
        for (int f = 0; f < 90; f++)
        {
            h.Frames(1);
            foreach (var cube in h.World.Find("1. Parent")!.Children)
                highest = MathF.Max(highest, cube.GetComponent<Renderer>()!.bounds.max.Y);
        }
        // The frame must not have moved during the turn, and the bar must really have risen;
        // otherwise the last check could pass without a turn.
        Assert.Equal(top, framing.top);
        Assert.True(highest > 3f, $"the bar did not stand up: its top reached {highest}");
        Assert.True(highest <= top, $"the bar's top reached {highest} over the framed {top}");
    }
}
