/*
 * Covers togglePause, which flips the pause flag and shows or hides panels to match, and the texts
 * that name a level. The panel tests work on a ControllerRig and call the button manager directly;
 * the flag starts as paused, so the first toggle resumes. Which side panels come back depends on
 * the controls the level uses and on whether a piece has been selected yet.
 */
namespace Umbra.Tests.PlayTests;

public class PauseTests
{
    [Fact]
    public void Pause_shows_the_panel_with_the_title_on_both_labels_and_hides_the_used_play_panels()
    {
        var rig = new ControllerRig(leftUsed: true, rightUsed: false);
        // Marks the first selection as made; without it, resuming would leave the left panel
        // hidden as well.
        rig.Loader.firstClick = true;
        var bm = rig.Bm;
        bm.rightPanel!.SetActive(false);
        bm.togglePause(); // the start-up's call: resume
        Assert.False(bm.pause);
        Assert.False(bm.pausePanel!.activeSelf);
        Assert.True(bm.topPanel!.activeSelf && bm.bottomPanel!.activeSelf && bm.leftPanel!.activeSelf);
        Assert.False(bm.rightPanel.activeSelf);

        bm.togglePause();
        Assert.True(bm.pause);
        Assert.True(bm.pausePanel.activeSelf);
        Assert.False(bm.topPanel.activeSelf || bm.bottomPanel.activeSelf || bm.leftPanel.activeSelf);
        Assert.Equal("Dawn\n<size=32>Easy</size>", bm.pauseName!.text);
        // The label found by its tag gets the same name, but only a space on its second line where
        // pauseName has the category.
        Assert.Equal("Dawn\n<size=32> </size>", rig.World.FindWithTag("PauseName2")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);

        bm.togglePause();
        // The level does not use the right panel, so a resume must not bring it up, while the left
        // one returns.
        Assert.False(bm.rightPanel.activeSelf);
        Assert.True(bm.leftPanel.activeSelf);
    }

    [Fact]
    public void Before_the_first_selection_resuming_leaves_the_side_panels_hidden()
    {
        var rig = new ControllerRig(leftUsed: true, rightUsed: true);
        rig.Bm.leftPanel!.SetActive(false);
        rig.Bm.rightPanel!.SetActive(false);
        rig.Bm.togglePause();
        Assert.True(rig.Bm.topPanel!.activeSelf && rig.Bm.bottomPanel!.activeSelf);
        Assert.False(rig.Bm.leftPanel.activeSelf || rig.Bm.rightPanel.activeSelf);
    }

    [Fact]
    public void Resuming_while_out_of_moves_hides_the_move_end_panel()
    {
        var rig = new ControllerRig();
        // Set by hand so that the toggle below counts as a resume.
        rig.Bm.pause = true;
        rig.Bm.moveEndPanel!.SetActive(true);
        rig.Bm.togglePause();
        Assert.False(rig.Bm.moveEndPanel.activeSelf);
    }

    /// <summary>The title's second line: the number and the category, only the number when the category has the
    /// level's own name (the last level is "Eclipse" in "Eclipse").</summary>
    [Theory]
    [InlineData("Rooftops", "High Shadows", "3-12", "Rooftops\n<size=32>3-12  \u00B7  High Shadows</size>")]
    [InlineData("Eclipse", "Eclipse", "4-18", "Eclipse\n<size=32>4-18</size>")]
    [InlineData("Dawn", "Easy", "", "Dawn\n<size=32>Easy</size>")]
    public void The_title_names_the_level_with_its_number_and_category_once(string name, string category, string number, string expected)
    {
        var rig = new ControllerRig();
        rig.Loader.levelName = name;
        rig.Loader.categoryName = category;
        rig.Loader.levelNumber = number;
        Assert.Equal(expected, rig.Bm.LevelTitle);
    }

    /// <summary>
    /// Both arguments count from 0 and the text from 1: (1, 6) gives "2-07", with the level padded
    /// to two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 6, "2-07")]
    [InlineData(3, 17, "4-18")]
    public void A_level_number_is_the_category_and_two_digits(int category, int inCategory, string expected) =>
        Assert.Equal(expected, Umbra.Levels.LevelNumber.Of(category, inCategory));
}
