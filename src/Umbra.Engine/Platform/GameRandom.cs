namespace Umbra.Engine.Platform;

/// <summary>The engine's random numbers, seeded by the host so that scripted runs repeat exactly.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>A whole number in <paramref name="min"/> ≤ x &lt; <paramref name="max"/> (min when max ≤ min).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number in <paramref name="min"/> ≤ x ≤ <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
