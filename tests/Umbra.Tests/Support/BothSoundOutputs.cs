using Umbra.Engine.Audio;

namespace Umbra.Tests.Support;

/// <summary>Sends the sound to two outputs: the event list the tests read and a recorder of what would be heard.</summary>
internal sealed class BothSoundOutputs(ISoundOutput events, ISoundOutput heard) : ISoundOutput
{
    public bool IsAvailable => heard.IsAvailable;

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume)
    {
        events.PlayOneShot(source, clip, volume);
        heard.PlayOneShot(source, clip, volume);
    }

    public void SourceStateChanged(SoundSource source, SoundState state)
    {
        events.SourceStateChanged(source, state);
        heard.SourceStateChanged(source, state);
    }

    public void SourceReleased(SoundSource source)
    {
        events.SourceReleased(source);
        heard.SourceReleased(source);
    }

    public void SetVolumes(float music, float effects, float glideSeconds) => heard.SetVolumes(music, effects, glideSeconds);

    public void FrameEnded(float dt) => heard.FrameEnded(dt);
}
