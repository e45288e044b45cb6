namespace Umbra.Engine.Audio;

/// <summary>
/// The master's limiter. It looks at the peaks between samples too (each gap read at four points through a
/// windowed-sinc interpolator), bends peaks above a soft knee toward the ceiling and never past it, and lowers the
/// gain ahead of a peak (1.5 ms look-ahead, the audio is delayed by as much) so that no peak gets through; the gain
/// comes back over about 80 ms. Both channels share one gain, so the stereo picture does not move.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>Where the soft knee starts bending peaks, linear (−4.5 dBFS).</summary>
    public const float Knee = 0.5957f;

    /// <summary>The highest peak let through, linear (−1.5 dBFS: half a decibel below the −1 dBFS true-peak limit,
    /// for what the interpolator misses).</summary>
    public const float Ceiling = 0.8414f;

    /// <summary>No sample ever leaves above this (−1 dBFS).</summary>
    public const float Guard = 0.8913f;

    private const int Lookahead = 64;
    private const int Taps = 16;
    private const int Size = Lookahead + Taps / 2;

    /// <summary>How many frames late the sound comes out: the look-ahead and the interpolator's half length.</summary>
    public const int DelayFrames = Size - 1;

    private static readonly float[] Interpolator = MakeInterpolator();

    private readonly float[] _left = new float[Size];
    private readonly float[] _right = new float[Size];
    private readonly float[] _wanted = new float[Lookahead];
    private readonly float[] _smoothed = new float[Lookahead];
    private readonly float _release;
    private float _envelope = 1f;
    private float _sum = Lookahead;
    private long _n;

    public SoftLimiter(int sampleRate)
    {
        _release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
        Array.Fill(_wanted, 1f);
        Array.Fill(_smoothed, 1f);
    }

    /// <summary>The gain it applies now (1: none); for tests and meters.</summary>
    public float Gain => _sum / Lookahead;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            long n = _n++;
            int w = (int)(n % Size);
            _left[w] = stereo[i];
            _right[w] = stereo[i + 1];

            // The sample eight places back has its neighbours on both sides now: its peak, between samples too.
            float peak = MathF.Max(Peak(_left, n), Peak(_right, n));
            float wanted = peak <= Knee ? 1f : Bend(peak) / peak;
            int r = (int)(n % Lookahead);
            _wanted[r] = wanted;
            float least = 1f;
            for (int k = 0; k < Lookahead; k++) least = MathF.Min(least, _wanted[k]);
            _envelope = least < _envelope ? least : _envelope + (least - _envelope) * _release;
            _sum += _envelope - _smoothed[r];
            _smoothed[r] = _envelope;
            float gain = MathF.Min(1f, _sum / Lookahead);

            int o = (int)((n + 1) % Size);
            stereo[i] = Math.Clamp(_left[o] * gain, -Guard, Guard);
            stereo[i + 1] = Math.Clamp(_right[o] * gain, -Guard, Guard);
        }
    }

    /// <summary>A peak above the knee, bent smoothly toward the ceiling: the curve leaves the straight line with the
    /// same slope and approaches the ceiling without reaching it.</summary>
    internal static float Bend(float peak) => Ceiling - (Ceiling - Knee) * MathF.Exp(-(peak - Knee) / (Ceiling - Knee));

    /// <summary>The largest magnitude of the sample eight places before <paramref name="n"/> and of three points
    /// between it and the next one.</summary>
    private static float Peak(float[] ring, long n)
    {
        long m = n - Taps / 2;
        float peak = MathF.Abs(ring[(int)((m + Size) % Size)]);
        for (int phase = 0; phase < 3; phase++)
        {
            float v = 0;
            for (int k = 0; k < Taps; k++)
                v += Interpolator[phase * Taps + k] * ring[(int)((m - Taps / 2 + 1 + k + Size) % Size)];
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    /// <summary>Three sets of sixteen windowed-sinc taps: the points a quarter, a half and three quarters of the way
    /// from a sample to the next, from the seven samples before it, it and the eight after (sixteen taps keep the
    /// estimate within a tenth of a decibel up to 19 kHz).</summary>
    private static float[] MakeInterpolator()
    {
        var h = new float[3 * Taps];
        for (int phase = 0; phase < 3; phase++)
        {
            float f = (phase + 1) / 4f;
            for (int k = 0; k < Taps; k++)
            {
                float t = k - (Taps / 2 - 1) - f;
                float sinc = MathF.Abs(t) < 1e-6f ? 1f : MathF.Sin(MathF.PI * t) / (MathF.PI * t);
                float window = 0.5f + 0.5f * MathF.Cos(MathF.PI * t / (Taps / 2f));
                h[phase * Taps + k] = sinc * window;
            }
        }
        return h;
    }
}
