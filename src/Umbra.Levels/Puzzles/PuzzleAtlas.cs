using System.Buffers;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// One breadth-first search from a placement of pieces that serves a whole attempt of the puzzle generator: every
/// pattern the pieces can show within a number of moves with its least number of moves, and, for any of those
/// patterns, an optimal solution traced back through the search's layers, so that no second search is needed. A raw
/// shadow is normalised once, the first time it is met, since most states repeat a shadow seen before.
/// </summary>
internal sealed class PuzzleAtlas
{
    private readonly StateSearch search;
    private readonly List<ChunkedList<uint>> layers;

    private PuzzleAtlas(StateSearch search, List<ChunkedList<uint>> layers, Dictionary<uint, int> depths)
    {
        this.search = search;
        this.layers = layers;
        Depths = depths;
    }

    /// <summary>Each pattern, as a <see cref="Pattern.Normalize"/>d shadow mask, with its least number of moves.</summary>
    public Dictionary<uint, int> Depths { get; }

    /// <summary>Searches from the puzzle's start up to <paramref name="maxDepth"/> moves; its pattern is not used.
    /// Without <paramref name="keepLayers"/> only the patterns are kept, and <see cref="SolutionFor"/> cannot be used.</summary>
    public static PuzzleAtlas Explore(Puzzle puzzle, int maxDepth, bool keepLayers = true)
    {
        var search = new StateSearch(puzzle);
        long start = search.Encode(puzzle.StartPoses());
        // The two bit sets are large (the shadows' is 4 MB) and needed only during the search: they come from the
        // shared pool and go back to it, so that making puzzle after puzzle does not call for full collections.
        int shadowWords = (1 << (Board.Size * Board.Size)) / 64, stateWords = (int)((search.Total + 63) / 64);
        var seen = ArrayPool<ulong>.Shared.Rent(shadowWords);
        var visited = ArrayPool<ulong>.Shared.Rent(stateWords);
        try
        {
            Array.Clear(seen, 0, shadowWords);
            Array.Clear(visited, 0, stateWords);
            uint first = search.ShadowOf(start);
            seen[first >> 6] |= 1UL << (int)(first & 63);
            var depths = new Dictionary<uint, int> { [Pattern.Normalize(first)] = 0 };
            visited[start >> 6] |= 1UL << (int)(start & 63);
            var layer = new ChunkedList<uint>();
            layer.Add((uint)start);
            var layers = new List<ChunkedList<uint>> { layer };
            var spare = keepLayers ? null : new ChunkedList<uint>();
            long count = 1;
            var record = new NewShadows { Seen = seen, Depths = depths };
            for (int depth = 1; depth <= maxDepth && layer.Count > 0; depth++)
            {
                // Without the layers kept, two lists take turns.
                var next = spare ?? new ChunkedList<uint>();
                next.Clear();
                record.Depth = depth;
                search.Expand(layer, next, visited, ref count, ref record);
                if (keepLayers) layers.Add(next);
                else spare = layer;
                layer = next;
            }
            return new PuzzleAtlas(search, layers, depths);
        }
        finally
        {
            ArrayPool<ulong>.Shared.Return(seen);
            ArrayPool<ulong>.Shared.Return(visited);
        }
    }

    /// <summary>Records the depth of each raw shadow the first time it is met, normalising it only then; never stops.</summary>
    private struct NewShadows : IShadowStop
    {
        public ulong[] Seen;
        public Dictionary<uint, int> Depths;
        public int Depth;

        public readonly bool Stops(uint shadow)
        {
            ref ulong word = ref Seen[shadow >> 6];
            ulong bit = 1UL << (int)(shadow & 63);
            if ((word & bit) != 0) return false;
            word |= bit;
            Depths.TryAdd(Pattern.Normalize(shadow), Depth);
            return false;
        }
    }

    /// <summary>An optimal solution for a pattern of the atlas at <paramref name="depth"/> moves, its least number:
    /// the first state of that layer that shows it, traced back to the start.</summary>
    public List<Move> SolutionFor(Pattern pattern, int depth)
    {
        foreach (var segment in layers[depth].Segments())
            foreach (uint s in segment)
                if (pattern.Matches(search.ShadowOf(s))) return search.TraceBack(layers.GetRange(0, depth + 1), s);
        throw new ArgumentException("the pattern does not appear at that depth of the atlas", nameof(pattern));
    }
}
