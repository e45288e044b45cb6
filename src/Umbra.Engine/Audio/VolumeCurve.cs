namespace Umbra.Engine.Audio;

/// <summary>
/// How a volume setting of 0 to 100 becomes a gain. The gain is proportional to the setting, so every halving of it
/// takes the same step off what is heard: 50 is 6 dB under full, 25 is 12 dB under, 10 is 20 dB under, and 0 is
/// silent.
/// </summary>
public static class VolumeCurve
{
    public const int Full = 100;

    /// <summary>The gain of <paramref name="setting"/> (brought within 0..100 first).</summary>
    public static float Gain(int setting) => Math.Clamp(setting, 0, Full) / (float)Full;
}
