using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using Umbra.Menu;

namespace Umbra.Presentation;

/// <summary>Plays the game scene's sound effects and controls its music; the on/off state is shared with the menu.</summary>
public sealed class SoundManager : Component
{
    public SoundClip? moveSound;
    public SoundClip? rotateSound;
    public SoundClip?[] parentSounds = new SoundClip?[3];
    public SoundClip? wallSound;

    /// <summary>A cube landing on the floor: a duller sound than a wall's.</summary>
    public SoundClip? floorSound;
    public SoundClip? boxSound;
    public SoundClip? guiSound;
    public SoundClip? gameEnd;
    public SoundSource? audioManager;
    public bool isPlay = true;
    public SoundSource? bgSound;
    public SceneObject?[] soundOn = [];
    public SceneObject?[] soundOff = [];

    /// <summary>First frame: adds the effects source and takes over the run's sound state.</summary>
    protected override void OnFirstFrame()
    {
        audioManager = sceneObject.AddComponent<SoundSource>();
        isPlay = MenuManager.soundStatus;
        if (!isPlay)
        {
            bgSound?.Stop();
            ShowIndicators(on: false);
            bgSound?.Pause();
            MenuManager.soundStatus = false;
        }
        else
        {
            ShowIndicators(on: true);
            MenuManager.soundStatus = true;
        }
    }

    /// <summary>Plays the named effect once ("move", "rotate", "wall", "floor", "box", "gui", or "parent" with slot
    /// <paramref name="p"/>) while sound is on; any other name plays nothing.</summary>
    public void PlaySound(string sound, int p)
    {
        if (!isPlay) return;
        var clip = sound switch
        {
            "move" => moveSound,
            "rotate" => rotateSound,
            "wall" => wallSound,
            "floor" => floorSound,
            "box" => boxSound,
            "gui" => guiSound,
            "parent" => parentSounds[p],
            _ => null,
        };
        audioManager?.PlayOneShot(clip);
    }

    public void p0() => PlayParent(0);
    public void p1() => PlayParent(1);
    public void p2() => PlayParent(2);

    private void PlayParent(int slot)
    {
        if (isPlay) audioManager?.PlayOneShot(parentSounds[slot]);
    }

    /// <summary>The sound button: switches effects and music on or off for the rest of the run.</summary>
    public void toggleSound()
    {
        isPlay = !isPlay;
        if (!isPlay)
        {
            ShowIndicators(on: false);
            bgSound?.Pause();
            MenuManager.soundStatus = false;
        }
        else
        {
            ShowIndicators(on: true);
            bgSound?.Play();
            MenuManager.soundStatus = true;
        }
    }

    /// <summary>The level-end sound, played whatever <see cref="isPlay"/> says; its caller checks the run's state.</summary>
    public void GameEnded() => audioManager?.PlayOneShot(gameEnd);

    private void ShowIndicators(bool on)
    {
        for (int k = 0; k < soundOn.Length; k++)
        {
            soundOn[k]?.SetActive(on);
            if (k < soundOff.Length) soundOff[k]?.SetActive(!on);
        }
    }
}
