using System.Collections.Concurrent;

namespace Umbra.Levels.Model;

/// <summary>
/// Every pose one piece can take on the board, with the tables the solver runs on: where each command
/// takes each pose, the cells each pose fills, its shadow, and the cells each turn sweeps.
/// </summary>
/// <remarks>
/// A pose is an origin and the set of cells the cubes fill around it. Orientations that fill the same
/// cells (a symmetric piece) are one pose, since everything a piece can do next depends only on that.
/// Poses are numbered densely from 0. Tables are built once per shape and shared.
/// </remarks>
public sealed class PieceSpace
{
    /// <summary>Marks a command that the walls, floor or ceiling block, in <see cref="Next"/>.</summary>
    public const int Blocked = -1;

    private static readonly ConcurrentDictionary<string, PieceSpace> Cache = new();

    private readonly int[] classOf = new int[Orientation.Count];
    private readonly List<int> classOrientation = [];
    private readonly Dictionary<(int Class, Int3 Origin), int> index = [];

    /// <summary>The shape these poses belong to.</summary>
    public PieceShape Shape { get; }

    /// <summary>Number of poses.</summary>
    public int Count { get; }

    /// <summary>Origin of each pose, in board cells (cell i, layer, cell j).</summary>
    public Int3[] Origin { get; }

    /// <summary>A representative orientation of each pose.</summary>
    public int[] Rotation { get; }

    /// <summary>Next[pose × 9 + command]: the pose the command leads to, or <see cref="Blocked"/>.</summary>
    public int[] Next { get; }

    /// <summary>Prev[pose × 9 + command]: the pose from which the command leads here, or <see cref="Blocked"/>.</summary>
    public int[] Prev { get; }

    /// <summary>Occupancy mask (<see cref="Board.VolumeBit"/>) of each pose.</summary>
    public UInt128[] Occupied { get; }

    /// <summary>Shadow mask (<see cref="Board.CellBit"/>) of each pose.</summary>
    public uint[] Shadow { get; }

    /// <summary>Sweep[pose × 3 + turn]: the board cells another piece may not fill for the turn to be free.</summary>
    public UInt128[] Sweep { get; }

    /// <summary>The shared tables of a shape.</summary>
    /// <summary>
    /// The pose command <paramref name="c"/> takes this piece to from <paramref name="pose"/>, or <see cref="Blocked"/>
    /// when the command leaves the room or the cells it needs meet <paramref name="others"/> (the cells the other
    /// pieces fill): a step's cells where it lands, a turn's whole sweep. The searches call it for every move they try.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int FreeMove(int pose, int c, UInt128 others)
    {
        int next = Next[pose * Command.Count + c];
        if (next == Blocked) return next;
        var needed = c >= Command.FirstTurn ? Sweep[pose * 3 + c - Command.FirstTurn] : Occupied[next];
        return (needed & others) == UInt128.Zero ? next : Blocked;
    }

    public static PieceSpace Of(PieceShape shape) => Cache.GetOrAdd(shape.Key, _ => new PieceSpace(shape));

    private PieceSpace(PieceShape shape)
    {
        Shape = shape;
        var sets = new List<Int3[]>();
        for (int o = 0; o < Orientation.Count; o++)
        {
            var cells = Offsets(o);
            int c = sets.FindIndex(s => s.AsSpan().SequenceEqual(cells));
            if (c < 0) { c = sets.Count; sets.Add(cells); classOrientation.Add(o); }
            classOf[o] = c;
        }

        var origins = new List<Int3>();
        var rotations = new List<int>();
        for (int c = 0; c < sets.Count; c++)
            for (int y = -Board.Layers; y < 2 * Board.Layers; y++)
                for (int z = -Board.Size; z < 2 * Board.Size; z++)
                    for (int x = -Board.Size; x < 2 * Board.Size; x++)
                    {
                        var origin = new Int3(x, y, z);
                        if (!Array.TrueForAll(sets[c], d => Board.Inside(origin + d))) continue;
                        index[(c, origin)] = origins.Count;
                        origins.Add(origin);
                        rotations.Add(classOrientation[c]);
                    }

        Count = origins.Count;
        Origin = [.. origins];
        Rotation = [.. rotations];
        Next = new int[Count * Command.Count];
        Prev = new int[Count * Command.Count];
        Array.Fill(Prev, Blocked);
        Occupied = new UInt128[Count];
        Shadow = new uint[Count];
        Sweep = new UInt128[Count * 3];
        for (int p = 0; p < Count; p++) Build(p);
    }

    /// <summary>The pose with orientation o and origin in board cells, or <see cref="Blocked"/> if a cube would leave the board.</summary>
    public int PoseOf(int orientation, Int3 origin) =>
        index.TryGetValue((classOf[orientation], origin), out int p) ? p : Blocked;

    /// <summary>The board cells the cubes of pose p fill, in the shape's box order.</summary>
    public Int3[] Cubes(int p) => [.. Shape.Boxes.Select(b => Origin[p] + Orientation.Apply(Rotation[p], b))];

    private Int3[] Offsets(int o) =>
        [.. Shape.Boxes.Select(b => Orientation.Apply(o, b)).OrderBy(d => d.X).ThenBy(d => d.Y).ThenBy(d => d.Z)];

    private void Build(int p)
    {
        var origin = Origin[p];
        var offsets = Offsets(Rotation[p]);
        foreach (var d in offsets)
        {
            var cell = origin + d;
            Occupied[p] |= UInt128.One << Board.VolumeBit(cell);
            Shadow[p] |= 1u << Board.CellBit(cell.X, cell.Z);
        }

        foreach (var cmd in Command.All)
        {
            int target;
            if (!cmd.IsTurn)
            {
                target = index.TryGetValue((classOf[Rotation[p]], origin + cmd.Step), out int q) ? q : Blocked;
            }
            else
            {
                int t = cmd.Index - Command.FirstTurn;
                target = PoseOf(Orientation.Turn(Rotation[p], t), origin);
                if (target != Blocked && !offsets.All(d => ClearOfWalls(origin, TurnSweep.For(d, t))))
                    target = Blocked;
                foreach (var d in offsets)
                    foreach (var e in TurnSweep.For(d, t).Cells)
                        if (Board.Inside(origin + e)) Sweep[p * 3 + t] |= UInt128.One << Board.VolumeBit(origin + e);
            }
            Next[p * Command.Count + cmd.Index] = target;
            if (target != Blocked) Prev[target * Command.Count + cmd.Index] = p;
        }
    }

    private static bool ClearOfWalls(Int3 origin, TurnSweep sweep)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            double pivot = Board.World(axis, origin[axis]);
            var (low, high) = Board.Limits(axis);
            if (pivot + sweep.Min[axis] <= low + Board.Clearance || pivot + sweep.Max[axis] >= high - Board.Clearance)
                return false;
        }
        return true;
    }
}
