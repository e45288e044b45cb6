namespace Umbra.Tests.Play;

public class PauseTests
{
    [Fact]
    public void Pause_shows_the_panel_with_the_title_on_both_labels_and_hides_the_used_play_panels()
    {
        var rig = new ControllerRig(leftUsed: true, rightUsed: false);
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
        Assert.Equal("Dawn\n<size=30>Easy</size>", bm.pauseName!.text);
        Assert.Equal(bm.pauseName.text, rig.World.FindWithTag("PauseName2")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);

        bm.togglePause();
        Assert.False(bm.rightPanel.activeSelf);
        Assert.True(bm.leftPanel.activeSelf);
    }

    [Fact]
    public void Resuming_while_out_of_moves_hides_the_move_end_panel()
    {
        var rig = new ControllerRig();
        rig.Bm.pause = true;
        rig.Bm.moveEndPanel!.SetActive(true);
        rig.Bm.togglePause();
        Assert.False(rig.Bm.moveEndPanel.activeSelf);
    }
}
