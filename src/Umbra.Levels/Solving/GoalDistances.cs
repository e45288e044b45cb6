using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// A lower bound on the moves left, from the pieces taken one at a time. For every placement of the
/// pattern on the board and every piece, the table holds the least number of moves that piece needs,
/// alone on the board, to a pose that could be its part of a solution there: its shadow inside the
/// placement, and poses of the other pieces inside it that fill the rest. Every move moves one piece
/// and other pieces only ever block moves, so the sum over the pieces, at its smallest over the
/// placements, never exceeds the true number of moves.
/// </summary>
/// <remarks>
/// The bound is consistent: one move changes one piece's pose, so its distance by at most one and
/// every placement's sum by at most one. A breadth-first search pruned by it keeps every state of an
/// optimal path.
/// </remarks>
internal sealed class GoalDistances
{
    /// <summary>The distance of a pose from which the piece can never take its part in the placement.</summary>
    public const byte Never = 80;

    private readonly PieceSpace[] spaces;
    private readonly uint[] goals;
    private readonly byte[][] table;

    /// <summary>Builds the tables for the pieces, the pattern's placements and the offered commands: milliseconds.</summary>
    public GoalDistances(PieceSpace[] spaces, IReadOnlyCollection<uint> goals, int[] commands)
    {
        this.spaces = spaces;
        this.goals = [.. goals];
        table = new byte[spaces.Length][];
        for (int k = 0; k < spaces.Length; k++)
        {
            table[k] = new byte[spaces[k].Count * this.goals.Length];
            for (int g = 0; g < this.goals.Length; g++) Fill(k, g, commands);
        }
    }

    /// <summary>The bound for the pieces' poses; <see cref="Never"/> or more when no placement can be reached.</summary>
    public int Of(ReadOnlySpan<int> poses)
    {
        int best = int.MaxValue, placements = goals.Length;
        for (int g = 0; g < placements; g++)
        {
            int sum = 0;
            for (int k = 0; k < poses.Length; k++) sum += table[k][poses[k] * placements + g];
            if (sum < best) best = sum;
        }
        return best;
    }

    /// <summary>Breadth-first from every pose that could be piece k's part in placement g, backwards along the commands.</summary>
    private void Fill(int k, int g, int[] commands)
    {
        var space = spaces[k];
        var distance = new byte[space.Count];
        Array.Fill(distance, Never);
        var queue = new Queue<int>();
        var fits = Completes(goals[g], k);
        for (int p = 0; p < space.Count; p++)
            if (fits(space.Shadow[p])) { distance[p] = 0; queue.Enqueue(p); }
        while (queue.TryDequeue(out int p))
            foreach (int c in commands)
            {
                int q = space.Prev[p * Command.Count + c];
                if (q < 0 || distance[q] != Never) continue;
                distance[q] = (byte)Math.Min(distance[p] + 1, Never - 1);
                queue.Enqueue(q);
            }
        for (int p = 0; p < space.Count; p++) table[k][p * goals.Length + g] = distance[p];
    }

    /// <summary>
    /// Whether a shadow of piece k could be its part of a solution in the placement: it lies inside,
    /// and the other pieces have poses inside whose shadows fill the rest (where they stand and whether
    /// they are in each other's way is not asked).
    /// </summary>
    private Func<uint, bool> Completes(uint goal, int k)
    {
        var rest = new HashSet<uint> { 0 };
        for (int j = 0; j < spaces.Length; j++)
        {
            if (j == k) continue;
            var inside = spaces[j].Shadow.Where(m => (m & ~goal) == 0).ToHashSet();
            rest = [.. rest.SelectMany(r => inside.Select(m => r | m))];
        }
        var known = new Dictionary<uint, bool>();
        return shadow =>
        {
            if ((shadow & ~goal) != 0) return false;
            if (!known.TryGetValue(shadow, out bool ok))
                known[shadow] = ok = rest.Any(r => (r | shadow) == goal);
            return ok;
        };
    }
}
