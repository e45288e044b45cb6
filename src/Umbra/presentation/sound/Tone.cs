namespace Umbra.Presentation;

/// <summary>The building blocks the game's sounds are made of: partials with exponential decays, smooth attacks,
/// band-limited saw and triangle waves and a repeatable noise.</summary>
internal static class Tone
{
    public static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    /// <summary>A sine partial that decays exponentially by <paramref name="decay"/> per second (no cut: its
    /// clip is long enough for it to die away).</summary>
    public static float Partial(float t, float hz, float amplitude, float decay) =>
        amplitude * MathF.Exp(-decay * t) * MathF.Sin(2f * MathF.PI * hz * t);

    /// <summary>0 to 1 over <paramref name="seconds"/> along a half cosine, then 1: an attack without a click.</summary>
    public static float Rise(float t, float seconds)
    {
        if (t >= seconds) return 1f;
        if (t <= 0) return 0f;
        float s = MathF.Sin(0.5f * MathF.PI * t / seconds);
        return s * s;
    }

    /// <summary>A saw wave at <paramref name="phase"/> (0..1) with the step smoothed over one sample
    /// (<paramref name="increment"/> is the phase per sample), so it does not alias into a hiss.</summary>
    public static float Saw(float phase, float increment) => 2f * phase - 1f - Blep(phase, increment);

    /// <summary>A triangle wave at <paramref name="phase"/> (0..1).</summary>
    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Repeatable white noise in −1..1.</summary>
    public static float Noise(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 8388608f - 1f;
    }

    /// <summary>The frequency of a note number (69 is the A at 440 Hz).</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
