namespace Umbra.Engine.Audio;

/// <summary>One request from the frame thread to the mixer, queued until the mixer's next block.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public SoundClip? Clip;
    public float Gain;
    public float Pan;
    public bool Loop;
    public float Seconds;
}
