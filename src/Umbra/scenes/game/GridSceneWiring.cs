using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The one place where the play controller, the hints and the sound manager are connected to the play screen that
/// the builders made: the controller's panels and labels, and what every button does.</summary>
public static class GridSceneWiring
{
    /// <summary>Called last while the game scene is built, once every part in <paramref name="parts"/> exists.</summary>
    public static void Wire(World world, GridSceneParts parts, PlaySession session, SoundManager sound)
    {
        var bm = session.Controller!;
        var hints = session.Hints!;
        hints.messageBox = parts.Play.HintMessageBox;
        hints.message = parts.Play.HintMessage;
        bm.topPanel = parts.Hud.TopPanel;
        bm.bottomPanel = parts.Hud.BottomPanel;
        bm.leftPanel = parts.Sides.Left;
        bm.rightPanel = parts.Sides.Right;
        bm.whiteStar = StarSprites.Earned;
        bm.skipLevel = parts.Play.Buttons.SkipLevel.sceneObject;
        bm.moveEndPanel = parts.Cover.MoveEndPanel;
        bm.endPanel = parts.Cover.EndPanel;
        bm.pausePanel = parts.Cover.PausePanel;
        bm.endName = parts.Cover.EndTitle;
        bm.pauseName = parts.Cover.PauseTitle;
        bm.nextButton = parts.Cover.Buttons.Next.sceneObject;
        bm.moreButton = parts.Cover.Buttons.More.sceneObject;
        bm.endingButton = parts.Cover.Buttons.Ending.sceneObject;
        bm.effectManager = parts.Celebration;
        sound.soundOn = [parts.Cover.SoundOn, parts.Cover.SettingsSoundOn];
        sound.soundOff = [parts.Cover.SoundOff, parts.Cover.SettingsSoundOff];

        foreach (var button in parts.Sides.Controls)
        {
            // Each side-panel button is named by the move command it sends.
            string command = button.sceneObject.name;
            button.onClick.AddPersistentListener(() => bm.Task(command));
        }
        var own = parts.Play.Buttons;
        var view = parts.Roots.MainCamera.GetComponent<View.PlayView>()!;
        own.Pause.onClick.AddPersistentListener(Clicking(sound, bm.togglePause));
        own.SkipLevel.onClick.AddPersistentListener(Clicking(sound, bm.ShowRewardVideoSkipLevel));
        own.Hint.onClick.AddPersistentListener(Clicking(sound, hints.RequestHint));
        own.ViewLeft.onClick.AddPersistentListener(Clicking(sound, view.TurnLeft));
        own.TopView.onClick.AddPersistentListener(Clicking(sound, view.ToggleTop));
        own.ViewRight.onClick.AddPersistentListener(Clicking(sound, view.TurnRight));
        // The next-piece button clicks through the selection button it presses.
        own.NextPiece.onClick.AddPersistentListener(() => PieceCycle.Next(session));
        parts.GotIt.onClick.AddPersistentListener(Clicking(sound, session.Coach!.Dismiss));
        var covers = parts.Cover.Buttons;
        foreach (var menu in new[] { covers.OutOfMovesMenu, covers.EndMenu, covers.EndingMenu, covers.PauseMenu })
            menu.onClick.AddPersistentListener(Clicking(sound, bm.GoMenu));
        foreach (var restart in new[] { covers.OutOfMovesRestart, covers.PlayAgain, covers.PauseRestart })
            restart.onClick.AddPersistentListener(Clicking(sound, bm.Restart));
        covers.ExtraMoves.onClick.AddPersistentListener(Clicking(sound, bm.ShowRewardVideoEarnMoveCount));
        covers.Next.onClick.AddPersistentListener(Clicking(sound, bm.NextLevel));
        covers.Ending.onClick.AddPersistentListener(Clicking(sound, () => parts.Cover.EndingPanel.SetActive(true)));
        covers.More.onClick.AddPersistentListener(Clicking(sound, bm.moreGames));
        covers.Resume.onClick.AddPersistentListener(Clicking(sound, bm.togglePause));
        covers.Sound.onClick.AddPersistentListener(Clicking(sound, sound.toggleSound));
        covers.Settings.onClick.AddPersistentListener(Clicking(sound, parts.Cover.Settings.Open));
        SettingsCard.Wire(parts.Cover.Settings, sound.toggleSound, () => sound.PlaySound("gui", 0));
        // The cards' focus for the keys and the gamepad, the topmost card first.
        var focus = parts.Roots.GameManager.AddComponent<CoverFocus>();
        focus.settings = parts.Cover.Settings;
        focus.cards =
        [
            (parts.Cover.EndingPanel, [covers.More, covers.EndingMenu]),
            (parts.Cover.PausePanel, [covers.Resume, covers.PauseRestart, covers.PauseMenu, covers.Sound, covers.Settings]),
            (parts.Cover.EndPanel, [covers.Next, covers.Ending, covers.PlayAgain, covers.EndMenu]),
            (parts.Cover.MoveEndPanel, [covers.ExtraMoves, covers.OutOfMovesRestart, covers.OutOfMovesMenu]),
        ];
        var focusPause = parts.Roots.GameManager.AddComponent<FocusPause>();
        focusPause.controller = bm;
        focusPause.pauseButton = own.Pause;
        // The controls follow the view from the start and whenever it changes.
        var controls = parts.Sides.Right.GetComponent<View.ViewControls>()!;
        controls.view = view;
        view.changed = controls.Apply;
        controls.Apply();
        var preview = parts.Roots.GameManager.AddComponent<View.MovePreview>();
        preview.controls = parts.Sides.Controls.ToArray();
        preview.playView = view;
        if (session.Board is { } board)
            (preview.wallInner, preview.floorTop, preview.ceilingBottom) = GridSceneWorld.Room(board.gridCount, board.gridSize + board.gridMargin);
        preview.reasonText = parts.Play.PreviewReason;
        preview.reasonBox = parts.Play.PreviewReason.sceneObject.Parent;
        var coach = parts.Roots.GameManager.GetComponent<CoachMarks>()!;
        coach.asideFor = preview.reasonBox;
        // The card gives way in the very frame a line under the top bar appears, not one frame later.
        preview.reasonBox?.AddComponent<CoachAside>().coach = coach;
        if (session.Hints?.messageBox is { } hintLine) hintLine.AddComponent<CoachAside>().coach = coach;
        // A tap on the board picks the piece seen there.
        var picker = parts.Roots.GameManager.AddComponent<View.BoardPicker>();
        picker.session = session;
        picker.view = parts.Roots.MainCamera.GetComponent<Engine.Rendering.Camera>();
        world.Input.AddTapListener(picker.Tap);
        var covered = parts.Roots.GameManager.AddComponent<View.CoveredCubes>();
        covered.session = session;
        covered.view = picker.view;
        covered.playView = view;
        // The two buttons that ask for a rewarded video say so when none is ready.
        parts.Play.Buttons.SkipLevel.sceneObject.AddComponent<NoVideoNotice>().bubble = parts.Play.SkipNotice;
        parts.Cover.Buttons.ExtraMoves.sceneObject.AddComponent<NoVideoNotice>().fontSize = 44f;
    }

    /// <summary>A button's binding that clicks, then does <paramref name="action"/>.</summary>
    private static Action Clicking(SoundManager sound, Action action) => () =>
    {
        sound.PlaySound("gui", 0);
        action();
    };
}
