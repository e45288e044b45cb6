using Umbra.Engine.Audio;
using Umbra.Engine.Core;

namespace Umbra.Presentation;

/// <summary>Plays the game scene's sound effects and controls its music; the on/off state is shared with the menu.</summary>
public sealed class SoundManager : Component
{
    public SoundClip? moveSound;
    public SoundClip? rotateSound;
    public SoundClip?[] parentSounds = new SoundClip?[3];
    public SoundClip? wallSound;
    public SoundClip? boxSound;
    public SoundClip? guiSound;
    public SoundClip? gameEnd;
    public SoundSource? audioManager;
    public bool isPlay = true;
    public SoundSource? bgSound;
    public SceneObject?[] soundOn = [];
    public SceneObject?[] soundOff = [];
}
