using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>
/// Where the how-to-play card and its pages put their parts. Portrait: a tall card, each page's picture over its
/// text. Landscape: a wide, low card, the pictures and the text closer together and the small board's cells and the
/// control rows a size smaller.
/// </summary>
public static class HowToPlaces
{
    private static readonly Vec2 Top = new(0.5f, 0f);
    private static readonly Vec2 Middle = new(0.5f, 0.5f);
    private static readonly Vec2 Bottom = new(0.5f, 1f);

    public static readonly ByShape<Vec2> CardSize = new(new Vec2(940f, 1340f), new Vec2(1400f, 920f));

    public static readonly ByShape<RectSpec> Card = Each(l => RectSpec.Placed(Middle, Vec2.Zero, CardSize.For(l)));

    /// <summary>The card's title, the same in both shapes.</summary>
    public static readonly RectSpec Title = RectSpec.Placed(Top, new Vec2(0f, 80f), new Vec2(900f, 90f));

    /// <summary>A page: the card below the title and above the buttons; its heading on top, the same in both shapes.</summary>
    public static readonly RectSpec Page = RectSpec.Fill(0f, 150f, 0f, 200f);
    public static readonly RectSpec Heading = RectSpec.Placed(Top, new Vec2(0f, 40f), new Vec2(900f, 80f));

    /// <summary>A page's picture and the text under it: their middles below the page's top, their sizes.</summary>
    private static readonly ByShape<float> PictureY = new(400f, 250f), PictureHeight = new(420f, 300f), BodyY = new(800f, 470f);

    public static readonly ByShape<RectSpec> Picture = Each(l => RectSpec.Placed(Top, new Vec2(0f, PictureY.For(l)), new Vec2(800f, PictureHeight.For(l))));
    public static readonly ByShape<RectSpec> Body = Each(l => RectSpec.Placed(Top, new Vec2(0f, BodyY.For(l)), new Vec2(900f, 180f)));

    private static ByShape<RectSpec> Each(Func<bool, RectSpec> place) => new(place(false), place(true));

    private static ByShape<RectSpec> Same(RectSpec place) => new(place, place);

    /// <summary>The first page's small board: a cell's side, and the gap between cells.</summary>
    public static readonly ByShape<float> Cell = new(64f, 52f);
    private const float CellGap = 8f;

    /// <summary>The small board's cell in <paramref name="row"/> and <paramref name="col"/>, about the picture's middle.</summary>
    public static ByShape<RectSpec> BoardCell(int row, int col) => Each(l => CellAt(row, col, l));

    private static RectSpec CellAt(int row, int col, bool landscape)
    {
        float cell = Cell.For(landscape);
        return RectSpec.Placed(Middle, new Vec2((col - 2) * (cell + CellGap), (row - 2) * (cell + CellGap)), new Vec2(cell, cell));
    }

    /// <summary>The second page's two rows of control tiles lie this far above and below the picture's middle.</summary>
    public static readonly ByShape<float> ControlRow = new(90f, 72f);
    public const float Tile = 136f, TileGap = 16f;

    /// <summary>Tile <paramref name="i"/> of a row of <paramref name="count"/>, in the upper row or the lower one.</summary>
    public static ByShape<RectSpec> ControlTile(int i, int count, bool upper) => Each(l => TileAt(i, count, upper, l));

    private static RectSpec TileAt(int i, int count, bool upper, bool landscape)
    {
        float x = (i - (count - 1) / 2f) * (Tile + TileGap);
        float row = ControlRow.For(landscape);
        return RectSpec.Placed(Middle, new Vec2(x, upper ? -row : row), new Vec2(Tile, Tile));
    }

    /// <summary>The paging buttons at the card's bottom corners, "Got it" between them, the page dots above.</summary>
    private static readonly Vec2 TipSize = new(240f, 112f);
    private const float TipY = -100f, TipInset = 160f;

    public static readonly ByShape<RectSpec> PrevTip = Each(l => RectSpec.Placed(Bottom, new Vec2(-CardSize.For(l).X / 2f + TipInset, TipY), TipSize));
    public static readonly ByShape<RectSpec> NextTip = Each(l => RectSpec.Placed(Bottom, new Vec2(CardSize.For(l).X / 2f - TipInset, TipY), TipSize));

    /// <summary>"Got it", the same in both shapes.</summary>
    public static readonly RectSpec Close = RectSpec.Placed(Bottom, new Vec2(0f, TipY), new Vec2(280f, 112f));

    private static readonly ByShape<float> DotsY = new(-196f, -176f);

    public static readonly ByShape<RectSpec> PageDots = Each(l => RectSpec.Placed(Bottom, new Vec2(0f, DotsY.For(l)), LevelsPanelPlaces.DotsSize));

    public static void Put(ScreenArrangement a, MenuSceneParts parts)
    {
        var card = parts.HowToPanel.FindChild("Card")!;
        a.Put(TopPanelPlaces.Layout(card), Card);
        a.Put(TopPanelPlaces.Layout(card.FindChild("Title")!), Same(Title));
        a.Put(TopPanelPlaces.Layout(parts.PrevTip), PrevTip);
        a.Put(TopPanelPlaces.Layout(parts.NextTip), NextTip);
        a.Put(TopPanelPlaces.Layout(card.FindChild("Page Dots")!), PageDots);
        foreach (var page in new[] { parts.FirstPage, parts.SecondPage, parts.ThirdPage })
        {
            a.Put(TopPanelPlaces.Layout(page), Same(Page));
            a.Put(TopPanelPlaces.Layout(page.FindChild("Heading")!), Same(Heading));
            a.Put(TopPanelPlaces.Layout(page.FindChild("Picture")!), Picture);
            a.Put(TopPanelPlaces.Layout(page.FindChild("Body")!), Body);
        }
        var cells = parts.FirstPage.FindChild("Picture")!.Children;
        for (int i = 0; i < cells.Count; i++) a.Put(TopPanelPlaces.Layout(cells[i]), BoardCell(i / 5, i % 5));
        var tiles = parts.SecondPage.FindChild("Picture")!.Children;
        int upper = HowToPages.UpperRow;
        for (int i = 0; i < tiles.Count; i++)
            a.Put(TopPanelPlaces.Layout(tiles[i]), i < upper ? ControlTile(i, upper, true) : ControlTile(i - upper, tiles.Count - upper, false));
    }
}
