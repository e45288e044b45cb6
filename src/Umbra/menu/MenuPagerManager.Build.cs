/*
 * Builds the level-select pager's pages and items from the level document, in one pass that runs
 * when the component is created. Build loads and parses the text, and BuildFrom makes the category
 * pages first, because each level's item is then placed under the page found for it. The item loop
 * also reads the saved stars, applies the unlock rule and fills the per-level lists. Totals, page
 * dots and paging buttons follow, and the load flag that lets OnEnabled draw is set only near the
 * end.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Levels.Document;

namespace Umbra.Menu;

public sealed partial class MenuPagerManager
{
    /// <summary>Reads "level2" and builds every page and item. A document that is missing or cannot be read ends the
    /// build with an error line; <see cref="load"/> then stays false and no page is ever shown.</summary>
    private void Build()
    {
        var text = World.Resources.LoadText("level2");
        if (text == null)
        {
            World.Log.Error("The level document 'level2' is missing from the resources.");
            return;
        }
        LevelDocumentErrors.Report(World.Log, () => BuildFrom(DocumentValue.Parse(text)));
    }

    private void BuildFrom(DocumentValue document)
    {
        // Checked before anything is instantiated, so a missing template leaves no half-built
        // pages; the plain return keeps load false.
        if (levelParent == null || levelView == null || levelItem == null)
        {
            World.Log.Error("The level pager needs its page container and its page and item templates.");
            return;
        }
        var list = document["categorys"];
        int n = LevelDocumentErrors.Capped(World.Log, list, DocumentLimits.MaxCategories, "categories");
        if (n == 0) throw new LevelDocumentException("The level document has no categories.");
        // The length set here is the page count that Draw clamps to and that paging stops at.
        categorys = new Category?[n];
        for (int c = 0; c < n; c++)
        {
            var entry = list[c];
            var page = World.Instantiate(levelView, levelParent);
            if (page.GetComponent<RectLayout>() is { } rect)
            {
                rect.offsetMin = Vec2.Zero;
                rect.offsetMax = Vec2.Zero;
            }
            page.transform.localScale = Vec3.One;
            var name = entry["name"].AsText();
            if (page.FindChild("Name")?.GetComponent<TextLabel>() is { } title) title.text = name;
            var range = entry["levels"];
            var colors = entry["colors"];
            // Both range ends are inclusive, as findCategoryParent tests them. A colour text that
            // cannot be converted throws here, before load is set.
            categorys[c] = new Category
            {
                name = name,
                parent = page,
                minLevel = range[0].AsInt(),
                maxLevel = range[1].AsInt(),
                colorTop = hexToColor(colors[0].AsText()),
                colorBottom = hexToColor(colors[1].AsText()),
            };
        }

        var levels = document["levels"];
        string? previousCode = null;
        int total = 0;
        // These four lists run in parallel: index i in each is the level at document position i,
        // so they are cleared and filled together.
        Items.Clear();
        Open.Clear();
        Solved.Clear();
        Numbers.Clear();
        int count = LevelDocumentErrors.Capped(World.Log, levels, DocumentLimits.MaxLevels, "levels");
        for (int i = 0; i < count; i++)
        {
            var level = levels[i];
            // The page is chosen by the level's id, not its position. An id outside all ranges
            // gives 0, the first page; overlapping ranges give the later one.
            int c = findCategoryParent(level["id"].AsInt());
            var item = World.Instantiate(levelItem, categorys[c]!.parent);
            item.name = NumberText.Of(i);
            item.transform.localScale = Vec3.One;
            Items.Add(item);

            var button = item.GetComponent<LevelButton>();
            if (button != null && i > 0) button.code = PreviousCode(levels, i);

            // Picture names count from one: position 0 asks for number 1.
            var picture = World.Resources.LoadSprite("solutions/" + NumberText.Of(i + 1));
            var levelCode = level["code"].AsText();
            int s = SavedProgress.StarsOf(World.Settings, levelCode);
            // Must run before previousCode moves on to this level. Position 18 is open through the
            // start list, while position 19 needs stars stored under the code of position 18.
            bool open = SavedProgress.IsOpen(World.Settings, i, previousCode, startLevelIDs);
            previousCode = levelCode;

            if (item.FindChild("Info/Preview")?.GetComponent<Image>() is { } preview)
            {
                preview.sprite = open ? picture : lockSprite;
                // An open level without its picture shows no preview rather than a blank rectangle.
                preview.enabled = preview.sprite != null;
            }
            // Restarts on each run of 18 positions: position 17 shows 18, position 18 shows 1.
            if (item.FindChild("Text")?.GetComponent<TextLabel>() is { } number) number.text = NumberText.Of(i % LevelsPerCategory + 1);
            ShowStars(item, s);
            item.GetComponent<LevelItemLook>()?.Show(open, s is >= 1 and <= 3);
            // A stored value above 3 adds nothing and lights no star, yet still counts as solved
            // below.
            if (s is >= 1 and <= 3) total += s;
            Open.Add(open);
            Solved.Add(s > 0);
            Numbers.Add(LevelNumber.Of(c, i - categorys[c]!.minLevel));
        }
        // Assigned only after the loop, so an exception part-way leaves the earlier totals in
        // place.
        TotalStars = total;
        MaxStars = 3 * count;
        WriteTotals();

        if (pageDots != null)
        {
            var pages = new SceneObject?[categorys.Length];
            for (int c = 0; c < pages.Length; c++) pages[c] = categorys[c]?.parent;
            pageDots.SetPages(pages);
        }
        // From here on OnEnabled may draw, since all pages and items exist.
        load = true;
        // The selected page outlives the scene, so the pager can open on a later one. With four
        // pages, index 2 enables both buttons and index 3 only the previous one.
        if (selectedLevelView > 0) prevButton?.SetActive(true);
        if (!(selectedLevelView > 0 && selectedLevelView == n - 1)) nextButton?.SetActive(true);
    }

    /// <summary>The code of the level before position <paramref name="i"/>; a failure to read it leaves the code
    /// empty and the build goes on.</summary>
    private static string PreviousCode(DocumentValue levels, int i)
    {
        try
        {
            return levels[i - 1]["code"].AsText();
        }
        catch (LevelDocumentException)
        {
            return "";
        }
    }

    /// <summary>Earned stars: 3 lights all three, 2 lights "_3" and "_2", 1 lights "_3"; any other value none.</summary>
    private void ShowStars(SceneObject item, int s)
    {
        int lit = s is >= 1 and <= 3 ? s : 0;
        // Counts down from the third star: for 2 it visits 3 and 2, then stops at 1. Unlit stars
        // keep the template's sprite.
        for (int k = 3; k > 3 - lit; k--)
            if (item.FindChild(StarPath(k))?.GetComponent<Image>() is { } star) star.sprite = starWhite;
    }

    /// <summary>"Info/Stars/_1" … "Info/Stars/_3".</summary>
    public static string StarPath(int k) => k switch
    {
        1 => "Info/Stars/_1",
        2 => "Info/Stars/_2",
        _ => "Info/Stars/_3",
    };

    /// <summary>
    /// Reads both totals, so it must run after they are set; empty label slots are skipped.
    /// </summary>
    private void WriteTotals()
    {
        var text = NumberText.Of(TotalStars) + " / " + NumberText.Of(MaxStars);
        foreach (var label in starTotalLabels)
            if (label != null) label.text = text;
    }
}
