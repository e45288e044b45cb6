using Umbra.Platform;

namespace Umbra.Play;

/// <summary>The play controller's progression events, for the level designers' statistics: the progression is
/// "level/" and the level's position ("puzzle/" and its code for a generated puzzle); the score is the moves made so far (0 at the start). A solve also sends the
/// design event "level/N/stars" with the stars. Nothing is sent (nor made) when the scene has no analytics service or the run no analytics.</summary>
public static class PlayAnalytics
{
    public const string Prefix = "level/";

    public static void Send(PlaySession? session, ProgressionStatus status, int moves)
    {
        if (session?.Analytics is not { Sending: true } service) return;
        service.AddProgressionEvent(status, session.Level.ProgressionName, moves);
    }

    public static void Solved(PlaySession? session, int moves, int stars)
    {
        if (session?.Analytics is not { Sending: true } service) return;
        var progression = session.Level.ProgressionName;
        service.AddProgressionEvent(ProgressionStatus.Complete, progression, moves);
        service.AddDesignEvent(progression + "/stars", stars);
    }

    /// <summary>The progression of a generated puzzle: "puzzle/" and its code.</summary>
    public const string PuzzlePrefix = "puzzle/";
}
