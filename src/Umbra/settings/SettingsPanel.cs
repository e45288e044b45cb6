using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;
using Umbra.Levels;

namespace Umbra.Settings;

/// <summary>
/// The settings card, opened from the menu and from the pause card: the music and effects volumes (− and +, a step
/// of <see cref="SoundSettings.Step"/> each, heard at once through <see cref="SoundVolumes"/>), the full-screen
/// switch and the sound switch. Playable by keyboard and gamepad: ↑ ↓ move the focus over the rows (shown by the
/// row's "Focus" mark), ← → change the focused volume, Enter or A press the focused switch, Esc or B close the card.
/// Keys come from the scene's key listener, only while the card is open and no bound button took them.
/// </summary>
public sealed class SettingsPanel : Component
{
    public SceneObject? panel;
    public TextLabel? musicValue;
    public TextLabel? effectsValue;
    public TextLabel? fullScreenCaption;
    public Button? musicDown, musicUp, effectsDown, effectsUp, fullScreen, sound, close;

    /// <summary>The rows' focus marks, top to bottom: music, effects, full screen, sound, close.</summary>
    public SceneObject?[] rowMarks = [];

    private const int MusicRow = 0, EffectsRow = 1, FullScreenRow = 2, SoundRow = 3, CloseRow = 4;
    private int _row = -1;
    private int _shownMusic = -1, _shownEffects = -1;
    private int _shownFull = -1;
    private Action<Key>? _listener;
    private Button? _focusBefore;

    /// <summary>Whether the card is on show.</summary>
    public bool IsOpen => panel is { activeInHierarchy: true };

    protected override void OnCreated()
    {
        _listener ??= OnKey;
        World.Input.AddKeyListener(_listener);
    }

    /// <summary>The Settings buttons: shows the card with the stored values, the focus on no row yet.</summary>
    public void Open()
    {
        _focusBefore = World.Input.Focus;
        panel?.SetActive(true);
        FocusRow(-1);
        Refresh();
    }

    /// <summary>The card's close button (and Esc, B): back to where it was opened from.</summary>
    public void Close()
    {
        FocusRow(-1);
        panel?.SetActive(false);
        // The card it was opened from has its focus back (the pause card's ring on Settings).
        World.Input.Focus = _focusBefore;
        _focusBefore = null;
    }

    public void MusicDown() => Change(SoundSettings.MusicKey, -1);
    public void MusicUp() => Change(SoundSettings.MusicKey, 1);
    public void EffectsDown() => Change(SoundSettings.EffectsKey, -1);
    public void EffectsUp() => Change(SoundSettings.EffectsKey, 1);

    /// <summary>The full-screen switch: asks for the other state; the window carries it out before the next frame.</summary>
    public void ToggleFullScreen() => World.Device.RequestFullScreen(!World.Device.FullScreen);

    private void Change(string key, int steps)
    {
        SoundSettings.Change(World.Settings, key, steps);
        World.Settings.Save();
        Refresh();
    }

    /// <summary>Every frame while open: the captions follow the values (F11 may switch the full screen meanwhile).</summary>
    protected override void OnFrame()
    {
        if (IsOpen) Refresh();
    }

    private void Refresh()
    {
        int music = SoundSettings.Read(World.Settings, SoundSettings.MusicKey);
        int effects = SoundSettings.Read(World.Settings, SoundSettings.EffectsKey);
        int full = World.Device.FullScreen ? 1 : 0;
        if (music != _shownMusic && musicValue != null) musicValue.text = NumberText.Of(music);
        if (effects != _shownEffects && effectsValue != null) effectsValue.text = NumberText.Of(effects);
        if (full != _shownFull && fullScreenCaption != null) fullScreenCaption.text = full == 1 ? "Full screen: on" : "Full screen: off";
        (_shownMusic, _shownEffects, _shownFull) = (music, effects, full);
    }

    /// <summary>A key no bound button took, while the card is open.</summary>
    public void OnKey(Key key)
    {
        if (!IsOpen) return;
        switch (key)
        {
            case Key.Up or Key.W: FocusRow(_row <= 0 ? rowMarks.Length - 1 : _row - 1); break;
            case Key.Down or Key.S or Key.Tab: FocusRow(_row < 0 || _row >= rowMarks.Length - 1 ? 0 : _row + 1); break;
            case Key.Left or Key.A: Step(-1); break;
            case Key.Right or Key.D: Step(1); break;
            case Key.Escape: World.Input.Press(close); break;
            case Key.Enter or Key.Space:
                if (_row < 0) FocusRow(0);
                else Step(1);
                break;
        }
    }

    /// <summary>← or → on a volume row presses its − or + (so the tick is heard at the new volume).</summary>
    private void Step(int direction)
    {
        if (_row == MusicRow) World.Input.Press(direction < 0 ? musicDown : musicUp);
        else if (_row == EffectsRow) World.Input.Press(direction < 0 ? effectsDown : effectsUp);
        else if (_row < 0) FocusRow(0);
    }

    private void FocusRow(int row)
    {
        _row = row;
        for (int i = 0; i < rowMarks.Length; i++) rowMarks[i]?.SetActive(i == row);
        // Enter (the gamepad's A) presses a focused switch; on a volume row it raises the volume instead (above).
        World.Input.Focus = row switch
        {
            FullScreenRow => fullScreen,
            SoundRow => sound,
            CloseRow => close,
            _ => null,
        };
    }

    /// <summary>The focused row (−1: none), for the state line.</summary>
    public int FocusedRow => _row;
}
