using System.Collections.Concurrent;

namespace Umbra.Levels.Model;

/// <summary>
/// What one cube's trigger volume sweeps through during a quarter turn about a world axis through the
/// piece's origin: the lattice cells whose cube volumes it comes within <see cref="Board.Clearance"/>
/// of, and how far it reaches along each world axis. Offsets are relative to the piece's origin.
/// </summary>
/// <remarks>
/// The turn is sampled finely; between two samples a point of the volume moves at most its radius
/// times half the sample angle, and that distance is added to the clearance, so the result errs on the
/// side of calling a turn blocked.
/// </remarks>
public sealed class TurnSweep
{
    private const int Samples = 900;
    private static readonly ConcurrentDictionary<(Int3, int), TurnSweep> Cache = new();

    /// <summary>Lattice offsets, relative to the pivot, of the cube volumes the turn comes too close to.</summary>
    public Int3[] Cells { get; }

    /// <summary>Lowest world offset from the pivot, per axis, that the volume reaches.</summary>
    public double[] Min { get; }

    /// <summary>Highest world offset from the pivot, per axis, that the volume reaches.</summary>
    public double[] Max { get; }

    private TurnSweep(Int3[] cells, double[] min, double[] max) => (Cells, Min, Max) = (cells, min, max);

    /// <summary>The sweep of the cube at lattice offset d from the pivot under turn t (0 = x, 1 = y, 2 = z).</summary>
    public static TurnSweep For(Int3 d, int t) => Cache.GetOrAdd((d, t), k => Compute(k.Item1, k.Item2));

    private static TurnSweep Compute(Int3 d, int t)
    {
        var turn = Command.All[Command.FirstTurn + t];
        int a = turn.Axis, u = (a + 1) % 3, v = (a + 2) % 3;
        // A positive turn in the (u, v) plane carries u toward v; the y command turns the other way.
        double sign = turn.Sign;
        double h = Board.HalfBox, p = Board.Pitch;
        double cu = p * d[u], cv = p * d[v];
        double radius = Math.Sqrt(cu * cu + cv * cv) + h * Math.Sqrt(2);
        double step = Math.PI / 2 / Samples;
        double pad = radius * step / 2 + 1e-9;

        var min = new double[3];
        var max = new double[3];
        min[a] = p * d[a] - h;
        max[a] = p * d[a] + h;
        min[u] = min[v] = double.MaxValue;
        max[u] = max[v] = double.MinValue;
        var poses = new (double U, double V, double C, double S)[Samples + 1];
        for (int k = 0; k <= Samples; k++)
        {
            double th = sign * step * k, c = Math.Cos(th), s = Math.Sin(th);
            double pu = cu * c - cv * s, pv = cu * s + cv * c;
            double ext = h * (Math.Abs(c) + Math.Abs(s));
            poses[k] = (pu, pv, c, s);
            min[u] = Math.Min(min[u], pu - ext);
            max[u] = Math.Max(max[u], pu + ext);
            min[v] = Math.Min(min[v], pv - ext);
            max[v] = Math.Max(max[v], pv + ext);
        }
        min[u] -= pad; min[v] -= pad; max[u] += pad; max[v] += pad;

        // Only cubes in the turn's own plane can come close: neighbouring planes are 0.25 apart.
        var cells = new List<Int3>();
        double reach = h + Board.Clearance + pad;
        int lowU = (int)Math.Floor((min[u] - reach) / p), highU = (int)Math.Ceiling((max[u] + reach) / p);
        int lowV = (int)Math.Floor((min[v] - reach) / p), highV = (int)Math.Ceiling((max[v] + reach) / p);
        for (int eu = lowU; eu <= highU; eu++)
            for (int ev = lowV; ev <= highV; ev++)
                if (Array.Exists(poses, q => Overlaps(q, p * eu, p * ev, h, reach)))
                    cells.Add(Cell(a, u, v, d[a], eu, ev));
        return new TurnSweep([.. cells], min, max);
    }

    /// <summary>
    /// Separating-axis test of the turned square at pose q against the axis-aligned square of half
    /// width <paramref name="reach"/> at (eu, ev).
    /// </summary>
    private static bool Overlaps((double U, double V, double C, double S) q, double eu, double ev, double h, double reach)
    {
        double du = q.U - eu, dv = q.V - ev;
        double ac = Math.Abs(q.C), asn = Math.Abs(q.S);
        double turned = h * (ac + asn);
        if (Math.Abs(du) >= turned + reach || Math.Abs(dv) >= turned + reach) return false;
        double fixedOnTurned = reach * (ac + asn);
        return Math.Abs(du * q.C + dv * q.S) < h + fixedOnTurned
            && Math.Abs(-du * q.S + dv * q.C) < h + fixedOnTurned;
    }

    private static Int3 Cell(int a, int u, int v, int ca, int cu, int cv)
    {
        Span<int> c = stackalloc int[3];
        c[a] = ca; c[u] = cu; c[v] = cv;
        return new Int3(c[0], c[1], c[2]);
    }
}
