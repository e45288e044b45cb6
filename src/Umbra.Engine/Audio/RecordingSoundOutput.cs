namespace Umbra.Engine.Audio;

/// <summary>The headless sound output: it plays nothing and records what would have been heard.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    public List<SoundEvent> Events { get; } = new();
    public bool IsAvailable => false;

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume) =>
        Events.Add(new SoundEvent(source.sceneObject.name, clip.name, "oneshot"));

    public void SourceStateChanged(SoundSource source, SoundState state) =>
        Events.Add(new SoundEvent(source.sceneObject.name, source.clip?.name ?? "", state switch
        {
            SoundState.Playing => "play",
            SoundState.Paused => "pause",
            _ => "stop",
        }));
}
