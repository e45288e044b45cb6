namespace Umbra.Levels.Solving;

/// <summary>
/// An append-only list of state numbers in fixed chunks, so that a breadth-first layer of hundreds of
/// millions of states never needs one huge array or a copy when it grows.
/// </summary>
internal sealed class ChunkedList
{
    private const int Shift = 20;
    private const int ChunkSize = 1 << Shift;
    private readonly List<uint[]> chunks = [];
    private int used = ChunkSize;

    public long Count { get; private set; }

    public void Add(uint value)
    {
        if (used == ChunkSize) { chunks.Add(new uint[ChunkSize]); used = 0; }
        chunks[^1][used++] = value;
        Count++;
    }

    public uint this[long i] => chunks[(int)(i >> Shift)][i & (ChunkSize - 1)];

    /// <summary>The filled part of each chunk, in order, for fast scans.</summary>
    public IEnumerable<ArraySegment<uint>> Segments()
    {
        for (int c = 0; c < chunks.Count; c++)
            yield return new ArraySegment<uint>(chunks[c], 0, c == chunks.Count - 1 ? used : ChunkSize);
    }
}
