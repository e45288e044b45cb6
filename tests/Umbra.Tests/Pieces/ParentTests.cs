/*
 * Checks how a Parent group glides and turns, in a bare world where frames are run by hand. Group
 * creates the GridManager first, runs one frame so that the margin is read, and then calls
 * CalculateCollider; the tests set control or rotatable on the result. Glides go through setTarget
 * in cells, while turning follows targetRotate for as long as rotatable is set.
 */
using Umbra.Board;
using Umbra.Engine.Maths;
using Umbra.Pieces;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.PiecesTests;

public class ParentTests
{
    private static (BareWorld w, Parent p) Group(float margin = 0.1f)
    {
        var w = new BareWorld();
        // The group reads the board's margin on its first frame.
        w.World.CreateObject("Game Manager").AddComponent<GridManager>().gridMargin = margin;
        var p = w.World.CreateObject("Group").AddComponent<Parent>();
        w.Frames(1);
        p.CalculateCollider();
        return (w, p);
    }

    [Fact]
    public void Set_target_without_control_changes_nothing()
    {
        var (w, p) = Group();
        // control has not been set, so the target is refused and moveable stays false even after a
        // second of frames.
        p.setTarget(new Vec3(1, 0, 0));
        w.Frames(60);
        Assert.False(p.moveable);
        Assert.Equal(Vec3.Zero, p.transform.position);
    }

    [Fact]
    public void A_glide_of_one_cell_moves_one_pitch_at_its_speed()
    {
        var (w, p) = Group();
        p.control = true;
        p.setTarget(new Vec3(1, 0, 0));
        w.Frames(12); // 0.2 s at 3 units per second
        Assert.Equal(0.6f, p.transform.position.X, 4);
        w.Frames(60);
        // One cell is 1 plus the margin of 0.1, so the target (1, 0, 0) ends at x = 1.1, hit
        // exactly.
        Assert.Equal(new Vec3(1.1f, 0, 0), p.transform.position);
        Assert.False(p.moveable);
        Assert.Equal(p.transform.position, p.lastPosition);
    }

    [Fact]
    public void A_turning_group_keeps_turning_at_ninety_degrees_a_second_and_a_zero_offset_holds_still()
    {
        var (w, p) = Group();
        // With rotatable on and targetRotate still zero, half a second of frames must leave the
        // group unturned.
        p.rotatable = true;
        w.Frames(30);
        Assert.Equal(Quat.Identity, p.transform.rotation);
        p.targetRotate = new Vec3(0, 120, 0);
        w.Frames(30);
        // 30 frames are half a second, and 90 degrees a second gives 45, whatever the size of the
        // 120 degree offset.
        Assert.Equal(45f, MathUtil.Angle(Quat.Identity, p.transform.rotation), 1);
        // Passing the identity neither resets the 45 degrees nor stops the turn: the next half
        // second brings it to 90.
        p.setRotation(Quat.Identity);
        w.Frames(30);
        Assert.Equal(90f, MathUtil.Angle(Quat.Identity, p.transform.rotation), 1);
    }

    [Fact]
    public void Under_a_turned_parent_the_group_keeps_turning_in_the_world_and_a_zero_offset_still_holds_it()
    {
        var w = new BareWorld();
        w.World.CreateObject("Game Manager").AddComponent<GridManager>().gridMargin = 0.1f;
        var holder = w.World.CreateObject("Holder");
        // The holder is turned a quarter about x, so local and world rotation differ and mixing
        // them up would show.
        holder.transform.rotation = MathUtil.FromEuler(new Vec3(90, 0, 0));
        var p = w.World.CreateObject("Group", holder).AddComponent<Parent>();
        w.Frames(1);
        var start = p.transform.rotation;
        p.rotatable = true;
        w.Frames(30);
        Assert.True(Quat.Dot(start, p.transform.rotation) > 0.999999f);
        p.targetRotate = new Vec3(0, 120, 0);
        w.Frames(60);
        // Measured from the world rotation at the start: 60 frames at 90 degrees a second.
        Assert.Equal(90f, MathUtil.Angle(start, p.transform.rotation), 1);
    }
}
