using Umbra.Board;
using Umbra.Engine.Physics;

namespace Umbra.Pieces;

/// <summary>What a cube does when another volume enters its own: a wall or another piece's cube undoes its piece's
/// running move, and the contact is heard.</summary>
public static class CubeContact
{

    /// <summary>Called from the cube's contact callback. The cube's parent carries the piece's <see cref="MoveTask"/>.
    /// The floor is one of the walls, but sounds as the floor.</summary>
    public static void Handle(Box cube, BoxVolume other)
    {
        if (other.tag == "Wall")
        {
            cube.sceneObject.Parent!.GetComponent<MoveTask>()!.setCollision();
            PlayGuarded(cube, other.sceneObject.GetComponent<Wall>() is { isFloor: true } ? "floor" : "wall");
        }
        if (other.tag == "Box")
        {
            cube.sceneObject.Parent!.GetComponent<MoveTask>()!.setCollision();
            PlayGuarded(cube, "box");
        }
    }

    /// <summary>The contact sound never stands in the way of the undo made before it.</summary>
    private static void PlayGuarded(Box cube, string sound)
    {
        try
        {
            cube.soundManager!.PlaySound(sound, 0);
        }
        catch (Exception)
        {
            // A missing or failing sound is not a reason to stop the contact.
        }
    }
}
