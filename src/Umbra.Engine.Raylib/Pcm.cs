namespace Umbra.Engine.Raylib;

/// <summary>Converts the engine's float samples (−1..1) into the 16-bit samples the sound device takes.</summary>
internal static class Pcm
{
    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
