using Umbra.Levels.Model;

namespace Umbra.Levels.Solving;

/// <summary>
/// Every pattern that the pieces of a level can show, with the least number of moves that shows it:
/// one breadth-first search from the start, recording the first depth at which each shadow appears
/// (shadows that differ only by where they lie on the board are one pattern).
/// </summary>
public static class ShadowAtlas
{
    /// <summary>
    /// Maps each pattern, as a <see cref="Pattern.Normalize"/>d shadow mask, to its least number of
    /// moves, up to maxDepth. The puzzle's own pattern is not used.
    /// </summary>
    public static Dictionary<uint, int> Explore(Puzzle puzzle, int maxDepth)
    {
        var search = new StateSearch(puzzle);
        long start = search.Encode(puzzle.StartPoses());
        var first = new Dictionary<uint, int> { [Pattern.Normalize(search.ShadowOf(start))] = 0 };
        var visited = new ulong[(search.Total + 63) / 64];
        visited[start >> 6] |= 1UL << (int)(start & 63);
        var layer = new ChunkedList<uint>();
        layer.Add((uint)start);
        long count = 1;
        var record = new FirstDepths { First = first };
        for (int depth = 1; depth <= maxDepth && layer.Count > 0; depth++)
        {
            var next = new ChunkedList<uint>();
            record.Depth = depth;
            search.Expand(layer, next, visited, ref count, ref record);
            layer = next;
        }
        return first;
    }

    /// <summary>Records the depth at which each pattern is first shown; never stops.</summary>
    private struct FirstDepths : IShadowStop
    {
        public Dictionary<uint, int> First;
        public int Depth;

        public readonly bool Stops(uint shadow)
        {
            First.TryAdd(Pattern.Normalize(shadow), Depth);
            return false;
        }
    }
}
