using Umbra.Pieces;

namespace Umbra.Play;

/// <summary>The nine command strings of the control buttons: six one-pitch steps along the world axes and three
/// quarter turns. Strings are compared exactly.</summary>
public static class MoveCommands
{
    public enum Kind { None, Step, Turn }

    /// <summary>+90° about x: +y swings to +z.</summary>
    public static readonly Quat TurnX = PieceMotion.QuarterTurn(Vec3.UnitX, 1f);

    /// <summary>−90° about y: +x swings to +z.</summary>
    public static readonly Quat TurnY = PieceMotion.QuarterTurn(Vec3.UnitY, -1f);

    /// <summary>+90° about z: +x swings to +y.</summary>
    public static readonly Quat TurnZ = PieceMotion.QuarterTurn(Vec3.UnitZ, 1f);

    /// <summary>Starts the move that <paramref name="data"/> names on the resting piece <paramref name="m"/>;
    /// <paramref name="step"/> is one cell pitch. Returns what kind of move began (None for an unknown string).</summary>
    public static Kind Apply(MoveTask m, string data, float step)
    {
        var p = m.targetPosition;
        switch (data)
        {
            case "x->": p.X += step; break;
            case "x-<": p.X -= step; break;
            case "y->": p.Y += step; break;
            case "y-<": p.Y -= step; break;
            case "z->": p.Z += step; break;
            case "z-<": p.Z -= step; break;
            case "x+>": return Turn(m, TurnX);
            case "y+>": return Turn(m, TurnY);
            case "z+>": return Turn(m, TurnZ);
            default: return Kind.None;
        }
        m.status = MoveTask.Status.POSITION;
        m.control = false;
        m.targetPosition = p;
        return Kind.Step;
    }

    private static Kind Turn(MoveTask m, Quat rotation)
    {
        m.status = MoveTask.Status.ROTATE;
        m.control = false;
        m.tempRotate = m.getRotate();
        m.targetRotate = rotation;
        return Kind.Turn;
    }
}
