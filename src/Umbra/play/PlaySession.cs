using Umbra.Ads;
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Pieces;
using Umbra.Presentation;
using Umbra.Scenes;

namespace Umbra.Play;

/// <summary>
/// The game scene's context, one per built scene: the level played, the components on "Game Manager" (the board,
/// the matcher, the loader, the play controller, the sound manager, the hints and the coach marks), the
/// celebration, the pieces the controller holds, and the rules that more than one of them applies. The scene's
/// builder opens it once every part exists (<see cref="Scenes.GridScene"/>) and hands it to the components the game
/// adds; the components the level rules describe, which reach "Game Manager" and the <c>instance</c> fields, get
/// the same one through <see cref="Find"/>. The counters stay where the play controller (<c>clickCount</c>) and the
/// loader (<c>curMoveCount</c>) keep them.
/// </summary>
public sealed class PlaySession
{
    private PlaySession(SceneObject gameManager, PlayedLevel level)
    {
        GameManager = gameManager;
        Level = level;
        Board = gameManager.GetComponent<GridManager>();
        Matcher = gameManager.GetComponent<Algoritm>();
        Loader = gameManager.GetComponent<LevelLoaderV2>();
        Controller = gameManager.GetComponent<ButtonManager>();
        Sounds = gameManager.GetComponent<SoundManager>();
        Hints = gameManager.GetComponent<HintManager>();
        Coach = gameManager.GetComponent<CoachMarks>();
    }

    /// <summary>Opened by the game scene's builder once "Game Manager" has all its components: chooses the level
    /// played (<see cref="PlayedLevel.Chosen"/>) and keeps the session as the scene's, which <see cref="Find"/>
    /// returns while the scene lasts.</summary>
    public static PlaySession Open(SceneObject gameManager, Celebration? celebration, PlayButtons? buttons, IReadOnlyList<Button> controls)
    {
        var session = new PlaySession(gameManager, PlayedLevel.Chosen()) { Celebration = celebration, Buttons = buttons, Controls = controls };
        RunState.Current.Session = session;
        return session;
    }

    /// <summary>The session of the world's present scene, or null where no game scene was opened (the menu, a scene
    /// built by hand). Call it once the scene is built (on a first frame or later) and keep the result.</summary>
    public static PlaySession? Find(World world) =>
        RunState.Current.Session is { GameManager: { IsDestroyed: false } gm } session && gm.World == world ? session : null;

    /// <summary>"Game Manager", which holds the scene's play components.</summary>
    public SceneObject GameManager { get; }

    /// <summary>The level played, chosen when the session opened.</summary>
    public PlayedLevel Level { get; }

    public GridManager? Board { get; }
    public Algoritm? Matcher { get; }
    public LevelLoaderV2? Loader { get; }
    public ButtonManager? Controller { get; }
    public SoundManager? Sounds { get; }
    public HintManager? Hints { get; }
    public CoachMarks? Coach { get; }

    /// <summary>The run's analytics service, which the play controller's events go to: on the ad manager's object,
    /// which the run's first scene made and every scene keeps.</summary>
    public AnalyticsService? Analytics =>
        AdmanagerMediation.instance is { } ads && !ads.sceneObject.IsDestroyed ? ads.GetComponent<AnalyticsService>() : null;

    /// <summary>The hidden celebration of a solved level.</summary>
    public Celebration? Celebration { get; private init; }

    /// <summary>The play screen's own buttons, and the side panels' move buttons (each named by its command); none
    /// in a scene built by hand.</summary>
    public PlayButtons? Buttons { get; private init; }
    public IReadOnlyList<Button> Controls { get; private init; } = [];

    /// <summary>The pieces in piece order, as the level build registered them with the play controller.</summary>
    public Transform?[] Pieces => Controller?.parents ?? [];

    /// <summary>The move budget is spent: the scene's loader has no moves left.</summary>
    public bool OutOfMoves => Loader is { curMoveCount: <= 0 };

    /// <summary>Whether a hint was asked for in this level, which caps its stars.</summary>
    public bool Hinted => Hints is { Used: true } hints && !hints.sceneObject.IsDestroyed;

    /// <summary>The one rule of the move-end panel: out of moves, with the level not solved, the panel offering the
    /// extra moves opens once every piece is at rest and its arrival checked, so that it never shows up under a
    /// winning move. Called after each completion check and by every piece on every frame; does nothing otherwise.</summary>
    public void OfferMoreMovesWhenSettled()
    {
        if (!OutOfMoves || Controller is not { LevelSolved: false, moveEndPanel: { } panel }) return;
        var pieces = Controller.parents;
        for (int i = 0; i < pieces.Length; i++)
            if (pieces[i]?.sceneObject.GetComponent<MoveTask>() is { } m && (m.status != MoveTask.Status.WAIT || m.CheckPending))
                return;
        panel.SetActive(true);
    }
}
