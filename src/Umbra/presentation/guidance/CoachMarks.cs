using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Play;

namespace Umbra.Presentation;

/// <summary>
/// Short guidance the first time each idea of the game appears: selecting, stepping and matching the picture; the
/// first turn; the first lift; the first level with three pieces. A mark once dismissed is remembered as the stored
/// setting of its key (1), so it never shows again. On "Game Manager"; it decides once the level is built, reading the
/// level, the play controller and the hints through the scene's <see cref="PlaySession"/>.
/// </summary>
public sealed class CoachMarks : Component
{
    /// <summary>The marks in the order they are offered: stored key, and what the level must offer.</summary>
    public static readonly (string key, string text)[] Marks =
    [
        ("coach-basics", "Tap a piece or its number button to select it,\nthen step it with the arrows until the\nlit cells match the picture.\nLEFT: moves left.  PAR: moves for three stars."),
        ("coach-turn", "The turn buttons give the piece a quarter\nturn about the X, Y or Z axis, drawn in\nthe same colours at the board's back corner."),
        ("coach-lift", "Lift and lower change how high the piece\nfloats: its shadow stays where it is, but\nit can pass over the other pieces."),
        ("coach-three", "Three pieces: tap the buttons 1, 2 or 3,\nor press Tab, to switch between them."),
    ];

    public SceneObject? panel;
    public TextLabel? text;

    /// <summary>Another line that hangs where the card does (a previewed move's reason); the card steps aside for it.</summary>
    public SceneObject? asideFor;

    /// <summary>The scene's context; set by the scene's builder.</summary>
    public PlaySession? session;

    private bool _decided;
    private int _current = -1;

    /// <summary>The key of the mark shown now, or null.</summary>
    public string? Current => _current >= 0 ? Marks[_current].key : null;

    protected override void OnLateFrame()
    {
        if (!_decided)
        {
            var loader = session?.Loader;
            if (loader?.loadedLevel == null) return;
            _decided = true;
            ShowNext(0);
            return;
        }
        if (_current < 0) return;
        // A solve ends the lesson for this level: the card leaves the celebration and the end panel alone. It is
        // not remembered, as it was never dismissed.
        if (session?.Controller is { LevelSolved: true })
        {
            _current = -1;
            panel?.SetActive(false);
            return;
        }
        Refresh();
    }

    /// <summary>Shows the card of the lesson on, or steps it aside: the hint's message line and a previewed or
    /// stopped move's reason hang where the card does, and the card gives way while either is shown. Called every
    /// late frame and, through <see cref="CoachAside"/>, the moment one of those lines comes or goes.</summary>
    public void Refresh()
    {
        if (_current < 0 || panel == null) return;
        bool show = session?.Hints?.messageBox is not { activeSelf: true } && asideFor is not { activeSelf: true };
        if (panel.activeSelf != show) panel.SetActive(show);
    }

    /// <summary>The "Got it" button: remembers the mark shown and offers the next one this level needs.</summary>
    public void Dismiss()
    {
        if (_current < 0) return;
        World.Settings.SetInt(Marks[_current].key, 1);
        World.Settings.Save();
        ShowNext(_current + 1);
    }

    private void ShowNext(int from)
    {
        _current = -1;
        for (int i = from; i < Marks.Length; i++)
        {
            if (!Applies(session!.Loader!, i) || World.Settings.GetInt(Marks[i].key) != 0) continue;
            _current = i;
            break;
        }
        if (_current >= 0 && text != null) text.text = Marks[_current].text;
        panel?.SetActive(_current >= 0);
        Refresh();
    }

    private static bool Applies(LevelLoaderV2 loader, int mark)
    {
        var controls = loader.loadedLevel!.controls;
        return mark switch
        {
            0 => loader.parentCount > 0,
            1 => Array.IndexOf(controls, "rotate") >= 0,
            2 => Array.IndexOf(controls, "vertical") >= 0,
            _ => loader.parentCount >= 3,
        };
    }
}
