using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Levels.Document;
using Umbra.Menu;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// The game's finale, on the ending panel. When it is shown it counts the saved stars of every level of the document
/// and tells the player whether every level is solved (or how many are), the stars gathered of the most there are, and
/// each category with its levels solved and its stars, a tick by the ones completed. Then it celebrates for a moment:
/// the title drops in, the star total pops, the categories come in one after another, and stars drift up behind the
/// card for as long as it stays. Texts are written once, when it is shown; a frame only moves and tints, allocating
/// nothing.
/// </summary>
public sealed class EndingPanel : Component
{
    public TextLabel? doneText;
    public TextLabel? starsText;

    /// <summary>The title's text, filling its place, which drops in; the big star by the total, which pops.</summary>
    public RectLayout? title;
    public RectLayout? starIcon;

    /// <summary>One row per category: its name, its levels solved and its stars.</summary>
    public TextLabel[] categoryNames = [];
    public TextLabel[] categoryLevels = [];
    public TextLabel[] categoryStars = [];

    /// <summary>The stars that drift up behind the card, anchored to the bottom of the screen.</summary>
    public RectLayout[] sparkles = [];

    /// <summary>How long the entrance lasts, and how long one sparkle takes to cross the screen, in seconds.</summary>
    public float entrance = 1.6f;
    public float drift = 5.5f;

    /// <summary>Stars gathered and levels solved, counted when the panel was last shown.</summary>
    public int Stars { get; private set; }
    public int Solved { get; private set; }
    public int Levels { get; private set; }

    /// <summary>Categories of the document, and how many of them have every level solved.</summary>
    public int Categories { get; private set; }
    public int CategoriesDone { get; private set; }

    private double _shownAt;
    private Vec2 _iconSize;
    private Image?[] _sparkleImages = [];
    private Rgba[] _nameColors = [], _levelColors = [], _starColors = [];
    private bool _ready;


    protected override void OnEnabled()
    {
        if (!_ready)
        {
            _ready = true;
            if (starIcon != null) _iconSize = starIcon.offsetMax - starIcon.offsetMin;
            _sparkleImages = new Image?[sparkles.Length];
            for (int i = 0; i < sparkles.Length; i++) _sparkleImages[i] = sparkles[i].GetComponent<Image>();
            _nameColors = new Rgba[categoryNames.Length];
            _levelColors = new Rgba[categoryLevels.Length];
            _starColors = new Rgba[categoryStars.Length];
            for (int c = 0; c < categoryLevels.Length; c++) _levelColors[c] = categoryLevels[c].color;
            for (int c = 0; c < categoryStars.Length; c++) _starColors[c] = categoryStars[c].color;
        }
        Count();
        _shownAt = World.time;
        Animate(0f);
    }

    protected override void OnFrame() => Animate((float)(World.time - _shownAt));

    /// <summary>Counts the saved stars and writes the lines.</summary>
    public void Count()
    {
        var loader = Play.PlaySession.Find(World)?.Loader;
        var levels = loader?.levelsData ?? default;
        Levels = loader?.LevelCount ?? 0;
        Stars = Solved = 0;
        for (int i = 0; i < Levels; i++)
        {
            int stars = SavedProgress.StarsOf(World.Settings, levels[i]["code"].AsText());
            // As the menu counts them: a damaged or planted value outside 1 to 3 adds no stars (it still opens the next).
            Stars += stars is >= 1 and <= 3 ? stars : 0;
            if (stars > 0) Solved++;
        }
        var inv = CultureInfo.InvariantCulture;
        if (doneText != null)
            doneText.text = Solved >= Levels
                ? "Every category done.\nThank you for playing!"
                : Solved.ToString(inv) + " of " + Levels.ToString(inv) + " levels solved.\nThe others wait in the menu.";
        if (starsText != null) starsText.text = Stars.ToString(inv) + " / " + (3 * Levels).ToString(inv);
        CountCategories(loader?.categoriesData ?? default, levels);
    }

    /// <summary>Writes each category's row: "✓ Name" when every level in it is solved, its levels solved and its stars.</summary>
    private void CountCategories(DocumentValue categories, DocumentValue levels)
    {
        Categories = categories.Count;
        CategoriesDone = 0;
        var inv = CultureInfo.InvariantCulture;
        for (int c = 0; c < categoryNames.Length; c++)
        {
            bool shown = c < Categories;
            categoryNames[c].sceneObject.Parent?.SetActive(shown);
            if (!shown) continue;
            var category = categories[c];
            var range = category["levels"];
            int first = Math.Max(0, range[0].AsInt()), last = Math.Min(Levels - 1, range[1].AsInt());
            int solved = 0, stars = 0, count = Math.Max(0, last - first + 1);
            for (int i = first; i <= last; i++)
            {
                int s = SavedProgress.StarsOf(World.Settings, levels[i]["code"].AsText());
                stars += s is >= 1 and <= 3 ? s : 0;
                if (s > 0) solved++;
            }
            bool done = count > 0 && solved == count;
            if (done) CategoriesDone++;
            string name = category["name"].AsText();
            categoryNames[c].text = done ? "\u2713 " + name : name;
            _nameColors[c] = done ? ScenePalette.Fresh : ScenePalette.Paper.WithAlpha(0.85f);
            categoryLevels[c].text = solved.ToString(inv) + " / " + count.ToString(inv);
            categoryStars[c].text = "\u2605 " + stars.ToString(inv);
        }
        for (int c = Categories; c < categoryNames.Length; c++) categoryNames[c].sceneObject.Parent?.SetActive(false);
    }

    /// <summary>One frame of the celebration, <paramref name="t"/> seconds after the panel was shown.</summary>
    private void Animate(float t)
    {
        float s = Math.Clamp(t / (entrance * 0.35f), 0f, 1f);
        float ease = 1f - (1f - s) * (1f - s) * (1f - s);
        if (title != null)
        {
            var drop = new Vec2(0f, -60f * (1f - ease));
            title.offsetMin = title.offsetMax = drop;
            if (title.GetComponent<TextLabel>() is { } text) text.color = text.color.WithAlpha(ease);
        }
        if (starIcon != null)
        {
            // Grows past its size and settles back, a little after the title.
            float p = Math.Clamp((t - entrance * 0.3f) / (entrance * 0.35f), 0f, 1f);
            float scale = p * (1f + 0.35f * MathF.Sin(p * MathF.PI));
            var centre = (starIcon.offsetMin + starIcon.offsetMax) * 0.5f;
            var half = _iconSize * (0.5f * scale);
            starIcon.offsetMin = centre - half;
            starIcon.offsetMax = centre + half;
        }
        for (int c = 0; c < categoryNames.Length; c++)
        {
            float a = Math.Clamp((t - entrance * (0.45f + 0.12f * c)) / 0.3f, 0f, 1f);
            categoryNames[c].color = _nameColors[c].WithAlpha(_nameColors[c].a * a);
            categoryLevels[c].color = _levelColors[c].WithAlpha(_levelColors[c].a * a);
            categoryStars[c].color = _starColors[c].WithAlpha(_starColors[c].a * a);
        }
        for (int i = 0; i < sparkles.Length; i++) Sparkle(i, t);
    }

    /// <summary>Sparkle <paramref name="i"/> rises from below the screen to above it, swaying, each on its own phase,
    /// brightest half-way.</summary>
    private void Sparkle(int i, float t)
    {
        var layout = sparkles[i];
        float phase = (t / drift + i * 0.618f) % 1f;
        float size = 40f + 26f * ((i * 7) % 5);
        float x = (i + 0.5f) / sparkles.Length;
        float sway = 50f * MathF.Sin(t * 1.3f + i * 2.1f);
        float y = -phase * 2200f;
        layout.anchorMin = layout.anchorMax = new Vec2(x, 1f);
        layout.offsetMin = new Vec2(sway - size / 2f, y);
        layout.offsetMax = new Vec2(sway + size / 2f, y + size);
        if (_sparkleImages[i] is { } image)
            image.color = new Rgba(1f, 0.9f, 0.6f, 0.8f * MathF.Sin(phase * MathF.PI) * Math.Clamp(t / 0.6f, 0f, 1f));
    }
}
