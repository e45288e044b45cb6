using Umbra.Engine.Core;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>
/// Where the menu's level-select panel puts its parts, and how its pages lay out their items. Portrait: "Back" and
/// the star total on top, a page of three items a row, the paging buttons and the page dots at the bottom.
/// Landscape: a lower head, a page of six items a row between round paging buttons at the sides, the dots below.
/// </summary>
public static class LevelsPanelPlaces
{
    private static readonly ByShape<float> HeadY = new(110f, 80f);

    private static readonly ByShape<float> BackX = new(140f, 150f);

    public static readonly ByShape<RectSpec> Back = InHead(l => RectSpec.Placed(Vec2.Zero, new Vec2(BackX.For(l), HeadY.For(l)), new Vec2(220f, 104f)));

    public static readonly ByShape<RectSpec> StarTotal =
        InHead(l => RectSpec.Placed(new Vec2(1f, 0f), new Vec2(-230f, HeadY.For(l)), MainPanelPlaces.StarTotalSize));

    private static ByShape<RectSpec> InHead(Func<bool, RectSpec> place) => new(place(false), place(true));

    /// <summary>The pages' room.</summary>
    public static readonly ByShape<RectSpec> Pages = new(RectSpec.Fill(40f, 180f, 40f, 200f), RectSpec.Fill(180f, 140f, 180f, 40f));

    /// <summary>The paging buttons: worded under the page in portrait, round arrows at its sides in landscape.</summary>
    public static readonly ByShape<RectSpec> PrevPage = new(
        RectSpec.Placed(new Vec2(0f, 1f), new Vec2(200f, -105f), new Vec2(300f, 112f)),
        RectSpec.Placed(new Vec2(0f, 0.5f), new Vec2(95f, 40f), new Vec2(150f, 150f)));

    public static readonly ByShape<RectSpec> NextPage = new(
        RectSpec.Placed(new Vec2(1f, 1f), new Vec2(-200f, -105f), new Vec2(300f, 112f)),
        RectSpec.Placed(new Vec2(1f, 0.5f), new Vec2(-95f, 40f), new Vec2(150f, 150f)));

    public static readonly ByShape<string> PrevCaption = new("\u2190 Prev", "\u2190");
    public static readonly ByShape<string> NextCaption = new("Next \u2192", "\u2192");

    /// <summary>One dot per category page: between the paging buttons, below the page on a wide screen.</summary>
    private static readonly ByShape<float> DotsY = new(-105f, -45f);

    public static readonly ByShape<RectSpec> PageDots = InHead(l => RectSpec.Placed(new Vec2(0.5f, 1f), new Vec2(0f, DotsY.For(l)), DotsSize));

    /// <summary>A row of page dots' room (the level pages' and the how-to card's).</summary>
    public static Vec2 DotsSize => new(400f, 40f);

    /// <summary>A page's grid of items: items a row, an item's size, the space between them and the grid's top.</summary>
    public static readonly ByShape<(int columns, Vec2 cellSize, Vec2 spacing, float top)> Grid = new(
        (3, new Vec2(300f, 212f), new Vec2(24f, 16f), 110f), (6, new Vec2(236f, 230f), new Vec2(18f, 16f), 100f));

    /// <summary>A page's category name on top, and the dark band behind it, a little wider on the wide page.</summary>
    private static readonly Vec2 NameAt = new(0f, 45f);
    public static readonly RectSpec Name = RectSpec.Placed(new Vec2(0.5f, 0f), NameAt, new Vec2(1000f, 90f));
    public static readonly ByShape<RectSpec> NameBand = InHead(l => RectSpec.Placed(new Vec2(0.5f, 0f), NameAt, new Vec2(l ? 760f : 720f, 96f)));

    /// <summary>A level item's picture, a little smaller on the wide page's smaller items.</summary>
    public static readonly ByShape<float> ItemPicture = new(124f, 118f);

    public static RectSpec ItemPictureAt(bool landscape)
    {
        float size = ItemPicture.For(landscape);
        return RectSpec.Placed(new Vec2(0.5f, 0.44f), Vec2.Zero, new Vec2(size, size));
    }

    public static void Put(ScreenArrangement a, MenuSceneParts parts)
    {
        a.Put(TopPanelPlaces.Layout(parts.Handles.Back.sceneObject), Back);
        a.Put(TopPanelPlaces.Layout(parts.LevelsPanel.FindChild("Star Total")!), StarTotal);
        a.Put(TopPanelPlaces.Layout(parts.LevelParent), Pages);
        a.Put(TopPanelPlaces.Layout(parts.PrevPage), PrevPage);
        a.Put(TopPanelPlaces.Layout(parts.NextPage), NextPage);
        a.Put(TopPanelPlaces.Layout(parts.PageDots.sceneObject), PageDots);
    }

    /// <summary>Gives the page and item templates the places of the shape, so that a page made from them later is
    /// laid out for the screen it is shown on; called when the templates are built and when the screen turns.</summary>
    public static void ArrangeTemplates(MenuSceneParts parts, bool landscape)
    {
        Arrange(parts.LevelView.GetComponent<PageGrid>()!, landscape);
        ItemPictureAt(landscape).ApplyTo(parts.LevelItem.FindChild("Info/Preview")!.GetComponent<Engine.Ui.RectLayout>()!);
    }

    /// <summary>Gives a page (or the page template) its grid and its name's band for the shape and its items their
    /// picture's place, then lays the items out.</summary>
    public static void Arrange(PageGrid page, bool landscape)
    {
        (page.columns, page.cellSize, page.spacing, page.top) = Grid.For(landscape);
        if (page.sceneObject.FindChild("Name Band")?.GetComponent<Engine.Ui.RectLayout>() is { } band) NameBand.For(landscape).ApplyTo(band);
        var picture = ItemPictureAt(landscape);
        foreach (var item in page.sceneObject.Children)
            if (item.GetComponent<Engine.Ui.Button>() != null && item.FindChild("Info/Preview")?.GetComponent<Engine.Ui.RectLayout>() is { } preview)
                picture.ApplyTo(preview);
        page.Arrange();
    }
}
