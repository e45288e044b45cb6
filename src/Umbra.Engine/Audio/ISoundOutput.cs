namespace Umbra.Engine.Audio;

/// <summary>Where sources send their sound: a device in the window, nothing when headless, a recorder in tests.</summary>
public interface ISoundOutput
{
    /// <summary>Whether anything can be heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays <paramref name="clip"/> once; several may overlap.</summary>
    void PlayOneShot(SoundSource source, SoundClip clip, float volume);

    /// <summary>The source's own clip (music) changed state: play from the start, pause, resume or stop.</summary>
    void SourceStateChanged(SoundSource source, SoundState state);

    /// <summary>The source's object was destroyed (a scene change) while its own clip played or paused. An output
    /// with a music player lets the music carry on for the next scene's source of the same clip.</summary>
    void SourceReleased(SoundSource source) => SourceStateChanged(source, SoundState.Stopped);

    /// <summary>Sets the gains of all music and of all effects, 0 (silent) to 1, gliding over at most
    /// <paramref name="glideSeconds"/>; an output that mixes nothing ignores it.</summary>
    void SetVolumes(float music, float effects, float glideSeconds = Mixer.VolumeGlideSeconds) { }

    /// <summary>A frame of <paramref name="dt"/> seconds has ended; called once per frame, after any scene change.
    /// A recorder mixes that much sound here.</summary>
    void FrameEnded(float dt) { }
}
