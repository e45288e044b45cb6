namespace Umbra.Levels.Solving;

/// <summary>
/// An append-only list in fixed chunks, so that a breadth-first layer of hundreds of millions of states
/// never needs one huge array or a copy when it grows. <see cref="Clear"/> keeps the chunks for reuse.
/// </summary>
internal sealed class ChunkedList<T> where T : unmanaged
{
    private const int Shift = 20;
    private const int ChunkSize = 1 << Shift;
    private readonly List<T[]> chunks = [];
    private int chunk = -1;
    private int used = ChunkSize;

    public long Count { get; private set; }

    public void Add(T value)
    {
        if (used == ChunkSize)
        {
            if (++chunk == chunks.Count) chunks.Add(new T[ChunkSize]);
            used = 0;
        }
        chunks[chunk][used++] = value;
        Count++;
    }

    public T this[long i] => chunks[(int)(i >> Shift)][i & (ChunkSize - 1)];

    /// <summary>Empties the list; the chunks stay allocated for the next fill.</summary>
    public void Clear() => (chunk, used, Count) = (-1, ChunkSize, 0);

    /// <summary>The filled part of each chunk, in order, for fast scans.</summary>
    public IEnumerable<ArraySegment<T>> Segments()
    {
        for (int c = 0; c <= chunk; c++)
            yield return new ArraySegment<T>(chunks[c], 0, c == chunk ? used : ChunkSize);
    }
}
