namespace Umbra.Engine.Audio;

/// <summary>A sound: mono samples in −1..1 at a sample rate. The game makes its clips in code.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate = 44100)
{
    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int sampleRate { get; } = sampleRate;
    public float length => samples.Length / (float)sampleRate;
    public override string ToString() => name;
}
