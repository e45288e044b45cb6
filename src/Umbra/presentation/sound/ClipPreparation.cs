using Umbra.Engine.Core;

namespace Umbra.Presentation;

/// <summary>Starts making the game's clips on workers on its first frame, where sound can be heard: the splash
/// carries it, so that the music, the longest of them, is ready by the time the menu starts it.</summary>
public sealed class ClipPreparation : Component
{
    protected override void OnFirstFrame()
    {
        if (World.Sound.IsAvailable) GameSounds.Prepare();
    }
}
