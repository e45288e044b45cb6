using Umbra.Menu;
using Umbra.Pieces;

namespace Umbra.Tests.PlayTests;

public class MoveCommandTests
{
    public static TheoryData<string, float, float, float> Steps => new()
    {
        { "x->", 1.1f, 0, 0 }, { "x-<", -1.1f, 0, 0 },
        { "y->", 0, 1.1f, 0 }, { "y-<", 0, -1.1f, 0 },
        { "z->", 0, 0, 1.1f }, { "z-<", 0, 0, -1.1f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_adds_one_pitch_along_its_axis_to_the_resting_position(string command, float x, float y, float z)
    {
        var rig = new ControllerRig();
        rig.Select(0);
        var m = rig.Pieces[0];
        m.targetPosition = new Vec3(2, 3, 4);
        rig.Bm.Task(command);
        Assert.Equal(MoveTask.Status.POSITION, m.status);
        Assert.False(m.control);
        Assert.True(Vec3.Distance(new Vec3(2 + x, 3 + y, 4 + z), m.targetPosition) < 1e-6f);
    }

    [Fact]
    public void A_turn_records_the_current_rotation_and_the_commands_quarter_turn()
    {
        var rig = new ControllerRig();
        rig.Select(0);
        var m = rig.Pieces[0];
        var start = Umbra.Play.MoveCommands.TurnZ;
        m.transform.rotation = start;
        rig.Bm.Task("x+>");
        Assert.Equal(MoveTask.Status.ROTATE, m.status);
        Assert.Equal(Umbra.Play.MoveCommands.TurnX, m.targetRotate);
        Assert.True(Quat.Dot(start, m.tempRotate) > 0.999999f);
    }

    [Fact]
    public void An_accepted_command_spends_a_move_updates_both_counters_and_plays_nothing_without_a_sound_manager()
    {
        var rig = new ControllerRig(budget: 7);
        rig.Select(0);
        rig.Bm.Task("z->");
        Assert.Equal(1, rig.Bm.clickCount);
        Assert.Equal(6, rig.Loader.curMoveCount);
        Assert.Equal("1", rig.Bm.clickCountText!.text);
        Assert.Equal("1", rig.Bm.clickCountText2!.text);
        Assert.Equal("Dawn\n<size=30>Easy</size>", rig.Bm.pauseName!.text);
        Assert.Equal(rig.Bm.pauseName.text, rig.Bm.endName!.text);
    }

    [Fact]
    public void A_second_command_in_the_same_frame_finds_no_piece_at_rest_and_costs_nothing()
    {
        var rig = new ControllerRig();
        rig.Select(0);
        rig.Bm.Task("x->");
        rig.Bm.Task("x->");
        Assert.Equal(1, rig.Bm.clickCount);
        Assert.Equal(9, rig.Loader.curMoveCount);
    }

    [Fact]
    public void A_string_outside_the_table_spends_a_move_and_moves_nothing()
    {
        var rig = new ControllerRig();
        rig.Select(0);
        rig.Bm.Task("X->");
        var m = rig.Pieces[0];
        Assert.Equal(1, rig.Bm.clickCount);
        Assert.Equal("1", rig.Bm.clickCountText!.text);
        Assert.Equal(MoveTask.Status.WAIT, m.status);
        Assert.True(m.control);
    }

    [Fact]
    public void Without_moves_left_or_while_moving_a_command_is_refused_but_the_titles_are_written()
    {
        var rig = new ControllerRig(budget: 0);
        rig.Select(0);
        rig.Bm.Task("x->");
        Assert.Equal(0, rig.Bm.clickCount);
        Assert.Equal(MoveTask.Status.WAIT, rig.Pieces[0].status);
        Assert.StartsWith("Dawn", rig.Bm.endName!.text);

        var moving = new ControllerRig();
        moving.Select(0);
        moving.Pieces[0].status = MoveTask.Status.ROTATE;
        moving.Bm.Task("x->");
        Assert.Equal(0, moving.Bm.clickCount);
    }

    [Fact]
    public void Nothing_happens_at_all_when_no_piece_is_selected()
    {
        var rig = new ControllerRig();
        rig.Bm.Task("x->");
        Assert.Equal(0, rig.Bm.clickCount);
        Assert.Equal("", rig.Bm.pauseName!.text);
    }

    [Fact]
    public void With_two_pieces_taking_commands_the_lower_slot_receives_it()
    {
        var rig = new ControllerRig(pieces: 2);
        rig.Select(1);
        rig.Pieces[0].control = true;
        rig.Bm.Task("y->");
        Assert.Equal(MoveTask.Status.POSITION, rig.Pieces[0].status);
        Assert.Equal(MoveTask.Status.WAIT, rig.Pieces[1].status);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(71, false)]
    public void The_skip_button_shows_from_three_moves_left_except_on_the_last_level(int index, bool offered)
    {
        MenuManagerIndex(index, out var rig);
        rig.Bm.skipLevel!.SetActive(false);
        rig.Bm.Task("x->");
        Assert.False(rig.Bm.skipLevel.activeSelf);
        rig.Select(0);
        rig.Bm.Task("x-<");
        Assert.Equal(3, rig.Loader.curMoveCount);
        Assert.Equal(offered, rig.Bm.skipLevel.activeSelf);
    }

    private static void MenuManagerIndex(int index, out ControllerRig rig)
    {
        rig = new ControllerRig(budget: 5);
        MenuManager.loadLevelIndex = index;
        rig.Select(0);
    }

    [Fact]
    public void Once_the_level_is_solved_no_command_is_accepted()
    {
        var rig = new ControllerRig();
        rig.Select(0);
        rig.Bm.LevelSolved = true;
        rig.Bm.Task("x->");
        Assert.Equal(0, rig.Bm.clickCount);
        Assert.Equal(MoveTask.Status.WAIT, rig.Pieces[0].status);
    }
}
