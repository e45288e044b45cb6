namespace Umbra.Levels.Model;

/// <summary>
/// One of the nine move commands, by the string its control button sends. A step moves the piece one
/// cell along <see cref="Axis"/> in the direction <see cref="Sign"/>; a turn is a quarter turn about
/// world axis <see cref="Axis"/> through the piece's origin.
/// </summary>
public sealed record Command(int Index, string Text, bool IsTurn, int Axis, int Sign, ControlGroups Group)
{
    /// <summary>Number of commands; indices run 0..Count−1, steps first.</summary>
    public const int Count = 9;

    /// <summary>Index of the first turn; turn t (0 = x, 1 = y, 2 = z) has index FirstTurn + t.</summary>
    public const int FirstTurn = 6;

    /// <summary>All commands by index.</summary>
    public static readonly Command[] All =
    [
        new(0, "x->", false, 0, 1, ControlGroups.Horizontal),
        new(1, "x-<", false, 0, -1, ControlGroups.Horizontal),
        new(2, "y->", false, 1, 1, ControlGroups.Vertical),
        new(3, "y-<", false, 1, -1, ControlGroups.Vertical),
        new(4, "z->", false, 2, 1, ControlGroups.Horizontal),
        new(5, "z-<", false, 2, -1, ControlGroups.Horizontal),
        new(6, "x+>", true, 0, 1, ControlGroups.Rotate),
        new(7, "y+>", true, 1, -1, ControlGroups.Rotate),
        new(8, "z+>", true, 2, 1, ControlGroups.Rotate),
    ];

    /// <summary>The lattice step of a step command.</summary>
    public Int3 Step => Axis switch { 0 => new(Sign, 0, 0), 1 => new(0, Sign, 0), _ => new(0, 0, Sign) };

    /// <summary>The command with the given button text, or null.</summary>
    public static Command? Find(string text) => Array.Find(All, c => c.Text == text);

    /// <summary>Bit mask of the command indices that the groups g offer.</summary>
    public static int Mask(ControlGroups g)
    {
        int mask = 0;
        foreach (var c in All)
            if (g.HasFlag(c.Group)) mask |= 1 << c.Index;
        return mask;
    }

    public override string ToString() => Text;
}
