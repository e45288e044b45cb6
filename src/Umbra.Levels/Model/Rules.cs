namespace Umbra.Levels.Model;

/// <summary>The rules of one move, on the poses of all pieces of a level.</summary>
public static class Rules
{
    /// <summary>
    /// The pose piece k reaches by command c, or <see cref="PieceSpace.Blocked"/> when a wall, the floor,
    /// the ceiling or another piece blocks it. A step is blocked when a cube's target cell is off the
    /// board or filled by another piece; a turn when its sweep comes too close to a wall or another piece.
    /// </summary>
    public static int TryMove(PieceSpace[] spaces, ReadOnlySpan<int> poses, int k, int c)
    {
        var others = UInt128.Zero;
        for (int j = 0; j < poses.Length; j++)
            if (j != k) others |= spaces[j].Occupied[poses[j]];
        return spaces[k].FreeMove(poses[k], c, others);
    }

    /// <summary>The shadow mask of all pieces in the given poses.</summary>
    public static uint Shadow(PieceSpace[] spaces, ReadOnlySpan<int> poses)
    {
        uint m = 0;
        for (int k = 0; k < poses.Length; k++) m |= spaces[k].Shadow[poses[k]];
        return m;
    }

    /// <summary>Whether no two pieces fill the same cell.</summary>
    public static bool Apart(PieceSpace[] spaces, ReadOnlySpan<int> poses)
    {
        var seen = UInt128.Zero;
        for (int k = 0; k < poses.Length; k++)
        {
            var o = spaces[k].Occupied[poses[k]];
            if ((o & seen) != UInt128.Zero) return false;
            seen |= o;
        }
        return true;
    }
}
