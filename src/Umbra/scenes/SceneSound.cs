using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The sound of a scene: the looping music on a child "Music" and a sound manager with the game's clips,
/// which follows the run's sound state from its first frame. Every scene plays the same piece, so the music player
/// carries it on from one scene to the next.</summary>
public static class SceneSound
{
    /// <summary>Called while a scene is built; puts the sound manager on <paramref name="owner"/>.</summary>
    public static SoundManager Add(World world, SceneObject owner)
    {
        // Where sound is heard, every clip starts being made on workers now, before the scene's first frame.
        if (world.Sound.IsAvailable) GameSounds.Prepare();
        var musicObject = world.CreateObject("Music", owner);
        var music = musicObject.AddComponent<SoundSource>();
        music.clip = GameSounds.Music;
        music.loop = true;
        music.playOnStart = true;
        music.volume = 1f;
        owner.AddComponent<Settings.SoundVolumes>();
        var s = owner.AddComponent<SoundManager>();
        GameSounds.Equip(s, music);
        return s;
    }
}
