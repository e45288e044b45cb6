namespace Umbra.View;

/// <summary>
/// Which world move each screen direction means in a view of the board. The view turns round the board in quarter
/// turns: turn 0 looks from the player's side (+z), world x to the right of the screen; turn 1 looks from +x, and so
/// on, each turn taking the camera a quarter round to its right. The top view looks straight down in turn 0's
/// orientation, that of the target picture. A command always names the same world move; only the screen direction
/// that shows it changes.
/// </summary>
public static class ViewMapping
{
    /// <summary>The four screen directions of the step buttons, in the order the panel shows them.</summary>
    public const int Up = 0, Left = 1, Right = 2, Down = 3;

    /// <summary>The step commands going round the screen clockwise from up (away) in turn 0: away is −z, right +x,
    /// toward the player +z, left −x.</summary>
    private static readonly string[] Clockwise = ["z-<", "x->", "z->", "x-<"];

    /// <summary>A screen direction's place in the clockwise order (up, right, down, left).</summary>
    private static int Round(int direction) => direction switch { Up => 0, Right => 1, Down => 2, _ => 3 };

    private static int FromRound(int round) => round switch { 0 => Up, 1 => Right, 2 => Down, _ => Left };

    /// <summary>The turn whose directions the screen shows: the top view keeps turn 0's.</summary>
    public static int Shown(int turn, bool top) => top ? 0 : ((turn % 4) + 4) % 4;

    /// <summary>The step command that moves the piece in the screen <paramref name="direction"/> in this view.</summary>
    public static string StepFor(int direction, int turn, bool top)
    {
        int k = Shown(turn, top);
        return Clockwise[((Round(direction) - k) % 4 + 4) % 4];
    }

    /// <summary>The screen direction in which the step <paramref name="command"/> moves the piece in this view, or
    /// −1 for a command that is not a flat step.</summary>
    public static int DirectionOf(string command, int turn, bool top)
    {
        int i = Array.IndexOf(Clockwise, command);
        return i < 0 ? -1 : FromRound((i + Shown(turn, top)) % 4);
    }

    /// <summary>The screen direction in which a world axis's positive end points in this view, for the turn
    /// buttons' pictures: x and z lie flat (up meaning away from the player); −1 for y, which always points up.</summary>
    public static int AxisDirection(char axis, int turn, bool top) => axis switch
    {
        'x' => DirectionOf("x->", turn, top),
        'z' => DirectionOf("z->", turn, top),
        _ => -1,
    };

    /// <summary>The unit world direction of a step command (zero for any other command).</summary>
    public static Vec3 StepVector(string command) => command switch
    {
        "x->" => Vec3.UnitX,
        "x-<" => -Vec3.UnitX,
        "y->" => Vec3.UnitY,
        "y-<" => -Vec3.UnitY,
        "z->" => Vec3.UnitZ,
        "z-<" => -Vec3.UnitZ,
        _ => Vec3.Zero,
    };
}
