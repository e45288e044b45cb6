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
        var space = spaces[k];
        int next = space.Next[poses[k] * Command.Count + c];
        if (next == PieceSpace.Blocked) return next;
        var others = UInt128.Zero;
        for (int j = 0; j < poses.Length; j++)
            if (j != k) others |= spaces[j].Occupied[poses[j]];
        var needed = c >= Command.FirstTurn ? space.Sweep[poses[k] * 3 + c - Command.FirstTurn] : space.Occupied[next];
        return (needed & others) == UInt128.Zero ? next : PieceSpace.Blocked;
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
