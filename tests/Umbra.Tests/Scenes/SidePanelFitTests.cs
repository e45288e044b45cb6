/*
 * Plays one-level documents through the headless harness and checks the right panel's height and
 * place against the control groups a level asks for. Each test starts its game, clicks C1 and runs
 * two frames before it measures. Rectangles are then compared with each other, so few pixel values
 * are fixed here.
 */
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;

namespace Umbra.Tests.Scenes;

public class SidePanelFitTests
{
    /// <summary>
    /// Measures for a fixed 1080 × 1920 screen whatever the harness's window is, so rectangles from
    /// two games compare directly; a wrong path fails the test.
    /// </summary>
    private static RectF Rect(Tests.Support.GameHarness h, string path) =>
        h.World.FindPath(path)!.GetComponent<RectLayout>()!.ScreenRect(1080, 1920);

    /// <summary>The right panel holds exactly the groups the level shows: its first shown group starts at the top
    /// padding and its last ends at the bottom padding, and fewer groups make a shorter panel.</summary>
    [Theory]
    [InlineData("""["vertical","horizontal","rotate"]""", "Horizontal", "Rotate", 7)]
    [InlineData("""["rotate"]""", "Rotate", "Rotate", 3)]
    [InlineData("""["horizontal"]""", "Horizontal", "Horizontal", 4)]
    [InlineData("""["horizontal","rotate"]""", "Horizontal", "Rotate", 7)]
    public void The_right_panel_fits_the_groups_the_level_shows(string controls, string first, string last, int buttons)
    {
        using var h = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, GridFixture.Piece(), controls: controls)));
        h.Click("C1");
        h.Frames(2);
        var panel = Rect(h, "Canvas/Right Panel");
        var top = Rect(h, "Canvas/Right Panel/" + first);
        var bottom = Rect(h, "Canvas/Right Panel/" + last);
        Assert.Equal(top.y - panel.y, panel.y + panel.height - (bottom.y + bottom.height), 2);
        // Equal gaps could also be zero or negative, with groups spilling out of the panel, so the
        // padding must be positive too.
        Assert.InRange(top.y - panel.y, 1f, 40f);
        float button = Rect(h, "Canvas/Right Panel/Rotate/x+>").height;
        // Paddings and gaps together may add less than one button: rotate alone, with 3, must be 3
        // to 4 button heights tall.
        Assert.InRange(panel.height, buttons * button, (buttons + 1) * button);
    }

    [Fact]
    public void The_panel_keeps_its_side_and_its_middle_when_it_shrinks()
    {
        using var all = GridFixture.Start(GridFixture.Document(1));
        using var turns = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, GridFixture.Piece(), controls: """["rotate"]""")));
        all.Click("C1");
        turns.Click("C1");
        all.Frames(2);
        turns.Frames(2);
        var a = Rect(all, "Canvas/Right Panel");
        var t = Rect(turns, "Canvas/Right Panel");
        Assert.Equal(a.x, t.x, 2);
        Assert.Equal(a.width, t.width, 2);
        Assert.Equal(a.y + a.height / 2f, t.y + t.height / 2f, 2);
        Assert.True(t.height < a.height / 2f);
    }
}
