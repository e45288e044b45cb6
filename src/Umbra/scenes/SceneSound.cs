using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The sound of a scene: the looping music on a child "Music" and a sound manager with the game's clips,
/// which follows the run's sound state from its first frame. The menu and the game scene play two arrangements of
/// the same piece, so the music player carries it on from one scene to the next and crosses into the other
/// arrangement at the same place.</summary>
public static class SceneSound
{
    /// <summary>Called while a scene is built; puts the sound manager on <paramref name="owner"/>.</summary>
    public static SoundManager Add(World world, SceneObject owner, bool play)
    {
        // Where sound is heard, every clip starts being made on workers now, before the scene's first frame.
        if (world.Sound.IsAvailable) GameSounds.Prepare();
        var musicObject = world.CreateObject("Music", owner);
        var music = musicObject.AddComponent<SoundSource>();
        music.clip = play ? GameSounds.PlayMusic : GameSounds.MenuMusic;
        music.loop = true;
        music.playOnStart = true;
        music.volume = 1f;
        owner.AddComponent<Settings.SoundVolumes>();
        var s = owner.AddComponent<SoundManager>();
        GameSounds.Equip(s, music);
        return s;
    }
}
