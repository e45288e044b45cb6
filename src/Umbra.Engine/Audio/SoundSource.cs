using Umbra.Engine.Core;

namespace Umbra.Engine.Audio;

/// <summary>A sound source on an object: its own clip (for music, optionally looping and started with the scene)
/// and overlapping one-shot clips.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? clip;
    public bool loop;
    public bool playOnStart;
    public float volume = 1f;

    public SoundState state { get; private set; } = SoundState.Stopped;
    public bool isPlaying => state == SoundState.Playing;

    protected internal override void OnFirstFrame()
    {
        if (playOnStart && clip != null && state == SoundState.Stopped) Play();
    }

    /// <summary>Plays <paramref name="oneShot"/> once, overlapping whatever else plays. Null plays nothing.</summary>
    public void PlayOneShot(SoundClip? oneShot, float scale = 1f)
    {
        if (oneShot == null) return;
        World.Sound.PlayOneShot(this, oneShot, volume * scale);
    }

    /// <summary>Plays the own clip: from where it paused, or from the start.</summary>
    public void Play() => SetState(SoundState.Playing);

    public void Pause()
    {
        if (state == SoundState.Playing) SetState(SoundState.Paused);
    }

    public void Stop() => SetState(SoundState.Stopped);

    private void SetState(SoundState s)
    {
        if (state == s) return;
        state = s;
        World.Sound.SourceStateChanged(this, s);
    }

    protected internal override void OnDestroyed()
    {
        if (state == SoundState.Stopped) return;
        state = SoundState.Stopped;
        World.Sound.SourceReleased(this);
    }
}
