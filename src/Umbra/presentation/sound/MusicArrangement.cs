namespace Umbra.Presentation;

/// <summary>Which arrangements of the music a note plays in: the menu's, the play screen's, or both.</summary>
[Flags]
internal enum MusicArrangement
{
    Menu = 1,
    Play = 2,
    Both = Menu | Play,
}
