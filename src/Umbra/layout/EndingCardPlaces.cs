using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>Where the game ending's card and what it holds go. Portrait: one tall column, the title over the totals
/// over the categories over the buttons. Landscape: too tall for the screen, it becomes two columns, the title, the
/// totals and the buttons on the left, the categories on the right.</summary>
public static class EndingCardPlaces
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    public static readonly Vec2 PortraitSize = new(900f, 1460f);

    public static readonly ByShape<RectSpec> Card = new(RectSpec.Placed(Middle, Vec2.Zero, PortraitSize),
        RectSpec.Centred(Middle, Vec2.Zero, new Vec2(1600f, 960f)));

    /// <summary>The card's rows: their middles from the card's middle in each shape, and their sizes.</summary>
    public static readonly CardRow[] Rows =
    [
        new("Title", new(0f, -600f), new(-390f, -330f), new(800f, 150f)),
        new("Done", new(0f, -465f), new(-390f, -185f), new(800f, 120f)),
        new("Total", new(0f, -330f), new(-390f, -55f), new(800f, 120f)),
        new("Stars", new(40f, -330f), new(-350f, -55f), new(620f, 120f)),
        new("Categories", new(0f, 20f), new(370f, 0f), new(720f, 440f)),
        new("More", new(0f, 400f), new(-390f, 170f), CardButtonPlaces.Wide),
        new("Ending Menu", new(0f, 550f), new(-390f, 320f), CardButtonPlaces.Wide),
    ];

    public static void Put(ScreenArrangement a, SceneObject card)
    {
        a.Put(TopPanelPlaces.Layout(card), Card);
        CardRow.Put(a, card, Rows);
    }
}
