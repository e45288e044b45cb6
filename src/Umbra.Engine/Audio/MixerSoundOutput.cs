namespace Umbra.Engine.Audio;

/// <summary>
/// Sends the sources' sound to a <see cref="Mixer"/>: one-shots become voices, and the music player follows the
/// source that played it last. That source's pause and stop fade the music; its destruction (a scene change) leaves
/// the music playing for the next scene's source of the same clip, which takes it over where it is.
/// </summary>
public sealed class MixerSoundOutput(Mixer mixer) : ISoundOutput
{
    private SoundSource? _musicSource;

    public Mixer Mixer { get; } = mixer;

    public bool IsAvailable => true;

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume) => Mixer.Play(clip, volume);

    public void SourceStateChanged(SoundSource source, SoundState state)
    {
        if (state == SoundState.Playing)
        {
            if (source.clip == null) return;
            _musicSource = source;
            Mixer.PlayMusic(source.clip, source.loop, source.volume);
            return;
        }
        // Another source's pause or stop is not the music's: the player follows the one that plays it.
        if (source != _musicSource) return;
        if (state == SoundState.Paused) Mixer.PauseMusic();
        else
        {
            Mixer.StopMusic();
            _musicSource = null;
        }
    }

    public void SetVolumes(float music, float effects, float glideSeconds = Mixer.VolumeGlideSeconds) =>
        Mixer.SetVolumes(music, effects, glideSeconds);

    public void SourceReleased(SoundSource source)
    {
        if (source != _musicSource) return;
        _musicSource = null;
        Mixer.ReleaseMusic();
    }
}
