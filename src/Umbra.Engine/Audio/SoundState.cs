namespace Umbra.Engine.Audio;

/// <summary>Whether a source's own clip is playing.</summary>
public enum SoundState { Stopped, Playing, Paused }
