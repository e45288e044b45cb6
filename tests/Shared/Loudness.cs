namespace Umbra.Tests.Shared;

/// <summary>
/// Loudness of recorded sound as broadcast meters measure it: K-weighted (a high shelf of about +4 dB above 1.5 kHz
/// and a high-pass at 38 Hz, designed for the recording's rate), mean square over 400 ms blocks every 100 ms,
/// −0.691 + 10·log10 of the channels' sum; integrated loudness gates out blocks below −70 LUFS and then those
/// more than 10 LU below the mean of the rest. True peak reads each sample gap at four points through a
/// windowed-sinc interpolator.
/// </summary>
public static class Loudness
{
    /// <summary>The integrated (gated) loudness of interleaved samples, in LUFS; −∞ for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var blocks = Blocks(samples, channels, rate, 0.4);
        double absolute = Mean(blocks, double.NegativeInfinity, -70);
        if (double.IsNegativeInfinity(absolute)) return absolute;
        return Mean(blocks, absolute - 10, -70);
    }

    /// <summary>The highest momentary loudness (400 ms blocks), in LUFS.</summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var blocks = Blocks(samples, channels, rate, 0.4);
        double best = double.NegativeInfinity;
        foreach (var z in blocks) best = Math.Max(best, Lufs(z));
        return best;
    }

    /// <summary>The momentary loudness (400 ms blocks every 100 ms), in LUFS, block by block.</summary>
    public static double[] Momentary(ReadOnlySpan<float> samples, int channels, int rate)
    {
        var blocks = Blocks(samples, channels, rate, 0.4);
        return blocks.Select(Lufs).ToArray();
    }

    /// <summary>The true peak in dBTP.</summary>
    public static double TruePeak(ReadOnlySpan<float> samples, int channels)
    {
        const int taps = 16;
        double peak = 0;
        for (int c = 0; c < channels; c++)
        {
            int n = samples.Length / channels;
            for (int i = 0; i < n; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[i * channels + c]));
                for (int phase = 1; phase < 4; phase++)
                {
                    double v = 0, f = phase / 4.0;
                    for (int k = -taps / 2 + 1; k <= taps / 2; k++)
                    {
                        int j = i + k;
                        if (j < 0 || j >= n) continue;
                        double t = k - f;
                        double sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
                        double window = 0.5 + 0.5 * Math.Cos(Math.PI * t / (taps / 2.0));
                        v += samples[j * channels + c] * sinc * window;
                    }
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
        }
        return 20 * Math.Log10(peak);
    }

    /// <summary>The sum over channels of each block's K-weighted mean square.</summary>
    private static List<double> Blocks(ReadOnlySpan<float> samples, int channels, int rate, double seconds)
    {
        int n = samples.Length / channels;
        var weighted = new double[channels][];
        for (int c = 0; c < channels; c++)
        {
            var x = new double[n];
            for (int i = 0; i < n; i++) x[i] = samples[i * channels + c];
            weighted[c] = KWeight(x, rate);
        }
        int size = (int)(seconds * rate), step = rate / 10;
        var blocks = new List<double>();
        var prefix = new double[channels][];
        for (int c = 0; c < channels; c++)
        {
            prefix[c] = new double[n + 1];
            for (int i = 0; i < n; i++) prefix[c][i + 1] = prefix[c][i] + weighted[c][i] * weighted[c][i];
        }
        for (int start = 0; start + size <= n; start += step)
        {
            double z = 0;
            for (int c = 0; c < channels; c++) z += (prefix[c][start + size] - prefix[c][start]) / size;
            blocks.Add(z);
        }
        return blocks;
    }

    private static double Lufs(double z) => z <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(z);

    private static double Mean(List<double> blocks, double relativeGate, double absoluteGate)
    {
        double sum = 0;
        int count = 0;
        foreach (var z in blocks)
        {
            double l = Lufs(z);
            if (l <= absoluteGate || l <= relativeGate) continue;
            sum += z;
            count++;
        }
        return count == 0 ? double.NegativeInfinity : Lufs(sum / count);
    }

    private static double[] KWeight(double[] x, int rate)
    {
        // The shelf.
        double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var y = Biquad(x, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // The high-pass.
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / rate);
        a0 = 1 + k / q + k * k;
        return Biquad(y, 1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    /// <summary>A second-order filter with coefficients divided by a0, run over <paramref name="x"/> from rest; the
    /// spectra's high- and low-passes use it too.</summary>
    internal static double[] Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = v;
        }
        return y;
    }
}
