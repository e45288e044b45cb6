namespace Umbra.Engine.Audio;

/// <summary>One sounding play of an effect: where it is in its clip, how fast it reads it (its pitch), its gain
/// (smoothed, so that a join or a cut never clicks) and its place between the speakers.</summary>
internal sealed class Voice
{
    public SoundClip? Clip;
    public float[] Samples = [];
    public double Position;
    public double Rate = 1;
    public float Gain;
    public float Target;
    public float Ceiling;
    public float Left = 1, Right = 1;
    public long Start;
    public bool Cut;

    /// <summary>The level of the take being played, for the music's duck (null: it does not duck).</summary>
    public float[]? Envelope;

    public bool Active => Clip != null;

    public void Free()
    {
        Clip = null;
        Samples = [];
        Envelope = null;
    }
}
