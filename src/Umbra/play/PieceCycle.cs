using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Pieces;

namespace Umbra.Play;

/// <summary>Selects the next piece through its own selection button, so that the choice goes exactly the way a tap
/// on that button goes (and only while that button is shown).</summary>
public static class PieceCycle
{
    /// <summary>Presses the selection button of the piece after the selected one (the first piece when none is
    /// selected yet). Called by the next-piece button.</summary>
    public static void Next(PlaySession session) => Step(session, 1);

    /// <summary>Presses the selection button of the piece before the selected one (the last piece when none is
    /// selected yet). Called by the gamepad's left shoulder.</summary>
    public static void Previous(PlaySession session) => Step(session, -1);

    private static void Step(PlaySession session, int step)
    {
        var bm = session.Controller;
        if (bm == null || bm.parents.Length == 0) return;
        int n = bm.parents.Length;
        int current = -1;
        for (int i = 0; i < n && current < 0; i++)
            if (bm.parents[i]?.sceneObject.GetComponent<MoveTask>() is { control: true }) current = i;
        for (int i = 0; i < n && current < 0; i++)
            if (bm.parents[i]?.sceneObject.GetComponent<MoveTask>() is { status: not MoveTask.Status.WAIT }) current = i;
        int next = current < 0 && step < 0 ? n - 1 : (current + step + n) % n;
        var group = session.Buttons?.PiecesOf(n) ?? [];
        if (next < group.Length) group[next].World.Input.Press(group[next]);
    }
}
