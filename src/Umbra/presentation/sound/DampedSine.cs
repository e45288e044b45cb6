namespace Umbra.Presentation;

/// <summary>A sine partial that decays exponentially, made sample by sample by turning a phasor (four multiplies
/// instead of an exponential and a sine per sample); it starts at any sample of the partial's course, so a note
/// resumed in the next chunk of music takes up exactly where it was.</summary>
internal struct DampedSine
{
    private double _re, _im;
    private readonly double _turnRe, _turnIm;

    /// <param name="hz">Frequency.</param>
    /// <param name="amplitude">Amplitude at the partial's start.</param>
    /// <param name="decay">Decay per second (the amplitude falls as e^(−decay·t)).</param>
    /// <param name="rate">Samples per second.</param>
    /// <param name="from">The sample of the partial's course to start at.</param>
    public DampedSine(float hz, float amplitude, float decay, int rate, int from = 0)
    {
        double w = 2 * Math.PI * hz / rate, r = Math.Exp(-decay / (double)rate);
        _turnRe = r * Math.Cos(w);
        _turnIm = r * Math.Sin(w);
        double a = amplitude * Math.Exp(-decay * from / (double)rate);
        _re = a * Math.Cos(w * from);
        _im = a * Math.Sin(w * from);
    }

    /// <summary>This sample's value; moves on to the next.</summary>
    public float Next()
    {
        double value = _im;
        double re = _re * _turnRe - _im * _turnIm;
        _im = _re * _turnIm + _im * _turnRe;
        _re = re;
        return (float)value;
    }
}
