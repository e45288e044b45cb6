using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Levels;
using Umbra.Pieces;
using Umbra.Presentation;
using Umbra.Scenes;

namespace Umbra.Play;

/// <summary>
/// One level's play in the game scene as a move passes through it: the components on "Game Manager" (the board, the
/// matcher, the loader, the play controller and the sound manager), the pieces the controller holds, and the rules
/// that more than one of them applies. A component that takes part in moves finds it once (<see cref="Find"/>) and
/// keeps it, rather than searching the scene on every call. The counters stay where the play controller
/// (<c>clickCount</c>) and the loader (<c>curMoveCount</c>) keep them.
/// </summary>
public sealed class PlaySession
{
    private PlaySession(SceneObject? gameManager)
    {
        Board = gameManager?.GetComponent<GridManager>();
        Matcher = gameManager?.GetComponent<Algoritm>();
        Loader = gameManager?.GetComponent<LevelLoaderV2>();
        Controller = gameManager?.GetComponent<ButtonManager>();
        Sounds = gameManager?.GetComponent<SoundManager>();
    }

    /// <summary>The session of the world's current scene, read from "Game Manager" now; in a scene without it every
    /// part is null. Call it once the scene is built (on a first frame or later) and keep the result.</summary>
    public static PlaySession Find(World world) => new(world.Find(SceneNames.GameManager));

    public GridManager? Board { get; }
    public Algoritm? Matcher { get; }
    public LevelLoaderV2? Loader { get; }
    public ButtonManager? Controller { get; }
    public SoundManager? Sounds { get; }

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
