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
}
