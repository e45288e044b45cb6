/*
 * Checks the level-select pages that MenuPagerManager builds from the level document: which items
 * are open, their stars, pictures and labels, the paging buttons, and the background colours. Most
 * tests open the menu through MenuFixture, with stored stars, a changed document or left-out
 * pictures put in place before the scene loads, because the items are built from them. Items are
 * numbered through the whole document, so with 18 levels to a category item 18 is the first on the
 * second page. Faulty and oversized documents must leave a menu that still answers clicks.
 */
using Umbra.Levels.Document;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class PagerTests
{
    private static Image Preview(GameHarness h, int i) => Item(h, i).FindChild("Info/Preview")!.GetComponent<Image>()!;

    /// <summary>
    /// Items is indexed across all pages, so an item on a hidden page can be inspected without
    /// turning to it.
    /// </summary>
    private static Engine.Core.SceneObject Item(GameHarness h, int i) =>
        h.World.FindComponent<MenuManager>()!.levelsPanel!.GetComponent<MenuPagerManager>()!.Items[i];

    private static string Label(GameHarness h, int i) => Item(h, i).FindChild("Text")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void A_fresh_install_shows_page_one_with_the_first_level_of_each_category_open_and_no_stars()
    {
        using var h = MenuFixture.Open();
        h.Click("Levels");
        Assert.Equal("levels", MenuFixture.Panel(h));
        Assert.Equal(0, MenuFixture.Page(h));
        Assert.Equal([0, 18, 36, 54], MenuFixture.OpenItems(h));
        Assert.All(MenuFixture.Items(h), item => Assert.Equal(0, item.stars));
        // Locked items share one picture object, so comparing references is enough to tell a
        // locked preview from a level's own.
        Assert.Same(LockSprite.Picture, Preview(h, 1).sprite);
        Assert.NotSame(LockSprite.Picture, Preview(h, 18).sprite);
        // Labels count from 1 within the category: item 20 is the third of the second category, 20
        // - 18 + 1 = 3.
        Assert.Equal(("1", "1", "3", "18"), (Label(h, 0), Label(h, 18), Label(h, 20), Label(h, 17)));
        // Page one's items can be clicked, the others' pages are hidden.
        Assert.True(h.CanClick("0") && h.CanClick("17"));
        Assert.False(h.CanClick("18"));
        Assert.Equal("Cat 0", h.World.Find("Name")!.GetComponent<TextLabel>()!.text);
        // 72 levels of three stars each make 216.
        Assert.Equal("0 / 216", h.World.FindPath("Canvas/Main Panel/Star Total/Total")!.GetComponent<TextLabel>()!.text);
    }

    /// <summary>Every page is a "Level View": a path in the state line leads to the item it was listed for.</summary>
    [Fact]
    public void The_items_listed_on_a_later_page_are_clicked_by_their_listed_paths()
    {
        using var h = MenuFixture.Open();
        h.Click("Levels");
        h.Click("Next Page");
        // Read after the page turn, so the list holds the buttons of the second page and not those
        // of the first.
        var listed = h.State().GetProperty("buttons").EnumerateArray().Select(b => b.GetString()!).ToList();
        const string item = "Canvas/Levels Panel/Level Parent/Level View/18";
        Assert.Contains(item, listed);
        Assert.DoesNotContain("Canvas/Levels Panel/Level Parent/Level View/0", listed);
        Assert.All(listed, path => Assert.True(h.CanClick(path), path));
        h.Click(item);
        h.Wait(3);
        Assert.Equal(("Scenes/Grid", 18), (h.World.sceneName, MenuManager.loadLevelIndex));
    }

    /// <summary>A small document may list far more levels and categories than a game has: the menu reads the first
    /// of them, says so once for each, and stays a menu that works.</summary>
    [Fact]
    public void A_document_of_thousands_of_levels_and_categories_is_read_up_to_its_limits()
    {
        const int listed = 5000;
        var document = MenuFixture.Document(doc =>
        {
            doc["levels"] = Enumerable.Range(0, listed).Select(i => new Dictionary<string, object> { ["id"] = i, ["code"] = "x" + i }).ToArray();
            // Category c holds just level c, so the category limit and the level limit are both
            // exceeded by the same document.
            doc["categorys"] = Enumerable.Range(0, listed).Select(c => new Dictionary<string, object>
            {
                ["name"] = "C" + c, ["levels"] = new[] { c, c }, ["colors"] = new[] { "#102030", "#405060" },
            }).ToArray();
        });
        using var h = MenuFixture.Open(document: document);
        // The sequence is compared in order: the categories' line comes before the levels' line,
        // and any further error would fail the test.
        Assert.Equal(
            [$"error: The level document lists {listed} categories; only the first {DocumentLimits.MaxCategories} are read.",
             $"error: The level document lists {listed} levels; only the first {DocumentLimits.MaxLevels} are read."],
            h.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)));
        Assert.Equal(DocumentLimits.MaxLevels, MenuFixture.Items(h).Count);
        h.Click("Levels");
        h.Click("Next Page");
        Assert.Equal(1, MenuFixture.Page(h));
    }

    [Fact]
    public void Stored_stars_light_the_stars_from_the_third_and_any_value_above_zero_opens_the_next_level()
    {
        using var h = MenuFixture.Open(h =>
        {
            // 7 and -1 lie outside the range of stars. Both count as no stars, but 7 is above zero
            // and so still opens item 4, while -1 leaves item 5 locked.
            int[] stored = [3, 2, 1, 7, -1];
            for (int i = 0; i < stored.Length; i++) h.World.Settings.SetInt("star-m" + i, stored[i]);
        });
        var items = MenuFixture.Items(h);
        Assert.Equal([3, 2, 1, 0, 0, 0], items.Take(6).Select(i => i.stars));
        Assert.Equal([true, true, true, true, true, false], items.Take(6).Select(i => i.open));
        // Item 1 has two stars, and they fill from the right: stars 3 and 2 are lit, star 1 is
        // not.
        var lit = Enumerable.Range(1, 3).Select(k => Item(h, 1).FindChild(MenuPagerManager.StarPath(k))!.GetComponent<Image>()!.sprite)
            .Select(s => s == StarSprites.Earned).ToArray();
        Assert.Equal([false, true, true], lit);
        // 3 + 2 + 1 = 6; the stored 7 and -1 add nothing to the total.
        Assert.Equal("6 / 216", h.World.FindPath("Canvas/Levels Panel/Star Total/Total")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Paging_buttons_follow_the_page_and_the_background_takes_each_category_colours()
    {
        using var h = MenuFixture.Open();
        h.Click("Levels");
        Assert.False(h.CanClick("Prev Page"));
        var bg = h.World.Find("BG")!.GetComponent<Renderer>()!.material;
        // Category 0's top colour is "#1020" followed by 0x30 + 0, so #102030.
        Assert.Equal(Engine.Maths.Rgba.FromBytes(0x10, 0x20, 0x30), bg.GetColor("_Color"));
        h.Click("Next Page");
        h.Click("Next Page");
        Assert.True(h.CanClick("Prev Page") && h.CanClick("Next Page"));
        // Two turns lead to category 2, whose top colour is the fixture's exception, #FF8000:
        // green 0x80 is 128 of 255.
        Assert.Equal(new Engine.Maths.Rgba(1f, 128f / 255f, 0f, 1f), bg.GetColor("_Color"));
        // The bottom colour is written "0x405062", so this also covers colour text with the 0x
        // prefix.
        Assert.Equal(Engine.Maths.Rgba.FromBytes(0x40, 0x50, 0x62), bg.GetColor("_Color2"));
        h.Click("Next Page");
        Assert.Equal(3, MenuFixture.Page(h));
        Assert.False(h.CanClick("Next Page"));
        // One dot per category, the last one marked.
        var dots = h.World.FindPath("Canvas/Levels Panel/Page Dots")!;
        Assert.Equal(4, dots.Children.Count);
        Assert.Equal(3, dots.GetComponent<Umbra.Presentation.PageDots>()!.Current);
        // A turn past the last page changes nothing and leaves the button hidden.
        h.World.FindComponent<MenuPagerManager>()!.NextView();
        Assert.Equal(3, MenuFixture.Page(h));
        Assert.False(h.CanClick("Next Page"));
        h.Click("Prev Page");
        h.Click("Prev Page");
        h.Click("Prev Page");
        Assert.Equal(0, MenuFixture.Page(h));
        Assert.False(h.CanClick("Prev Page"));
        Assert.True(h.CanClick("Next Page"));
    }

    [Fact]
    public void A_locked_item_does_nothing_and_an_open_one_fades_into_its_level()
    {
        // One star on level 3 opens item 4; item 5 stays locked because level 4 has none.
        using var h = MenuFixture.Open(h => h.World.Settings.SetInt("star-m3", 1));
        h.Click("Levels");
        h.Click("5");
        // Long enough for a fade begun by mistake to have switched the scene.
        h.Wait(2);
        Assert.Equal("Scenes/Menu", h.World.sceneName);
        Assert.Empty(h.Errors());
        h.Click("4");
        // The index is set by the press itself, while the menu is still fading; the scene changes
        // later.
        Assert.Equal(4, MenuManager.loadLevelIndex);
        MenuFixture.WaitFor(h, "Scenes/Grid");
        h.Frames(3);
        Assert.Equal("m4", h.State().GetProperty("levelCode").GetString());
    }

    /// <summary>
    /// Each pair is a fault and the start of its error line. The JSON line stops at the colon
    /// because the parser's own words follow it.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "missing", "error: The level document 'level2' is missing from the resources." },
        { "not JSON", "error: The level document is not valid JSON: " },
        { "bad colour", "error: The colour text '#12' cannot be converted to a colour." },
        { "no categories", "error: The level document has no categories." },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_document_that_cannot_be_read_is_one_error_line_no_pages_and_a_working_main_panel(string fault, string line)
    {
        // "missing" falls through to null, and then no document is written at all. The bad colour
        // sits in the second category alone, yet it must cost the menu all its pages.
        var doc = fault switch
        {
            "not JSON" => "{\"categorys\": [",
            "bad colour" => MenuFixture.Document(d => ((Dictionary<string, object>[])d["categorys"])[1]["colors"] = new[] { "#12", "#345678" }),
            "no categories" => MenuFixture.Document(d => d["categorys"] = Array.Empty<object>()),
            _ => null,
        };
        // Built by hand because MenuFixture.Open would put the default document in place of a null
        // one.
        using var h = new GameHarness(args: ["--scene", "Scenes/Menu"]);
        if (doc != null) h.WriteText("level2", doc);
        h.Load();
        h.Frames(2);
        Assert.StartsWith(line, Assert.Single(h.Errors()));
        h.Click("Levels");
        Assert.Empty(MenuFixture.Items(h));
        Assert.False(h.CanClick("Next Page") || h.CanClick("Prev Page") || h.CanClick("0"));
        h.Click("Back");
        h.Click("How to Play");
        h.Click("Close");
        h.Click("Sound");
        Assert.False(MenuManager.soundStatus);
        // Still the one error from loading: using the panels afterwards must not report the fault
        // again.
        Assert.Single(h.Errors());
    }

    [Fact]
    public void A_missing_picture_leaves_an_open_item_without_a_preview_and_says_nothing()
    {
        // Leaves out the picture of level 0, the file "solutions/1", since file names count from
        // 1.
        using var h = MenuFixture.Open(picture: i => i != 0);
        Assert.Empty(h.Errors());
        // The preview is switched off rather than showing the lock, which would make an open level
        // look closed.
        Assert.False(Preview(h, 0).enabled);
        Assert.True(MenuFixture.Items(h)[0].open);
        // Item 18 is also open but has its picture, which shows that the missing file affects its
        // own item and not open items in general.
        Assert.True(Preview(h, 18).enabled);
    }
}
