namespace Umbra.Engine.Audio;

/// <summary>A sound the recorder heard: which source, which clip, what happened ("oneshot", "play", "pause", "stop").</summary>
public readonly record struct SoundEvent(string source, string clip, string action);
