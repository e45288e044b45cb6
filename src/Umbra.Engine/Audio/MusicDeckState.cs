namespace Umbra.Engine.Audio;

/// <summary>Where a <see cref="MusicDeck"/> is: playing, fading out to a pause or a stop, paused, stopped.</summary>
internal enum MusicDeckState { Stopped, Playing, Pausing, Paused, Stopping }
