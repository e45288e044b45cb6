using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Presentation;

/// <summary>
/// The end panel's reading of the solve, written once when the panel opens: whether hints were used, the moves
/// against par ("7 moves · par 5") and, below three stars, what the third one takes ("★★★ in 5 moves", or "★★★ needs
/// a solve without hints" when a hint capped the stars).
/// </summary>
public sealed class EndSummary : Component
{
    public TextLabel? solvedLine;
    public TextLabel? movesLine;
    public TextLabel? thirdStarLine;

    /// <summary>Writes the lines for a solve in <paramref name="moves"/> moves on a level of par <paramref name="par"/>
    /// and three-star limit <paramref name="threeStars"/> that earned <paramref name="stars"/>; called by the play
    /// controller as the panel opens.</summary>
    public void Show(int moves, int par, int threeStars, int stars, bool hinted)
    {
        if (solvedLine != null) solvedLine.text = hinted ? "Solved with hints" : "Solved without hints";
        if (movesLine != null) movesLine.text = MovesText(moves, par);
        if (thirdStarLine == null) return;
        thirdStarLine.text = stars >= 3 ? "" : ThirdStarText(moves, threeStars, hinted);
        thirdStarLine.sceneObject.SetActive(stars < 3);
    }

    /// <summary>"1 move · par 1", "7 moves · par 5".</summary>
    public static string MovesText(int moves, int par) =>
        Number(moves) + (moves == 1 ? " move" : " moves") + " \u00B7 par " + Number(par);

    /// <summary>What a solve short of three stars lacked: the moves within the three-star limit, no hints, or both.</summary>
    public static string ThirdStarText(int moves, int threeStars, bool hinted)
    {
        const string three = "\u2605\u2605\u2605";
        string within = three + " in " + Number(threeStars) + (threeStars == 1 ? " move" : " moves");
        if (!hinted) return within;
        return moves <= threeStars ? three + " needs a solve without hints" : within + ", without hints";
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
