namespace Umbra.Levels.Solving;

/// <summary>
/// An append-only list in chunks, so that a breadth-first layer of hundreds of millions of states never needs one huge
/// array or a copy when it grows. The first chunk is small and each next one twice as large, up to a fixed size, so
/// that the many small layers of a short search take little memory (a search's allocations pause the game's frame
/// when they call for a full collection). <see cref="Clear"/> keeps the chunks for reuse.
/// </summary>
internal sealed class ChunkedList<T> where T : unmanaged
{
    private const int FirstSize = 1 << 10;
    private const int LargestSize = 1 << 20;
    private readonly List<T[]> chunks = [];
    private int chunk = -1;
    private int used;

    public long Count { get; private set; }

    public void Add(T value)
    {
        if (chunk < 0 || used == chunks[chunk].Length)
        {
            if (++chunk == chunks.Count) chunks.Add(new T[chunk == 0 ? FirstSize : Math.Min(2 * chunks[chunk - 1].Length, LargestSize)]);
            used = 0;
        }
        chunks[chunk][used++] = value;
        Count++;
    }

    /// <summary>Empties the list; the chunks stay allocated for the next fill.</summary>
    public void Clear() => (chunk, used, Count) = (-1, 0, 0);

    /// <summary>The filled part of each chunk, in order, for fast scans.</summary>
    public IEnumerable<ArraySegment<T>> Segments()
    {
        for (int c = 0; c <= chunk; c++)
            yield return new ArraySegment<T>(chunks[c], 0, c == chunk ? used : chunks[c].Length);
    }
}
