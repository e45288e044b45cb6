namespace Umbra.Levels.Puzzles;

/// <summary>
/// The generator's random numbers for puzzles: SplitMix64 on a 64-bit state, written out here so that a code makes
/// the same puzzle on every machine and runtime, whatever the platform's own <see cref="Random"/> does. It stands in
/// for <see cref="Random"/> wherever the level generator takes one.
/// </summary>
public sealed class PuzzleRandom : Random
{
    private ulong _state;

    /// <summary>A stream for one attempt of one code: the tier, the seed and the attempt number mixed into the state.</summary>
    public PuzzleRandom(int tier, int seed, int attempt)
        : this(Mix((ulong)tier << 56 ^ (ulong)(uint)seed << 24 ^ (ulong)(uint)attempt)) { }

    public PuzzleRandom(ulong state) => _state = state;

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>SplitMix64's finaliser: a fixed one-to-one scrambling of 64 bits.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ z >> 30) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ z >> 27) * 0x94D049BB133111EBUL;
        return z ^ z >> 31;
    }

    public override int Next() => (int)(NextBits() >> 33);

    /// <summary>0 up to, not including, <paramref name="maxValue"/>, by rejection so that every value is as likely.</summary>
    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)NextLong((ulong)maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return (int)(minValue + (long)NextLong((ulong)((long)maxValue - minValue)));
    }

    public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    protected override double Sample() => NextDouble();

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (byte)NextBits();
    }

    private ulong NextLong(ulong bound)
    {
        if (bound <= 1) return 0;
        ulong limit = ulong.MaxValue - ulong.MaxValue % bound;
        ulong r;
        do r = NextBits(); while (r >= limit);
        return r % bound;
    }
}
