namespace Umbra.Presentation;

/// <summary>The music's dice: a repeatable sequence from a seed (so every pass of the music is the same on every
/// machine and in every recording) that differs from pass to pass.</summary>
internal struct MusicRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>The next number of the sequence (a 64-bit mix of a counter).</summary>
    private ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 (included) to 1 (excluded).</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    /// <summary>0 to <paramref name="count"/> − 1.</summary>
    public int Below(int count) => (int)(Next() % (ulong)count);

    public bool Chance(float p) => Unit() < p;

    /// <summary><paramref name="low"/> to <paramref name="high"/>.</summary>
    public float Between(float low, float high) => low + (high - low) * Unit();
}
