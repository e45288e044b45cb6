using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Levels.Document;

namespace Umbra.Menu;

/// <summary>
/// The level-select pager of the menu scene: built once when it is created, from the level document, with one page
/// per category (a copy of <see cref="levelView"/>) and one item per level (a copy of <see cref="levelItem"/>) that
/// shows the level's number within its category, its target picture or a lock, and its stars. One page is shown at
/// a time; paging only shows and hides pages and tints <see cref="BG"/> with the category's colours. It also holds
/// the run-wide values of the pager: the page last viewed and the level positions that are always open.
/// </summary>
public sealed partial class MenuPagerManager : Component
{
    /// <summary>The category page that the pager shows; it survives scene switches, so the pager reopens on it.</summary>
    public static int selectedLevelView { get => RunState.Current.SelectedLevelView; set => RunState.Current.SelectedLevelView = value; }

    /// <summary>The first level of each of the four categories of 18 levels: always open.</summary>
    public static readonly int[] startLevelIDs = [0, 18, 36, 54];

    /// <summary>Levels per category page.</summary>
    public const int LevelsPerCategory = 18;

    public SceneObject? levelParent;
    public SceneObject? levelView;
    public SceneObject? levelItem;
    public SceneObject? BG;
    public Category?[] categorys = [];
    public Sprite? starWhite;
    public bool load;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Sprite? lockSprite;

    /// <summary>The dots that show which category page is shown, given the pages once they are built.</summary>
    public Presentation.PageDots? pageDots;

    /// <summary>Labels that show the stars earned in all, written once the pages are built.</summary>
    public TextLabel?[] starTotalLabels = [];

    /// <summary>Stars earned in all (stored values 1 to 3 count, others none), known once the pages are built.</summary>
    public int TotalStars { get; private set; }

    /// <summary>The most stars the built levels can give.</summary>
    public int MaxStars { get; private set; }

    /// <summary>The items in document order, as built (empty until the build has run).</summary>
    public List<SceneObject> Items { get; } = new();

    /// <summary>Per level in document order, as built: whether it is open, whether it is solved, and its number as the
    /// player reads it ("2-05").</summary>
    public List<bool> Open { get; } = new();
    public List<bool> Solved { get; } = new();
    public List<string> Numbers { get; } = new();

    /// <summary>Builds the pages and items once, when the object is created.</summary>
    protected override void OnCreated() => Build();

    /// <summary>Redraws the current page whenever the pager is shown again.</summary>
    protected override void OnEnabled()
    {
        if (load) Draw();
    }

    /// <summary>Hides every page, shows the page of <see cref="selectedLevelView"/> and tints the background with its
    /// colours.</summary>
    public void Draw()
    {
        if (categorys.Length == 0) return;
        selectedLevelView = Math.Clamp(selectedLevelView, 0, categorys.Length - 1);
        for (int c = 0; c < categorys.Length; c++) categorys[c]?.parent?.SetActive(false);
        if (categorys[selectedLevelView] is not { } shown) return;
        shown.parent?.SetActive(true);
        ChangeBG(shown.colorTop, shown.colorBottom);
    }

    /// <summary>The next-page button: one page on, within the categories.</summary>
    public void NextView()
    {
        int n = categorys.Length;
        nextButton?.SetActive(true);
        if (selectedLevelView < n - 1)
        {
            selectedLevelView++;
            Draw();
            prevButton?.SetActive(true);
        }
        if (selectedLevelView == n - 1) nextButton?.SetActive(false);
    }

    /// <summary>The previous-page button: one page back, within the categories.</summary>
    public void PrevView()
    {
        prevButton?.SetActive(true);
        if (selectedLevelView > 0)
        {
            selectedLevelView--;
            Draw();
            nextButton?.SetActive(true);
        }
        if (selectedLevelView == 0) prevButton?.SetActive(false);
    }

    /// <summary>Sets the background's top ("_Color") and bottom ("_Color2") colours, on the material of its image or,
    /// behind the 3-D scene, of its renderer.</summary>
    public void ChangeBG(Engine.Maths.Rgba c1, Engine.Maths.Rgba c2)
    {
        var material = BG?.GetComponent<Image>()?.material ?? BG?.GetComponent<Renderer>()?.material;
        if (material == null) return;
        material.SetColor("_Color", c1);
        material.SetColor("_Color2", c2);
    }

    /// <summary>The last category in document order whose level range holds <paramref name="a"/>; 0 when none does.</summary>
    public int findCategoryParent(int a)
    {
        int found = 0;
        for (int c = 0; c < categorys.Length; c++)
            if (categorys[c] is { } cat && cat.minLevel <= a && a <= cat.maxLevel) found = c;
        return found;
    }

    /// <summary>Whether <paramref name="a"/> is one of the level positions that are always open.</summary>
    public bool Check(int a) => SavedProgress.IsStart(a, startLevelIDs);

    /// <summary>The colour of a colour text; throws <see cref="LevelDocumentException"/> when it cannot be converted.</summary>
    public Engine.Maths.Rgba hexToColor(string hex) => ColorText.Convert(hex);
}
