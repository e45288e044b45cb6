namespace Umbra.Engine.Audio;

/// <summary>
/// The music player's deck: one clip, where it is in it, and a gain that moves in straight ramps (fades). A deck
/// that fades to nothing either holds its place (pause) or goes back to the start (stop). A clip still being
/// rendered sounds as silence and fades in once it is ready.
/// </summary>
internal sealed class MusicDeck
{
    public SoundClip? Clip;
    public bool Loop;
    public long Position;
    public MusicDeckState State;
    public float Gain;
    public float Target;
    public float Volume = 1;
    private float _step;

    /// <summary>The sample time the deck's source was destroyed while it played, or −1.</summary>
    public long ReleasedAt = -1;

    public bool Sounding => Clip != null && State is MusicDeckState.Playing or MusicDeckState.Pausing or MusicDeckState.Stopping;

    /// <summary>Moves the gain to <paramref name="target"/> in a straight line over <paramref name="frames"/> frames.</summary>
    public void Ramp(float target, int frames)
    {
        Target = target;
        _step = frames <= 0 ? float.MaxValue : MathF.Abs(target - Gain) / frames;
        if (frames <= 0) Gain = target;
    }

    /// <summary>One frame further along the ramp; returns the gain to use for this frame.</summary>
    public float NextGain()
    {
        if (Gain < Target) Gain = MathF.Min(Target, Gain + _step);
        else if (Gain > Target) Gain = MathF.Max(Target, Gain - _step);
        return Gain;
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, fading in over <paramref name="fadeFrames"/>.</summary>
    public void Begin(SoundClip clip, bool loop, float volume, int fadeFrames)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Position = 0;
        State = MusicDeckState.Playing;
        ReleasedAt = -1;
        Gain = 0;
        Ramp(volume, fadeFrames);
    }

    public void Clear()
    {
        Clip = null;
        State = MusicDeckState.Stopped;
        Gain = Target = 0;
        Position = 0;
        ReleasedAt = -1;
    }
}
