namespace Umbra.Levels.Model;

/// <summary>
/// The 24 rotations of a cube, as integer matrices. Index 0 is the identity; the others are numbered
/// in the order the three turn commands first reach them.
/// </summary>
public static class Orientation
{
    /// <summary>Number of orientations.</summary>
    public const int Count = 24;

    // Row-major 3 × 3 integer matrices that act on column vectors.
    private static readonly int[][] Matrices;
    private static readonly int[,] TurnTable;

    /// <summary>The turn commands' matrices: +90° about x, −90° about y, +90° about z.</summary>
    private static readonly int[][] Turns =
    [
        [1, 0, 0, 0, 0, -1, 0, 1, 0],
        [0, 0, -1, 0, 1, 0, 1, 0, 0],
        [0, -1, 0, 1, 0, 0, 0, 0, 1],
    ];

    static Orientation()
    {
        var found = new List<int[]> { new[] { 1, 0, 0, 0, 1, 0, 0, 0, 1 } };
        for (int k = 0; k < found.Count; k++)
        {
            foreach (var t in Turns)
            {
                var m = Multiply(t, found[k]);
                if (found.FindIndex(f => f.AsSpan().SequenceEqual(m)) < 0) found.Add(m);
            }
        }
        Matrices = [.. found];
        TurnTable = new int[Count, 3];
        for (int o = 0; o < Count; o++)
            for (int t = 0; t < 3; t++)
            {
                var m = Multiply(Turns[t], Matrices[o]);
                TurnTable[o, t] = Array.FindIndex(Matrices, f => f.AsSpan().SequenceEqual(m));
            }
    }

    /// <summary>The orientation after turn t (0 = x, 1 = y, 2 = z) is applied about world axes to o.</summary>
    public static int Turn(int o, int t) => TurnTable[o, t];

    /// <summary>The offset v rotated by orientation o.</summary>
    public static Int3 Apply(int o, Int3 v)
    {
        var m = Matrices[o];
        return new Int3(
            m[0] * v.X + m[1] * v.Y + m[2] * v.Z,
            m[3] * v.X + m[4] * v.Y + m[5] * v.Z,
            m[6] * v.X + m[7] * v.Y + m[8] * v.Z);
    }

    /// <summary>
    /// The orientation whose matrix is nearest to the rotation q, for reading a pose back from the game;
    /// q is expected to be a quarter-turn rotation up to rounding.
    /// </summary>
    public static int FromQuaternion(Quat q)
    {
        var m = System.Numerics.Matrix4x4.CreateFromQuaternion(Quat.Normalize(q));
        // System.Numerics uses row vectors: the image of a basis vector e_k is row k.
        int[] r =
        [
            (int)Math.Round(m.M11), (int)Math.Round(m.M21), (int)Math.Round(m.M31),
            (int)Math.Round(m.M12), (int)Math.Round(m.M22), (int)Math.Round(m.M32),
            (int)Math.Round(m.M13), (int)Math.Round(m.M23), (int)Math.Round(m.M33),
        ];
        int found = Array.FindIndex(Matrices, f => f.AsSpan().SequenceEqual(r));
        return found >= 0 ? found : throw new ArgumentException($"{q} is not a quarter-turn rotation", nameof(q));
    }

    private static int[] Multiply(int[] a, int[] b)
    {
        var r = new int[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                r[3 * i + j] = a[3 * i] * b[j] + a[3 * i + 1] * b[3 + j] + a[3 * i + 2] * b[6 + j];
        return r;
    }
}
