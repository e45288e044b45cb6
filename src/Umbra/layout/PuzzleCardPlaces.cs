/*
 * Holds the row tables of two menu cards and registers them with the menu's `ScreenArrangement`;
 * `MenuScreenLayout.Add` calls `Put` once while building the menu, before `LayOutBuilt`.
 */
using Umbra.Engine.Core;
using static Umbra.Scenes.CardRow;

namespace Umbra.Scenes;

/// <summary>Where the code card and the Daily card put their rows, from each card's top edge: the same in both shapes.
/// The Endless card changes shape (<see cref="EndlessCardPlaces"/>).</summary>
public static class PuzzleCardPlaces
{
    /// <summary>
    /// The anchor is the card's top middle and y runs down, so a larger y is a lower row. Static
    /// initialisers run in textual order: this and `Button` must stay above the tables, which would
    /// otherwise read zero vectors.
    /// </summary>
    private static readonly Vec2 Top = new(0.5f, 0f);
    private static readonly Vec2 Button = MainPanelPlaces.ButtonSize;

    public static readonly Vec2 CodeSize = new(900f, 880f);

    public static readonly CardRow[] CodeRows =
    [
        Same("Title", new(0f, 90f), new(820f, 100f), Top), Same("Field", new(0f, 260f), new(720f, 160f), Top),
        Same("Message", new(0f, 420f), new(820f, 110f), Top), Same("Play Code", new(0f, 580f), Button, Top),
        Same("Close Code", new(0f, 730f), Button, Top),
    ];

    /// <summary>
    /// `Put` places only the rows, so changing this height does not move them.
    /// </summary>
    public static readonly Vec2 DailySize = new(900f, 1000f);

    /// <summary>
    /// The two buttons are 150 apart and 112 high, leaving a gap of 38.
    /// </summary>
    public static readonly CardRow[] DailyRows =
    [
        Same("Title", new(0f, 85f), new(820f, 100f), Top), Same("Date", new(0f, 170f), new(820f, 60f), Top),
        Same("Tier", new(0f, 240f), new(820f, 60f), Top), Same("Stars", new(0f, 390f), new(520f, 160f), Top),
        Same("Streak", new(0f, 540f), new(820f, 70f), Top), Same("Play Daily", new(0f, 700f), Button, Top),
        Same("Close Daily", new(0f, 850f), Button, Top),
    ];

    public static void Put(ScreenArrangement a, MenuSceneParts parts)
    {
        CardRow.Put(a, parts.CodePanel.FindChild("Card")!, CodeRows);
        CardRow.Put(a, parts.DailyPanel.FindChild("Card")!, DailyRows);
    }
}
