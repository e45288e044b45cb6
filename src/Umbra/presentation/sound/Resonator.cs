namespace Umbra.Presentation;

/// <summary>A two-pole state-variable filter: low-pass and band-pass outputs of one input, with a cutoff that may
/// move from sample to sample (the music's slowly opening pads, the turn's sweeping air).</summary>
internal sealed class Resonator(int sampleRate)
{
    private float _low, _band, _f;

    /// <summary>Filters one sample at <paramref name="cutoff"/> Hz with damping <paramref name="q"/> (2: none, smaller
    /// rings); returns the low-pass output and leaves the band-pass in <see cref="Band"/>.</summary>
    public float Next(float x, float cutoff, float q = 1.4f)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, sampleRate / 6f) / sampleRate);
        _low += f * _band;
        float high = x - _low - q * _band;
        _band += f * high;
        return _low;
    }

    /// <summary>Sets the cutoff for <see cref="Next(float, float)"/>: for a cutoff that moves slowly, set once every
    /// few dozen samples rather than every sample.</summary>
    public void Tune(float cutoff) => _f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, sampleRate / 6f) / sampleRate);

    /// <summary>Filters one sample at the cutoff set by <see cref="Tune"/>.</summary>
    public float Next(float x, float q)
    {
        _low += _f * _band;
        float high = x - _low - q * _band;
        _band += _f * high;
        return _low;
    }

    public float Band => _band;
}
