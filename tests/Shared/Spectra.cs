namespace Umbra.Tests.Shared;

/// <summary>
/// Measures of recorded sound beyond its loudness: where its energy lies in frequency (a Welch power spectrum with
/// Hann windows, a spectral centroid), second-order Butterworth high- and low-passes (a small speaker's roll-off, a
/// band), levels and how alike two stretches are.
/// </summary>
public static class Spectra
{
    /// <summary>The mean of the two channels of interleaved stereo.</summary>
    public static double[] Mono(ReadOnlySpan<float> stereo)
    {
        var x = new double[stereo.Length / 2];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5 * (stereo[2 * i] + stereo[2 * i + 1]);
        return x;
    }

    /// <summary>The mean power spectrum over Hann-windowed segments of <paramref name="size"/> samples overlapping by
    /// half; bin k is k × <c>rate / size</c> Hz.</summary>
    public static double[] Power(double[] x, int size = 8192)
    {
        var window = new FftSharp.Windows.Hanning().Create(size);
        var sum = new double[size / 2 + 1];
        var segment = new double[size];
        int count = 0;
        for (int at = 0; at + size <= x.Length; at += size / 2, count++)
        {
            for (int i = 0; i < size; i++) segment[i] = x[at + i] * window[i];
            var spectrum = FftSharp.FFT.ForwardReal(segment);
            for (int k = 0; k < sum.Length; k++) sum[k] += spectrum[k].Real * spectrum[k].Real + spectrum[k].Imaginary * spectrum[k].Imaginary;
        }
        for (int k = 0; k < sum.Length; k++) sum[k] /= Math.Max(1, count);
        return sum;
    }

    /// <summary>The share of the energy above 20 Hz that lies between <paramref name="low"/> and
    /// <paramref name="high"/> Hz, in dB.</summary>
    public static double BandShare(double[] power, int rate, double low, double high)
    {
        double bin = rate / 2.0 / (power.Length - 1), all = 0, band = 0;
        for (int k = 0; k < power.Length; k++)
        {
            double f = k * bin;
            if (f < 20) continue;
            all += power[k];
            if (f >= low && f <= high) band += power[k];
        }
        return 10 * Math.Log10(band / all);
    }

    /// <summary>The power-weighted mean frequency of <paramref name="x"/> (zero-padded to a power of two).</summary>
    public static double Centroid(ReadOnlySpan<double> x, int rate)
    {
        int size = 1;
        while (size < x.Length) size *= 2;
        var padded = new double[size];
        x.CopyTo(padded);
        var spectrum = FftSharp.FFT.ForwardReal(padded);
        double weighted = 0, total = 0;
        for (int k = 1; k < spectrum.Length; k++)
        {
            double p = spectrum[k].Magnitude * spectrum[k].Magnitude;
            weighted += p * k * (double)rate / size;
            total += p;
        }
        return weighted / total;
    }

    /// <summary>A second-order Butterworth high-pass at <paramref name="hz"/>.</summary>
    public static double[] HighPass(double[] x, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        return Loudness.Biquad(x, (1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>A second-order Butterworth low-pass at <paramref name="hz"/>.</summary>
    public static double[] LowPass(double[] x, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        return Loudness.Biquad(x, (1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>Between <paramref name="low"/> and <paramref name="high"/> Hz: a high-pass and a low-pass.</summary>
    public static double[] Band(double[] x, int rate, double low, double high) => LowPass(HighPass(x, rate, low), rate, high);

    /// <summary>The mean square of a stretch.</summary>
    public static double Energy(ReadOnlySpan<double> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return sum / Math.Max(1, x.Length);
    }

    public static double Db(double energyRatio) => 10 * Math.Log10(energyRatio);

    /// <summary>The level of <paramref name="x"/> (zero-padded to 8192 samples) in <paramref name="perOctave"/> bands an
    /// octave from 200 Hz to 8 kHz, in dB over the loudest band and no lower than −60: the shape of a sound's
    /// spectrum, in which a change of pitch is a shift.</summary>
    public static double[] LogSpectrum(ReadOnlySpan<double> x, int rate, int perOctave = 48)
    {
        var padded = new double[8192];
        x[..Math.Min(x.Length, padded.Length)].CopyTo(padded);
        var spectrum = FftSharp.FFT.ForwardReal(padded);
        int bands = (int)(perOctave * Math.Log2(8000 / 200.0));
        var level = new double[bands];
        for (int k = 1; k < spectrum.Length; k++)
        {
            double f = k * (double)rate / padded.Length;
            int band = (int)Math.Floor(perOctave * Math.Log2(f / 200));
            if (band >= 0 && band < bands) level[band] = Math.Max(level[band], spectrum[k].Magnitude);
        }
        double top = level.Max();
        for (int b = 0; b < bands; b++) level[b] = Math.Max(-60, 20 * Math.Log10(level[b] / top + 1e-12));
        return level;
    }

    /// <summary>How alike two stretches of equal length are: their normalised correlation (1: the same shape).</summary>
    public static double Correlation(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }
}
