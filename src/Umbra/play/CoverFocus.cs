using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Platform;
using Umbra.Engine.Ui;

namespace Umbra.Play;

/// <summary>
/// The keyboard's and the gamepad's focus on the play screen's covering cards (pause, level end, out of moves):
/// ↑ ↓ (the d-pad) move it over the card's buttons that a tap could reach, drawn with a gold ring, and Enter (A)
/// presses it. The first press on a card shows the focus on its first button. Keys come from the scene's key
/// listener, so only keys that no shown button took (the steps lie covered beneath the card); the settings card
/// has a focus of its own and takes the keys while it is open.
/// </summary>
public sealed class CoverFocus : Component
{
    /// <summary>The cards from the topmost down, each its panel and its buttons from the top.</summary>
    public (SceneObject panel, Button[] buttons)[] cards = [];

    public Settings.SettingsPanel? settings;

    private static readonly Rgba Ring = new(0.98f, 0.72f, 0.26f, 1f);
    private Button? _focused;
    private Rgba _ringColor;
    private float _ringWidth;
    private Action<Key>? _listener;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => _focused;

    protected override void OnCreated()
    {
        _listener ??= OnKey;
        World.Input.AddKeyListener(_listener);
    }

    /// <summary>Every frame: a focus whose button can no longer be reached (its card went) is dropped; under the
    /// settings card it is kept, for the way back.</summary>
    protected override void OnFrame()
    {
        if (_focused != null && settings is not { IsOpen: true } && !World.Input.CanReach(_focused)) FocusOn(null);
    }

    public void OnKey(Key key)
    {
        if (settings is { IsOpen: true }) return;
        int step = key switch
        {
            Key.Up or Key.W => -1,
            Key.Down or Key.S or Key.Tab => 1,
            _ => 0,
        };
        if (step == 0 || Shown() is not { } buttons) return;
        int at = _focused == null ? -1 : Array.IndexOf(buttons, _focused);
        int n = buttons.Length;
        int i = at < 0 ? (step > 0 ? -1 : n) : at;
        for (int tries = 0; tries < n; tries++)
        {
            i = (i + step + n) % n;
            if (!World.Input.CanReach(buttons[i])) continue;
            FocusOn(buttons[i]);
            return;
        }
    }

    /// <summary>The buttons of the topmost card on show, or null.</summary>
    private Button[]? Shown()
    {
        foreach (var (panel, buttons) in cards)
            if (panel.activeInHierarchy) return buttons;
        return null;
    }

    private void FocusOn(Button? b)
    {
        if (_focused?.GetComponent<Image>() is { } was) (was.ringColor, was.ringWidth) = (_ringColor, _ringWidth);
        if (World.Input.Focus == _focused) World.Input.Focus = null;
        _focused = b;
        if (b == null) return;
        if (b.GetComponent<Image>() is { } image)
        {
            (_ringColor, _ringWidth) = (image.ringColor, image.ringWidth);
            (image.ringColor, image.ringWidth) = (Ring, 7f);
        }
        World.Input.Focus = b;
    }
}
