using Umbra.Engine.Core;
using static Umbra.Scenes.CardRow;

namespace Umbra.Scenes;

/// <summary>Where the out-of-moves card and the level's end card put their rows: the same in both shapes, both cards
/// fitting a landscape screen as they are. The pause card and the ending's card change shape
/// (<see cref="PauseCardPlaces"/>, <see cref="EndingCardPlaces"/>).</summary>
public static class CoverCardPlaces
{
    /// <summary>The out-of-moves card, a little below the middle, clear of the skip offer that shows through the veil
    /// above it.</summary>
    public static readonly Vec2 MoveEndSize = new(860f, 840f);
    public static readonly RectSpec MoveEndCard = RectSpec.Placed(new Vec2(0.5f, 0.5f), new Vec2(0f, 30f), MoveEndSize);

    public static readonly CardRow[] MoveEndRows =
    [
        Same("Title", new(0f, -330f), new(760f, 110f)), Same("Offer", new(0f, -200f), new(760f, 130f)),
        Same("Extra Moves", new(0f, -30f), CardButtonPlaces.Wide), Same("Restart", new(0f, 130f), CardButtonPlaces.Wide),
        Same("Menu", new(0f, 290f), CardButtonPlaces.Wide),
    ];

    public static readonly Vec2 EndSize = new(860f, 1040f);

    /// <summary>The end card's rows; its stars in an arc, the middle one raised.</summary>
    public static readonly CardRow[] EndRows =
    [
        Same("Solved", new(0f, -455f), new(760f, 70f)), Same("Title", new(0f, -345f), new(760f, 150f)),
        Star(1), Star(2), Star(3),
        Same("Moves", new(0f, -40f), new(760f, 60f)), Same("Third Star", new(0f, 20f), new(760f, 56f)),
        Same("Next", new(0f, 130f), CardButtonPlaces.Wide), Same("Ending", new(0f, 130f), CardButtonPlaces.Wide),
        Same("Restart", new(0f, 272f), CardButtonPlaces.Wide), Same("Menu", new(0f, 414f), CardButtonPlaces.Wide),
    ];

    private static CardRow Star(int k) => Same("Star " + k, new((k - 2) * 200f, -170f + (k == 2 ? -24f : 0f)), new(164f, 164f));

    public static void Put(ScreenArrangement a, CoverParts cover)
    {
        var moveEnd = cover.MoveEndPanel.FindChild("Card")!;
        a.Put(TopPanelPlaces.Layout(moveEnd), new ByShape<RectSpec>(MoveEndCard, MoveEndCard));
        CardRow.Put(a, moveEnd, MoveEndRows);
        CardRow.Put(a, cover.EndPanel.FindChild("Card")!, EndRows);
    }
}
