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
/// The game scene's context, one per built scene: the components on "Game Manager" (the board, the matcher, the
/// loader, the play controller, the sound manager, the hints and the coach marks), the celebration, the pieces the
/// controller holds, and the rules that more than one of them applies. The scene's builder makes it once every part
/// exists (<see cref="Scenes.GridScene"/>) and hands it to the components the game adds beyond the play controller;
/// the components that reach "Game Manager" by name get the same one through <see cref="Find"/>. The counters stay
/// where the play controller (<c>clickCount</c>) and the loader (<c>curMoveCount</c>) keep them.
/// </summary>
public sealed class PlaySession
{
    private PlaySession(SceneObject? gameManager)
    {
        GameManager = gameManager;
        Board = gameManager?.GetComponent<GridManager>();
        Matcher = gameManager?.GetComponent<Algoritm>();
        Loader = gameManager?.GetComponent<LevelLoaderV2>();
        Controller = gameManager?.GetComponent<ButtonManager>();
        Sounds = gameManager?.GetComponent<SoundManager>();
        Hints = gameManager?.GetComponent<HintManager>();
        Coach = gameManager?.GetComponent<CoachMarks>();
    }


    /// <summary>Made by the game scene's builder once "Game Manager" has all its components; kept as the scene's
    /// session, which <see cref="Find"/> returns while the scene lasts.</summary>
    public static PlaySession Open(SceneObject gameManager, Celebration? celebration, PlayButtons buttons, IReadOnlyList<Button> controls)
    {
        var session = new PlaySession(gameManager) { Celebration = celebration, Buttons = buttons, Controls = controls, _built = true };
        RunState.Current.Session = session;
        return session;
    }

    /// <summary>The session of the world's current scene: the one its builder made, or else one read from
    /// "Game Manager" now (in a scene without it every part is null). Call it once the scene is built (on a first
    /// frame or later) and keep the result.</summary>
    public static PlaySession Find(World world)
    {
        var gameManager = world.Find(SceneNames.GameManager);
        return RunState.Current.Session is { } built && built.GameManager == gameManager && gameManager != null
            ? built
            : new PlaySession(gameManager) { _world = world };
    }

    /// <summary>"Game Manager", which holds the scene's play components.</summary>
    public SceneObject? GameManager { get; }

    public GridManager? Board { get; }
    public Algoritm? Matcher { get; }
    public LevelLoaderV2? Loader { get; }
    public ButtonManager? Controller { get; }
    public SoundManager? Sounds { get; }
    public HintManager? Hints { get; }
    public CoachMarks? Coach { get; }

    private bool _built;
    private World? _world;

    /// <summary>The run's analytics service, which the play controller's events go to: on the ad manager's object,
    /// which the run's first scene made and every scene keeps.</summary>
    public AnalyticsService? Analytics =>
        _built ? AdmanagerMediation.instance is { } ads && !ads.sceneObject.IsDestroyed ? ads.GetComponent<AnalyticsService>() : null
               : _world?.FindComponent<AnalyticsService>();

    /// <summary>The hidden celebration of a solved level.</summary>
    public Celebration? Celebration { get; private init; }

    /// <summary>The play screen's own buttons, and the side panels' move buttons (each named by its command); none
    /// in a session not made by the scene's builder.</summary>
    public PlayButtons? Buttons { get; private init; }
    public IReadOnlyList<Button> Controls { get; private init; } = [];

    /// <summary>The pieces in piece order, as the level build registered them with the play controller.</summary>
    public Transform?[] Pieces => Controller?.parents ?? [];

    /// <summary>The move budget is spent: the scene's loader has no moves left.</summary>
    public static bool OutOfMoves => LevelLoaderV2.instance is { curMoveCount: <= 0 };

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
