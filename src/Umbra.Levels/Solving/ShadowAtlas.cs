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
        for (int depth = 1; depth <= maxDepth && layer.Count > 0; depth++)
        {
            var next = new ChunkedList<uint>();
            int d = depth;
            search.Expand(layer, next, visited, ref count, shadow =>
            {
                first.TryAdd(Pattern.Normalize(shadow), d);
                return false;
            });
            layer = next;
        }
        return first;
    }
}
