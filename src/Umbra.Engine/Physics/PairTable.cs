namespace Umbra.Engine.Physics;

/// <summary>
/// Which pairs of volumes overlap now, as a triangle of bits indexed by the volumes' slots. Setting and clearing a
/// pair never allocates; the table grows only when a volume is registered beyond its capacity, so a running scene
/// keeps its contact bookkeeping free of allocations however its overlaps come and go.
/// </summary>
internal sealed class PairTable
{
    private ulong[] _bits = new ulong[64];
    private int _capacity = 64; // slots; each slot's row is _capacity bits wide
    private int _rowWords = 1;
    private readonly Stack<int> _free = new();
    private int _nextSlot;

    /// <summary>Number of pairs marked as overlapping.</summary>
    public int Count { get; private set; }

    /// <summary>A free slot for a new volume, growing the table when needed.</summary>
    public int Take()
    {
        int slot = _free.Count > 0 ? _free.Pop() : _nextSlot++;
        if (slot >= _capacity) Grow(_capacity * 2);
        return slot;
    }

    /// <summary>Clears every pair of <paramref name="slot"/> and hands the slot back.</summary>
    public void Release(int slot)
    {
        ClearSlot(slot);
        _free.Push(slot);
    }

    /// <summary>Marks or clears a pair; returns whether it was marked before.</summary>
    public bool Set(int a, int b, bool overlapping)
    {
        Index(a, b, out int word, out ulong bit);
        bool was = (_bits[word] & bit) != 0;
        if (was == overlapping) return was;
        if (overlapping) { _bits[word] |= bit; Count++; }
        else { _bits[word] &= ~bit; Count--; }
        return was;
    }

    /// <summary>Clears every pair that <paramref name="slot"/> is part of.</summary>
    public void ClearSlot(int slot)
    {
        for (int other = 0; other < _nextSlot; other++)
            if (other != slot) Set(slot, other, false);
    }

    private void Index(int a, int b, out int word, out ulong bit)
    {
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        word = lo * _rowWords + (hi >> 6);
        bit = 1UL << (hi & 63);
    }

    private void Grow(int capacity)
    {
        int rowWords = (capacity + 63) >> 6;
        var bits = new ulong[capacity * rowWords];
        for (int row = 0; row < _capacity; row++)
            Array.Copy(_bits, row * _rowWords, bits, row * rowWords, _rowWords);
        _bits = bits;
        _capacity = capacity;
        _rowWords = rowWords;
    }
}
