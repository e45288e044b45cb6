/*
 * Exercises the button manager's Task with command strings: which of them start a step or a turn,
 * what an accepted command costs and when one is refused. The tests build a ControllerRig, select
 * a piece by its slot, call Task directly and read the piece, the counters and the title labels
 * straight afterwards. They run no frames in between, so they see the target a command has set and
 * not the movement towards it.
 */
using Umbra.Pieces;

namespace Umbra.Tests.PlayTests;

public class MoveCommandTests
{
    /// <summary>
    /// The command, then the expected offset on x, y and z. The letter names the axis and the arrow
    /// the sign, so "y-&lt;" is one pitch of 1.1 down.
    /// </summary>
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
        // A start off the origin tells an offset that is added from one that overwrites: "x->" has
        // to give (3.1, 3, 4), not (1.1, 0, 0).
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
        // Standing turned about z before a turn about x keeps the two fields apart: tempRotate has
        // to hold the old rotation, and targetRotate the command's turn alone, not the product of
        // both.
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
        Assert.Equal("Dawn\n<size=32>Easy</size>", rig.Bm.pauseName!.text);
        Assert.Equal(rig.Bm.pauseName.text, rig.Bm.endName!.text);
    }

    [Fact]
    public void A_string_outside_the_table_spends_a_move_and_moves_nothing()
    {
        var rig = new ControllerRig();
        rig.Select(0);
        // The table is case-sensitive, so the capital X names no move; the click is counted all
        // the same, and the piece keeps its control.
        rig.Bm.Task("X->");
        var m = rig.Pieces[0];
        Assert.Equal(1, rig.Bm.clickCount);
        Assert.Equal("1", rig.Bm.clickCountText!.text);
        Assert.Equal(MoveTask.Status.WAIT, m.status);
        Assert.True(m.control);
    }

    /// <summary>Situations in which a command is refused, and whether the level title is written all the same: so it
    /// is when a piece that takes commands received it (a moving piece has given up its commands until it rests).</summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "no moves left", true },
        { "the piece still moving", true },
        { "a second command in the same frame", false },
        { "no piece selected", false },
        { "the level solved", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_command_spends_nothing_and_moves_nothing(string situation, bool titleWritten)
    {
        var rig = new ControllerRig(budget: situation == "no moves left" ? 0 : 10);
        if (situation != "no piece selected") rig.Select(0);
        var m = rig.Pieces[0];
        // Only the status changes here. Control stays on, so the piece still receives the command,
        // which is why this refusal writes the title.
        if (situation == "the piece still moving") m.status = MoveTask.Status.ROTATE;
        // This first command is accepted. The counters and the piece are read after it, so the
        // comparison below covers the second command alone.
        if (situation == "a second command in the same frame") rig.Bm.Task("x->");
        if (situation == "the level solved") rig.Bm.LevelSolved = true;
        int clicks = rig.Bm.clickCount, moves = rig.Loader.curMoveCount;
        var (status, target) = (m.status, m.targetPosition);
        // Emptied after the set-up, because the accepted command of the same-frame case has
        // already written the title.
        rig.Bm.pauseName!.text = rig.Bm.endName!.text = "";

        rig.Bm.Task("x->");

        Assert.Equal((clicks, moves), (rig.Bm.clickCount, rig.Loader.curMoveCount));
        Assert.Equal((status, target), (m.status, m.targetPosition));
        var title = titleWritten ? "Dawn\n<size=32>Easy</size>" : "";
        Assert.Equal((title, title), (rig.Bm.pauseName.text, rig.Bm.endName.text));
    }

    [Fact]
    public void With_two_pieces_taking_commands_the_lower_slot_receives_it()
    {
        var rig = new ControllerRig(pieces: 2);
        rig.Select(1);
        // Select has given control to slot 1; switching slot 0 on by hand makes two candidates for
        // the same command.
        rig.Pieces[0].control = true;
        rig.Bm.Task("y->");
        Assert.Equal(MoveTask.Status.POSITION, rig.Pieces[0].status);
        Assert.Equal(MoveTask.Status.WAIT, rig.Pieces[1].status);
    }
}
