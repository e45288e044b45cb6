using Umbra.Levels.Generation;
using Umbra.Levels.Model;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// Every start placement a tier's kinds allow, numbered densely: a kind, for each piece a shape and an unturned pose
/// whose lowest cube lies on one of the piece's layers. A placement that names the same pieces in the same places as
/// a placement numbered before it (two pieces of one shape swapped, or the same pieces under an earlier kind with the
/// same controls) is not used, nor one whose pieces share a cell, so that two numbers never give the same start.
/// Counting takes a few milliseconds; the tables are built once per tier.
/// </summary>
internal sealed class PuzzlePlacements
{
    private static readonly Lazy<PuzzlePlacements>[] Tiers =
        [.. PuzzleTier.All.Select(t => new Lazy<PuzzlePlacements>(() => new PuzzlePlacements(t)))];

    private readonly PuzzleTier tier;
    /// <summary>Per kind, per piece, the options: a shape name and one of its start poses.</summary>
    private readonly (string Shape, int Pose)[][][] options;
    private readonly long[] firstOfKind;

    public static PuzzlePlacements Of(int tier) => Tiers[tier - 1].Value;

    /// <summary>Placements counted, the unused ones included.</summary>
    public long Count { get; }

    private PuzzlePlacements(PuzzleTier tier)
    {
        this.tier = tier;
        options = new (string, int)[tier.Kinds.Count][][];
        firstOfKind = new long[tier.Kinds.Count + 1];
        for (int k = 0; k < tier.Kinds.Count; k++)
        {
            var kind = tier.Kinds[k];
            options[k] = new (string, int)[kind.Pieces.Length][];
            long product = 1;
            for (int i = 0; i < kind.Pieces.Length; i++)
            {
                options[k][i] = [.. kind.Pieces[i].Split('|').SelectMany(name => StartPoses(name, kind.Layers[i]).Select(p => (name, p)))];
                product *= options[k][i].Length;
            }
            firstOfKind[k + 1] = firstOfKind[k] + product;
        }
        Count = firstOfKind[^1];
    }

    /// <summary>The poses of a shape it may start in: unturned, its lowest cube on one of the layers.</summary>
    private static IEnumerable<int> StartPoses(string name, int layers)
    {
        var space = PieceSpace.Of(ShapeCatalog.Get(name));
        for (int p = 0; p < space.Count; p++)
            if (space.PoseOf(0, space.Origin[p]) == p && (layers >> LowestLayer(space, p) & 1) != 0) yield return p;
    }

    private static int LowestLayer(PieceSpace space, int pose) => space.Cubes(pose).Min(c => c.Y);

    /// <summary>The placement with the given number: its kind, shapes and start origins; null when it is not used.</summary>
    public (PuzzleKind Kind, PieceShape[] Shapes, Int3[] Starts)? Get(long number)
    {
        int k = 0;
        while (number >= firstOfKind[k + 1]) k++;
        long rest = number - firstOfKind[k];
        var kind = tier.Kinds[k];
        var chosen = new (string Shape, int Pose)[kind.Pieces.Length];
        for (int i = 0; i < chosen.Length; i++)
        {
            chosen[i] = options[k][i][rest % options[k][i].Length];
            rest /= options[k][i].Length;
        }
        var spaces = chosen.Select(c => PieceSpace.Of(ShapeCatalog.Get(c.Shape))).ToArray();
        if (!Rules.Apart(spaces, [.. chosen.Select(c => c.Pose)]) || !Canonical(k, chosen)) return null;
        return (kind, [.. spaces.Select(s => s.Shape)], [.. chosen.Select((c, i) => spaces[i].Origin[c.Pose])]);
    }

    /// <summary>Whether no kind up to this one, with the same controls, names the same pieces in an order that comes
    /// first: the same kind in a smaller order of its pieces, or an earlier kind in any order.</summary>
    private bool Canonical(int k, (string Shape, int Pose)[] chosen)
    {
        for (int earlier = 0; earlier <= k; earlier++)
        {
            var other = tier.Kinds[earlier];
            if (other.Controls != tier.Kinds[k].Controls || other.Pieces.Length != chosen.Length) continue;
            foreach (var order in Orders(chosen.Length))
            {
                if (earlier == k && Compare(chosen, order) >= 0) continue;
                if (Allows(other, chosen, order)) return false;
            }
        }
        return true;
    }

    private static bool Allows(PuzzleKind kind, (string Shape, int Pose)[] chosen, int[] order)
    {
        for (int i = 0; i < order.Length; i++)
        {
            var (shape, pose) = chosen[order[i]];
            if (!kind.Pieces[i].Split('|').Contains(shape)) return false;
            if ((kind.Layers[i] >> LowestLayer(PieceSpace.Of(ShapeCatalog.Get(shape)), pose) & 1) == 0) return false;
        }
        return true;
    }

    /// <summary>The pieces in the given order against their own order: negative when it comes first.</summary>
    private static int Compare((string Shape, int Pose)[] chosen, int[] order)
    {
        for (int i = 0; i < order.Length; i++)
        {
            var (a, b) = (chosen[order[i]], chosen[i]);
            int c = string.CompareOrdinal(a.Shape, b.Shape);
            if (c == 0) c = a.Pose.CompareTo(b.Pose);
            if (c != 0) return c;
        }
        return 0;
    }

    private static readonly int[][][] OrdersBySize = [[[]], [[0]], [[0, 1], [1, 0]], [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]]];

    private static int[][] Orders(int n) => OrdersBySize[n];
}
