namespace Umbra.Presentation;

/// <summary>One note of the music: its instrument, when it starts (seconds from the music's start) and how long
/// it is held, its pitch (a note number), place between the speakers, strength, attack and the arrangements it
/// plays in.</summary>
internal readonly record struct MusicNote(
    MusicPart Part, double Start, float Seconds, int Pitch, float Pan, float Velocity, MusicArrangement In, float Attack = 0f);
