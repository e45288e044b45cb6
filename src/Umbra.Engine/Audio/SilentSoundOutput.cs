namespace Umbra.Engine.Audio;

/// <summary>The sound output of a headless run: it plays nothing and keeps nothing, so a long run does not grow.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public bool IsAvailable => false;

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume) { }

    public void SourceStateChanged(SoundSource source, SoundState state) { }
}
