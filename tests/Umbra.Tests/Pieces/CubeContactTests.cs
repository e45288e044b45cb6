/*
 * Calls CubeContact.Handle directly with a cube and a tagged volume, so the outcome rests on the
 * piece's status and the tag and not on a physics sweep. The cube is a child of the object
 * carrying MoveTask, which is the piece whose move gets undone. The theory checks status,
 * interrupted status and sound together, and the last test drops the sound manager.
 */
using Umbra.Board;
using Umbra.Engine.Physics;
using Umbra.Pieces;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;
using static Umbra.Pieces.MoveTask.Status;

namespace Umbra.Tests.PiecesTests;

public class CubeContactTests
{
    /// <summary>The piece's state and the state a contact interrupted, before and after a cube meets a volume with
    /// the given tag, and the sound heard.</summary>
    public static TheoryData<MoveTask.Status, string, MoveTask.Status, MoveTask.Status, string[]> Contacts => new()
    {
        { POSITION, "Wall", COLLISION, POSITION, ["wall"] },
        { ROTATE, "Box", COLLISION, ROTATE, ["box"] },
        // At rest and during a return a contact is only heard: the return is neither restarted nor retargeted.
        { WAIT, "Wall", WAIT, WAIT, ["wall"] },
        { COLLISION, "Box", COLLISION, POSITION, ["box"] },
        { POSITION, "Grid", POSITION, WAIT, [] },
        { POSITION, "WALL", POSITION, WAIT, [] },
    };

    /// <summary>
    /// A running POSITION or ROTATE becomes COLLISION and is remembered as the interrupted status;
    /// WAIT there means that nothing was interrupted. The "WALL" row shows that the tag must match
    /// in case as well: it neither undoes the step nor makes a sound.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_undoes_only_a_running_move_and_is_heard_whatever_the_state(
        MoveTask.Status before, string tag, MoveTask.Status after, MoveTask.Status interrupted, string[] heard)
    {
        var w = new BareWorld();
        var sound = w.World.CreateObject("Game Manager").AddComponent<SoundManager>();
        sound.wallSound = GameSounds.Wall;
        sound.boxSound = GameSounds.Box;
        var piece = w.World.CreateObject("1. Parent").AddComponent<MoveTask>();
        var cube = w.World.CreateObject("Cube", piece.sceneObject).AddComponent<Box>();
        var other = w.World.CreateObject("Other").AddComponent<BoxVolume>();
        other.sceneObject.tag = tag;
        w.Frames(1);
        // COLLISION is entered through setCollision from a running step, because assigning the
        // status alone would not record what was interrupted. That is why this row expects
        // POSITION as the interrupted status.
        if (before == COLLISION)
        {
            piece.status = POSITION;
            piece.setCollision();
        }
        else piece.status = before;

        CubeContact.Handle(cube, other);
        Assert.Equal(after, piece.status);
        Assert.Equal(interrupted, piece.InterruptedStatus);
        // The row's short words are mapped to clip names here; an empty list requires silence.
        Assert.Equal(heard.Select(h => h == "wall" ? GameSounds.Wall.name : GameSounds.Box.name), w.OneShots());
    }

    [Fact]
    public void A_cube_without_a_sound_manager_still_undoes_the_move()
    {
        var w = new BareWorld();
        var piece = w.World.CreateObject("1. Parent").AddComponent<MoveTask>();
        var cube = w.World.CreateObject("Cube", piece.sceneObject).AddComponent<Box>();
        var wall = w.World.CreateObject("Wall").AddComponent<BoxVolume>();
        wall.sceneObject.tag = "Wall";
        w.Frames(1);
        piece.status = ROTATE;
        CubeContact.Handle(cube, wall);
        Assert.Equal(COLLISION, piece.status);
        // The missing sound manager is passed over without a log line, and the move is undone all
        // the same.
        Assert.Empty(w.Log.Lines);
    }
}
