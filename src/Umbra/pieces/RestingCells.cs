using Umbra.Board;
using Umbra.Engine.Core;

namespace Umbra.Pieces;

/// <summary>
/// Whether a piece that has just arrived would come to rest in a cell that another piece holds. Every piece holds
/// the cells of its resting pose (<see cref="MoveTask.lastPosition"/>, <see cref="MoveTask.lastRotate"/>) until
/// a move of its own ends somewhere else, also while it moves or returns there after a contact. Contacts are
/// reported only when two cubes begin to overlap, so a piece that sets out while one of its cubes still overlaps a
/// returning piece's cube hears nothing about that cube; this test catches what the contacts cannot.
/// </summary>
public static class RestingCells
{
    /// <summary>True when a cube of <paramref name="piece"/>, in the pose it stands in now, shares a cell with a
    /// cube of another piece of <paramref name="pieces"/> in that piece's resting pose. Allocates nothing.</summary>
    public static bool Taken(MoveTask piece, Transform?[] pieces)
    {
        float half = (piece.margin + 1f) * 0.5f;
        float limit = half * half;
        var own = piece.sceneObject.Children;
        for (int p = 0; p < pieces.Length; p++)
        {
            var otherObject = pieces[p]?.sceneObject;
            if (otherObject == null || otherObject == piece.sceneObject) continue;
            if (otherObject.GetComponent<MoveTask>() is not { } other) continue;
            // A piece at rest stands in its resting pose; one that moves or returns holds the pose it left.
            bool resting = other.status == MoveTask.Status.WAIT;
            var origin = resting ? other.getPosition() : other.lastPosition;
            var turn = resting ? other.getRotate() : other.lastRotate;
            var scale = other.transform.localScale;
            var theirs = otherObject.Children;
            for (int j = 0; j < theirs.Count; j++)
            {
                if (theirs[j].GetComponent<Box>() == null) continue;
                var at = origin + Vec3.Transform(theirs[j].transform.localPosition * scale, turn);
                for (int i = 0; i < own.Count; i++)
                    if (own[i].GetComponent<Box>() != null && Vec3.DistanceSquared(own[i].transform.position, at) < limit)
                        return true;
            }
        }
        return false;
    }
}
