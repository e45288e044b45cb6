using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The three panels that cover the play screen: the move-end offer, the level end and the pause panel
/// (added in that order, so the pause panel lies on top).</summary>
public static class PlayOverlays
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);
    private static readonly Vec2 Wide = CardButtonPlaces.Wide;

    /// <summary>Makes the four covering panels, hidden.</summary>
    public static CoverParts Add(World world, GridSceneParts parts)
    {
        var (moveEnd, extra, outRestart, outMenu) = MoveEnd(world, parts);
        var (end, endTitle, solvedLine, next, ending, again, endMenu) = End(world, parts);
        var (endingPanel, endingCard, more, endingMenu) = Ending(world, parts);
        var (pause, pauseCard, pauseTitle, resume, pauseRestart, pauseMenu, sound, soundOn, soundOff, settingsButton) = Pause(world, parts);
        // Over the pause card: the settings it opens.
        var (settings, settingsSoundOn, settingsSoundOff) = SettingsCard.Add(world, parts.Hud.Canvas);
        var buttons = new CoverButtons
        {
            ExtraMoves = extra, OutOfMovesRestart = outRestart, OutOfMovesMenu = outMenu,
            Next = next, Ending = ending, PlayAgain = again, EndMenu = endMenu,
            More = more, EndingMenu = endingMenu,
            Resume = resume, PauseRestart = pauseRestart, PauseMenu = pauseMenu, Sound = sound, Settings = settingsButton,
        };
        return new CoverParts
        {
            Buttons = buttons, MoveEndPanel = moveEnd, EndPanel = end, EndingPanel = endingPanel, EndingCard = endingCard,
            PausePanel = pause, PauseCard = pauseCard,
            EndTitle = endTitle, PauseTitle = pauseTitle, SolvedLine = solvedLine, SoundOn = soundOn, SoundOff = soundOff,
            Settings = settings, SettingsSoundOn = settingsSoundOn, SettingsSoundOff = settingsSoundOff,
        };
    }

    private static (SceneObject panel, Button extra, Button restart, Button menu) MoveEnd(World world, GridSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "Move End Panel", parts.Hud.Canvas);
        // The veil dims the play screen but lets the skip offer through: out of moves, skipping stays one choice.
        panel.GetComponent<Image>()!.clickThrough = parts.Play.Buttons.SkipLevel.sceneObject;
        // Its rows' places are the arrangement's (CoverCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, CoverCardPlaces.MoveEndSize);
        UiFactory.Label(world, "Title", card, "Out of moves", 76f, ScenePalette.Paper, bold: true);
        UiFactory.Label(world, "Offer", card, "Watch a short video for three more moves,\nor try the level again.", 38f, ScenePalette.Paper.WithAlpha(0.75f));
        var rows = CoverCardPlaces.MoveEndRows;
        var extra = Button(world, card, "Extra Moves", "+3 moves", CardRow.PortraitOf(rows, "Extra Moves"), ScenePalette.Accent);
        var restart = Button(world, card, "Restart", "Restart", CardRow.PortraitOf(rows, "Restart"), ScenePalette.Calm, PlayKeys.RestartKey);
        var menu = Button(world, card, "Menu", "Menu", CardRow.PortraitOf(rows, "Menu"), ScenePalette.Quiet);
        panel.SetActive(false);
        return (panel, extra, restart, menu);
    }

    private static (SceneObject panel, TextLabel title, TextLabel solved, Button next, Button ending, Button again, Button menu) End(
        World world, GridSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "End Panel", parts.Hud.Canvas);
        // A lighter veil: the celebration goes on behind the card.
        panel.GetComponent<Image>()!.color = ScenePalette.Dim.WithAlpha(0.4f);
        // Its rows' places are the arrangement's (CoverCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, CoverCardPlaces.EndSize);
        var summary = panel.AddComponent<EndSummary>();
        var solved = summary.solvedLine = UiFactory.Label(world, "Solved", card, "", 44f, ScenePalette.Accent, bold: true);
        var title = UiFactory.Label(world, "Title", card, "", 72f, ScenePalette.Paper, bold: true);
        for (int k = 1; k <= 3; k++)
        {
            var star = UiFactory.Rect(world, "Star " + k, card).sceneObject;
            star.tag = SceneNames.StarTagPrefix + k;
            var image = star.AddComponent<Image>();
            image.sprite = StarSprites.Empty;
            image.raycastTarget = false;
        }
        // The moves against par, and what the third star takes when it was missed.
        summary.movesLine = UiFactory.Label(world, "Moves", card, "", 44f, ScenePalette.Paper, bold: true);
        summary.thirdStarLine = UiFactory.Label(world, "Third Star", card, "", 38f, ScenePalette.Accent.WithAlpha(0.9f));
        var rows = CoverCardPlaces.EndRows;
        var next = Button(world, card, "Next", "Next level", CardRow.PortraitOf(rows, "Next"), ScenePalette.Accent, PlayKeys.ConfirmKey);
        // After the last level the game's ending takes the next level's place; "More games" waits there.
        var ending = Button(world, card, "Ending", "The end \u25B6", CardRow.PortraitOf(rows, "Ending"), ScenePalette.Accent, PlayKeys.ConfirmKey);
        ending.sceneObject.SetActive(false);
        var again = Button(world, card, "Restart", "Play again", CardRow.PortraitOf(rows, "Restart"), ScenePalette.Calm, PlayKeys.RestartKey);
        var menu = Button(world, card, "Menu", "Menu", CardRow.PortraitOf(rows, "Menu"), ScenePalette.Quiet);
        panel.SetActive(false);
        return (panel, title, solved, next, ending, again, menu);
    }

    /// <summary>The game's ending, over the last level's end panel, on a solid ground: the title, every category done
    /// (or how many levels are solved so far), the stars gathered, a row per category, more games and the way back to
    /// the menu, with stars drifting up behind the card. Enter presses "Menu"; "More games", which leaves the game for
    /// an outside page, needs a click.</summary>
    private static (SceneObject panel, SceneObject card, Button more, Button menu) Ending(World world, GridSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "Ending Panel", parts.Hud.Canvas);
        panel.GetComponent<Image>()!.color = ScenePalette.Cover;
        var ending = panel.AddComponent<EndingPanel>();
        // The sparkles cover the canvas's area (the overlay reaches far past it) and lie behind the card.
        var sky = UiFactory.Rect(world, "Sparkles", panel).Stretch(CoverBleed, CoverBleed, CoverBleed, CoverBleed).sceneObject;
        ending.sparkles = new RectLayout[14];
        for (int i = 0; i < ending.sparkles.Length; i++)
        {
            var star = UiFactory.Rect(world, "Sparkle", sky);
            var image = star.sceneObject.AddComponent<Image>();
            image.sprite = StarSprites.Earned;
            image.raycastTarget = false;
            ending.sparkles[i] = star;
        }
        // Its rows' places, in either shape, are the arrangement's (EndingCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, EndingCardPlaces.PortraitSize);
        // The title's text drops in inside its place, which the landscape layout moves.
        var title = UiFactory.Rect(world, "Title", card).sceneObject;
        ending.title = UiFactory.Label(world, "Text", title, "The End", 104f, ScenePalette.Paper, bold: true).GetComponent<RectLayout>();
        ending.doneText = UiFactory.Label(world, "Done", card, "", 42f, ScenePalette.Paper.WithAlpha(0.85f));
        var total = UiFactory.Rect(world, "Total", card).sceneObject;
        var bigStar = UiFactory.Rect(world, "Star", total, Middle, new Vec2(-250f, 0f), new Vec2(110f, 110f));
        ending.starIcon = bigStar.GetComponent<RectLayout>();
        var icon = bigStar.AddComponent<Image>();
        icon.sprite = StarSprites.Earned;
        icon.raycastTarget = false;
        ending.starsText = UiFactory.Label(world, "Stars", card, "", 80f, ScenePalette.Accent, bold: true);
        CategoryRows(world, card, ending);
        var more = Button(world, card, "More", "More games", CardRow.PortraitOf(EndingCardPlaces.Rows, "More"), ScenePalette.Fresh);
        more.sceneObject.SetActive(false);
        var menu = Button(world, card, "Ending Menu", "Menu", CardRow.PortraitOf(EndingCardPlaces.Rows, "Ending Menu"), ScenePalette.Accent, PlayKeys.ConfirmKey);
        panel.SetActive(false);
        return (panel, card, more, menu);
    }

    private const float CoverBleed = 4000f;

    /// <summary>"Categories": four rows of a category's name, its levels solved and its stars.</summary>
    private static void CategoryRows(World world, SceneObject card, EndingPanel ending)
    {
        const int rows = 4;
        var list = UiFactory.Rect(world, "Categories", card).sceneObject;
        ending.categoryNames = new TextLabel[rows];
        ending.categoryLevels = new TextLabel[rows];
        ending.categoryStars = new TextLabel[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = UiFactory.Rect(world, "Category", list).Set(new Vec2(0f, i / (float)rows), new Vec2(1f, (i + 1) / (float)rows),
                Vec2.Zero, Vec2.Zero).sceneObject;
            var name = UiFactory.Label(world, "Name", row, "", 44f, ScenePalette.Paper, bold: true);
            name.alignment = TextAlign.Left;
            name.GetComponent<RectLayout>()!.Set(Vec2.Zero, new Vec2(0.55f, 1f), Vec2.Zero, Vec2.Zero);
            var levels = UiFactory.Label(world, "Levels", row, "", 40f, ScenePalette.Paper.WithAlpha(0.75f));
            levels.alignment = TextAlign.Right;
            levels.GetComponent<RectLayout>()!.Set(new Vec2(0.55f, 0f), new Vec2(0.78f, 1f), Vec2.Zero, Vec2.Zero);
            var stars = UiFactory.Label(world, "Stars", row, "", 40f, ScenePalette.Accent, bold: true);
            stars.alignment = TextAlign.Right;
            stars.GetComponent<RectLayout>()!.Set(new Vec2(0.78f, 0f), Vec2.One, Vec2.Zero, Vec2.Zero);
            (ending.categoryNames[i], ending.categoryLevels[i], ending.categoryStars[i]) = (name, levels, stars);
        }
    }

    private static (SceneObject panel, SceneObject card, TextLabel title, Button resume, Button restart, Button menu, Button sound,
        SceneObject soundOn, SceneObject soundOff, Button settings) Pause(World world, GridSceneParts parts)
    {
        var panel = UiFactory.Overlay(world, "Pause Panel", parts.Hud.Canvas);
        // Paused, the level rests out of sight: at every shape of the screen the card stands on a solid ground, with
        // nothing of the board or the pieces showing round it.
        panel.GetComponent<Image>()!.color = ScenePalette.Cover;
        // Its rows' places, in either shape, are the arrangement's (PauseCardPlaces).
        var card = UiFactory.Card(world, "Card", panel, PauseCardPlaces.PortraitSize);
        UiFactory.Label(world, "Paused", card, "Paused", 40f, ScenePalette.Accent, bold: true);
        // The title casts a soft shadow of itself, in keeping with the game.
        var shadow = UiFactory.Label(world, "Title Shadow", card, "", 72f, ScenePalette.Calm.WithAlpha(0.55f), bold: true);
        shadow.sceneObject.tag = SceneNames.PauseName2Tag;
        var title = UiFactory.Label(world, "Title", card, "", 72f, ScenePalette.Paper, bold: true);
        title.sceneObject.tag = SceneNames.PauseNameTag;
        var resume = Button(world, card, "Resume", "Resume", CardRow.PortraitOf(PauseCardPlaces.Rows, "Resume"), ScenePalette.Accent, PlayKeys.ConfirmKey);
        var restart = Button(world, card, "Restart", "Restart", CardRow.PortraitOf(PauseCardPlaces.Rows, "Restart"), ScenePalette.Calm, PlayKeys.RestartKey);
        var menu = Button(world, card, "Menu", "Menu", CardRow.PortraitOf(PauseCardPlaces.Rows, "Menu"), ScenePalette.Quiet);
        var sound = Button(world, card, "Sound", "", CardRow.PortraitOf(PauseCardPlaces.Rows, "Sound"), ScenePalette.Quiet);
        var toggle = sound.sceneObject;
        var half = PauseCardPlaces.Half;
        var soundOn = UiFactory.Label(world, "Sound On", toggle, "Sound: on", Middle, Vec2.Zero, half, 46f, ScenePalette.Paper, bold: true).sceneObject;
        var soundOff = UiFactory.Label(world, "Sound Off", toggle, "Sound: off", Middle, Vec2.Zero, half, 46f,
            ScenePalette.Paper.WithAlpha(0.6f), bold: true).sceneObject;
        soundOff.SetActive(false);
        var settings = Button(world, card, "Settings", "Settings", CardRow.PortraitOf(PauseCardPlaces.Rows, "Settings"), ScenePalette.Quiet);
        settings.sceneObject.FindChild("Caption")!.GetComponent<TextLabel>()!.fontSize = 46f;
        // The keyboard's list, or the gamepad's once a pad button was pressed last.
        var shown = card.AddComponent<DeviceShown>();
        shown.keyboard = KeyList(world, card, "Keys", PlayKeys.HelpRows);
        shown.pad = KeyList(world, card, "Pad Keys", PlayPad.HelpRows);
        shown.pad.SetActive(false);
        panel.SetActive(false);
        return (panel, card, title, resume, restart, menu, sound, soundOn, soundOff, settings);
    }

    /// <summary>The shortcuts as a list of rows in <paramref name="name"/>: the keys right-aligned in gold, what they
    /// do beside them.</summary>
    private static SceneObject KeyList(World world, SceneObject card, string name, (string keys, string action)[] rows)
    {
        var keys = UiFactory.Rect(world, name, card).sceneObject;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.Rect(world, "Key Row", keys).Set(new Vec2(0f, i / (float)rows.Length), new Vec2(1f, (i + 1) / (float)rows.Length),
                Vec2.Zero, Vec2.Zero).sceneObject;
            var key = UiFactory.Label(world, "Key", row, rows[i].keys, PauseCardPlaces.KeyType.Portrait, ScenePalette.Accent, bold: true);
            key.alignment = TextAlign.Right;
            key.GetComponent<RectLayout>()!.Set(Vec2.Zero, new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(-14f, 0f));
            var action = UiFactory.Label(world, "Action", row, rows[i].action, PauseCardPlaces.KeyType.Portrait, ScenePalette.Paper.WithAlpha(0.92f));
            action.alignment = TextAlign.Left;
            action.GetComponent<RectLayout>()!.Set(new Vec2(0.5f, 0f), Vec2.One, new Vec2(14f, 0f), Vec2.Zero);
        }
        return keys;
    }

    /// <summary>A wide button of a card at <paramref name="place"/>, with its key in its corner if it has one.</summary>
    private static Button Button(World world, SceneObject card, string name, string caption, RectSpec place, Engine.Maths.Rgba color,
        string? key = null)
    {
        var button = UiFactory.Button(world, name, card, caption, place, color);
        if (key != null) GridSceneControls.KeyCorner(world, button.sceneObject, key, wide: true);
        return button;
    }
}
