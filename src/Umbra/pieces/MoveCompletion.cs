using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Play;

namespace Umbra.Pieces;

/// <summary>The check that follows every completed move: the lit cells against the level's pattern, then either
/// the level's end or, out of moves, the extra-moves offer.</summary>
public static class MoveCompletion
{
    /// <summary>Runs the check for <paramref name="piece"/>, on the frame after its arrival (the probes have marked
    /// the cells under its final pose by then). Expects "Game Manager" with the board, the matcher and the play
    /// controller.</summary>
    public static void Check(MoveTask piece)
    {
        var world = piece.World;
        var session = piece.Session!;
        var gm = session.Board!;
        piece.gmTemp = gm;
        var lit = LitCells(gm);
        var bm = session.Controller!;
        if (session.Matcher!.Check2DArray(lit))
        {
            // The solve is kept at once: leaving the level before the end panel opens must not lose it.
            bm.RecordSolve();
            MarkSuccess(world, gm, session);
            piece.control = false;
            bm.HideSkipButton();
            bm.effectManager?.SetActive(true);
            if (MenuManager.soundStatus) piece.Sounds?.GameEnded();
            piece.StartRoutine(piece.Highlight());
        }
        else
        {
            session.OfferMoreMovesWhenSettled();
        }
    }

    /// <summary>The lit-cell matrix of the board: 1 at [i, j] where the cell's <c>active</c> is set.</summary>
    public static int[,] LitCells(GridManager gm)
    {
        int n = gm.gridCount;
        var lit = new int[n, n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                lit[i, j] = gm.grids![i, j]!.GetComponent<Grid>()!.active ? 1 : 0;
        return lit;
    }

    /// <summary>Makes the target picture blink and marks every lit cell as part of the solution.</summary>
    public static void MarkSuccess(World world, GridManager gm, PlaySession? session)
    {
        if (TargetPicture(world, session) is { } picture) picture.success = true;
        else world.Log.Error("The solved level has no target picture to mark: no object tagged 'SolutionImage' with a Solution.");
        var grids = gm.grids!;
        for (int i = 0; i < grids.GetLength(0); i++)
            for (int j = 0; j < grids.GetLength(1); j++)
                if (grids[i, j]?.GetComponent<Grid>() is { active: true } cell) cell.success = true;
    }

    /// <summary>The target picture's <see cref="Solution"/>. It sits in the top panel, which a pause hides, so it is
    /// reached through the loader's reference to the picture, found at start-up; the tag is the fallback.</summary>
    private static Solution? TargetPicture(World world, PlaySession? session)
    {
        var image = session?.Loader?.levelSolutionImage;
        return image?.sceneObject.GetComponent<Solution>() ?? world.FindWithTag(SceneNames.SolutionImageTag)?.GetComponent<Solution>();
    }
}
