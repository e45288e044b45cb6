namespace Umbra.Engine.Audio;

/// <summary>What a <see cref="MixerCommand"/> asks of the mixer.</summary>
internal enum MixerCommandKind { Play, PlayMusic, PauseMusic, StopMusic, ReleaseMusic, Volumes }
