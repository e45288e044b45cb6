using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// Every panel of the menu scene and where it sits, in one place: the main panel, the level-select panel with the
/// pager's page and item templates, and the how-to-play card with its three pages. A tall screen gets the portrait
/// layout (1080 × 1920 canvas units, one column, three items a row); a wide one the landscape layout (1920 × 1080,
/// the title and the spinning piece left of the buttons, six items a row).
/// </summary>
public static class MenuSceneLayout
{
    private static readonly Vec2 Top = new(0.5f, 0f);
    private static readonly Vec2 Middle = new(0.5f, 0.5f);
    private static readonly Vec2 ButtonSize = new(640f, 112f);

    /// <summary>Builds "Canvas" with its three panels into <paramref name="parts"/>.</summary>
    public static void Build(World world, MenuSceneParts parts)
    {
        var canvas = world.CreateObject("Canvas");
        var c = canvas.AddComponent<Canvas>();
        if (parts.Wide) (c.referenceWidth, c.referenceHeight) = (1920f, 1080f);
        canvas.AddComponent<RectLayout>();
        parts.Canvas = canvas;
        var main = MainPanel(world, parts);
        var back = LevelsPanel(world, parts);
        HowTo(world, parts);
        parts.Handles = new MenuButtons
        {
            Play = main[0], Levels = main[1], Endless = main[2], Daily = main[3], HowToPlay = main[4], Sound = main[5],
            Rate = main[6], MoreGames = main[7], Quit = main[8], Back = back,
            PrevPage = parts.PrevPage.GetComponent<Button>()!, NextPage = parts.NextPage.GetComponent<Button>()!,
            PrevTip = parts.PrevTip.GetComponent<Button>()!, NextTip = parts.NextTip.GetComponent<Button>()!,
            CloseTips = parts.CloseTips.GetComponent<Button>()!,
        };
        PuzzleMenuLayout.Build(world, parts);
        PuzzleMenuLayout.Making(world, parts);
    }

    /// <summary>The main panel; returns its buttons, top to bottom.</summary>
    private static Button[] MainPanel(World world, MenuSceneParts parts)
    {
        bool wide = parts.Wide;
        var panel = UiFactory.Rect(world, "Main Panel", parts.Canvas).Stretch().sceneObject;
        parts.MainPanel = panel;
        var column = wide ? new Vec2(0.27f, 0f) : Top;
        float titleY = wide ? 200f : 250f;
        // The title casts a soft shadow of itself, in keeping with the game.
        UiFactory.Label(world, "Title Shadow", panel, "UMBRA", column, new Vec2(10f, titleY + 10f), new Vec2(1000f, 230f), 200f,
            ScenePalette.Calm.WithAlpha(0.5f), bold: true);
        UiFactory.Label(world, "Title", panel, "UMBRA", column, new Vec2(0f, titleY), new Vec2(1000f, 230f), 200f, ScenePalette.Paper, bold: true);
        UiFactory.Label(world, "Tagline", panel, "a puzzle of light and shadow", column, new Vec2(0f, titleY + 140f),
            new Vec2(1000f, 70f), 44f, ScenePalette.Caption);
        StarTotal(world, parts, panel, column, new Vec2(0f, wide ? 900f : 960f));

        var buttons = wide ? new Vec2(0.73f, 0f) : Top;
        float y = wide ? 200f : 1100f;
        const float step = 134f;
        var play = MainButton(world, parts, panel, "Play", "Play", buttons, y, ScenePalette.Accent);
        var levels = MainButton(world, parts, panel, "Levels", "Levels", buttons, y + step, ScenePalette.Calm);
        // The half-width pairs' captions are a size smaller, so that "More games" keeps clear of its button's edges.
        var half = new Vec2(ButtonSize.X / 2f - 8f, ButtonSize.Y);
        float left = -ButtonSize.X / 4f - 4f, right = ButtonSize.X / 4f + 4f;
        var endless = MainButton(world, parts, panel, "Endless", "Endless", buttons, y + 2 * step, ScenePalette.Fresh, left, half, 44f);
        var daily = MainButton(world, parts, panel, "Daily", "Daily", buttons, y + 2 * step, ScenePalette.Fresh, right, half, 44f);
        var howTo = MainButton(world, parts, panel, "How to Play", "How to play", buttons, y + 3 * step, ScenePalette.Quiet, left, half, 44f);
        var sound = MainButton(world, parts, panel, "Sound", "", buttons, y + 3 * step, ScenePalette.Quiet, right, half, 44f);
        parts.SoundOn = UiFactory.Label(world, "Sound On", sound.sceneObject, "Sound: on", Middle, Vec2.Zero, half, 44f, ScenePalette.Paper, bold: true).sceneObject;
        parts.SoundOff = UiFactory.Label(world, "Sound Off", sound.sceneObject, "Sound: off", Middle, Vec2.Zero, half, 44f,
            ScenePalette.Paper.WithAlpha(0.6f), bold: true).sceneObject;
        parts.SoundOff.SetActive(false);
        var rate = MainButton(world, parts, panel, "Rate", "Rate", buttons, y + 4 * step, ScenePalette.Quiet, left, half, 44f);
        var more = MainButton(world, parts, panel, "More Games", "More games", buttons, y + 4 * step, ScenePalette.Quiet, right, half, 44f);
        var quit = MainButton(world, parts, panel, "Quit", "Quit", buttons, y + 5 * step, ScenePalette.Quiet);
        return [play, levels, endless, daily, howTo, sound, rate, more, quit];
    }

    /// <summary>A main-panel button with its focus marker "Focus" (an arrow left of it, shown by the keyboard focus).</summary>
    private static Button MainButton(World world, MenuSceneParts parts, SceneObject panel, string name, string caption,
        Vec2 anchor, float y, Rgba color, float x = 0f, Vec2? size = null, float fontSize = 52f)
    {
        var s = size ?? ButtonSize;
        var button = UiFactory.Button(world, name, panel, caption, anchor, new Vec2(x, y), s, color, fontSize);
        var focus = UiFactory.Label(world, "Focus", button.sceneObject, "\u25B6", new Vec2(0f, 0.5f), new Vec2(-34f, 0f),
            new Vec2(50f, 60f), 44f, ScenePalette.Accent, bold: true);
        focus.sceneObject.SetActive(false);
        parts.MainButtons.Add(button);
        return button;
    }

    /// <summary>A star and the total of stars earned, written by the pager once it is built.</summary>
    private static void StarTotal(World world, MenuSceneParts parts, SceneObject parent, Vec2 anchor, Vec2 position)
    {
        var row = UiFactory.Rect(world, "Star Total", parent, anchor, position, new Vec2(420f, 90f));
        var icon = UiFactory.Rect(world, "Star", row, new Vec2(0f, 0.5f), new Vec2(45f, 0f), new Vec2(84f, 84f)).AddComponent<Image>();
        icon.sprite = StarSprites.Earned;
        icon.raycastTarget = false;
        var total = UiFactory.Label(world, "Total", row, "", new Vec2(0f, 0.5f), new Vec2(250f, 0f), new Vec2(320f, 90f), 56f,
            ScenePalette.Paper, bold: true, align: TextAlign.Left);
        parts.StarTotals.Add(total);
    }

    /// <summary>The level-select panel; returns its "Back".</summary>
    private static Button LevelsPanel(World world, MenuSceneParts parts)
    {
        bool wide = parts.Wide;
        var panel = UiFactory.Rect(world, "Levels Panel", parts.Canvas).Stretch().sceneObject;
        parts.LevelsPanel = panel;
        float headY = wide ? 80f : 110f;
        var back = UiFactory.Button(world, "Back", panel, "\u2190 Back", Vec2.Zero, new Vec2(wide ? 150f : 140f, headY),
            new Vec2(220f, 104f), ScenePalette.Quiet, 44f);
        StarTotal(world, parts, panel, new Vec2(1f, 0f), new Vec2(-230f, headY));

        var pages = wide ? UiFactory.Rect(world, "Level Parent", panel).Stretch(180f, 140f, 180f, 40f)
            : UiFactory.Rect(world, "Level Parent", panel).Stretch(40f, 180f, 40f, 200f);
        parts.LevelParent = pages.sceneObject;
        parts.Columns = wide ? 6 : 3;

        if (wide)
        {
            parts.PrevPage = PagingButton(world, parts, panel, "Prev Page", "\u2190", new Vec2(0f, 0.5f), new Vec2(95f, 40f), new Vec2(150f, 150f));
            parts.NextPage = PagingButton(world, parts, panel, "Next Page", "\u2192", new Vec2(1f, 0.5f), new Vec2(-95f, 40f), new Vec2(150f, 150f));
        }
        else
        {
            parts.PrevPage = PagingButton(world, parts, panel, "Prev Page", "\u2190 Prev", new Vec2(0f, 1f), new Vec2(200f, -105f), new Vec2(300f, 112f));
            parts.NextPage = PagingButton(world, parts, panel, "Next Page", "Next \u2192", new Vec2(1f, 1f), new Vec2(-200f, -105f), new Vec2(300f, 112f));
        }
        // One dot per category page, between the paging buttons (below the pages on a wide screen).
        parts.PageDots = UiFactory.Rect(world, "Page Dots", panel, new Vec2(0.5f, 1f), new Vec2(0f, wide ? -45f : -105f), new Vec2(400f, 40f))
            .AddComponent<PageDots>();
        parts.LevelView = PageTemplate(world, wide);
        parts.LevelItem = ItemTemplate(world, wide);
        return back;
    }

    private static SceneObject PagingButton(World world, MenuSceneParts parts, SceneObject panel, string name, string caption,
        Vec2 anchor, Vec2 position, Vec2 size)
    {
        var b = UiFactory.Button(world, name, panel, caption, anchor, position, size, ScenePalette.Calm, 48f);
        // The pager shows them once it knows the pages.
        b.sceneObject.SetActive(false);
        return b.sceneObject;
    }

    /// <summary>The page of one category: its name on top and the items in a grid below (hidden until the pager shows it).</summary>
    private static SceneObject PageTemplate(World world, bool wide)
    {
        var page = world.CreateTemplate("Level View");
        page.AddComponent<RectLayout>();
        var grid = page.AddComponent<PageGrid>();
        grid.columns = wide ? 6 : 3;
        grid.cellSize = wide ? new Vec2(236f, 230f) : new Vec2(300f, 212f);
        grid.spacing = wide ? new Vec2(18f, 16f) : new Vec2(24f, 16f);
        grid.top = wide ? 100f : 110f;
        // A dark band behind the category's name keeps it readable on the brightest category colours.
        var band = world.CreateTemplateChild(page, "Name Band");
        band.AddComponent<RectLayout>().Place(Top, new Vec2(0f, 45f), new Vec2(wide ? 760f : 720f, 96f));
        var bandImage = band.AddComponent<Image>();
        bandImage.color = ScenePalette.Panel.WithAlpha(0.55f);
        bandImage.cornerRadius = 48f;
        bandImage.raycastTarget = false;
        var name = world.CreateTemplateChild(page, "Name");
        name.AddComponent<RectLayout>().Place(Top, new Vec2(0f, 45f), new Vec2(1000f, 90f));
        var label = name.AddComponent<TextLabel>();
        label.fontSize = 68f;
        label.bold = true;
        label.color = ScenePalette.Paper;
        page.SetActive(false);
        return page;
    }

    /// <summary>One level item: a rimmed tile with the level's number, its picture or a lock, three stars (filled when
    /// earned, hollow when not; "_3" on the left, so that they fill from the left) and a focus veil.</summary>
    private static SceneObject ItemTemplate(World world, bool wide)
    {
        var item = world.CreateTemplate("Level Item");
        item.AddComponent<RectLayout>();
        var rim = item.AddComponent<Image>();
        rim.cornerRadius = 30f;
        item.AddComponent<Button>();
        var go = item.AddComponent<LevelButton>();
        item.GetComponent<Button>()!.onClick.AddPersistentListener(go, static b => b.GoGame());
        var look = item.AddComponent<LevelItemLook>();

        var tile = Child(world, item, "Tile");
        tile.AddComponent<RectLayout>().Stretch(6f, 6f, 6f, 6f);
        look.tile = tile.AddComponent<Image>();
        look.tile.cornerRadius = 25f;
        look.tile.raycastTarget = false;
        look.rim = rim;

        var text = Child(world, item, "Text");
        text.AddComponent<RectLayout>().Place(Vec2.Zero, new Vec2(46f, 38f), new Vec2(76f, 60f));
        look.number = text.AddComponent<TextLabel>();
        look.number.fontSize = 44f;
        look.number.bold = true;

        var info = Child(world, item, "Info");
        info.AddComponent<RectLayout>();
        var preview = Child(world, info, "Preview");
        float picture = wide ? 118f : 124f;
        preview.AddComponent<RectLayout>().Place(new Vec2(0.5f, 0.44f), Vec2.Zero, new Vec2(picture, picture));
        var image = preview.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var stars = Child(world, info, "Stars");
        stars.AddComponent<RectLayout>().Place(new Vec2(0.5f, 1f), new Vec2(0f, -30f), new Vec2(200f, 52f));
        for (int k = 1; k <= 3; k++)
        {
            var star = Child(world, stars, "_" + k);
            star.AddComponent<RectLayout>().Place(Middle, new Vec2((2 - k) * 62f, 0f), new Vec2(52f, 52f));
            var s = star.AddComponent<Image>();
            s.sprite = StarSprites.Outline;
            s.raycastTarget = false;
        }

        var focus = Child(world, item, "Focus");
        focus.AddComponent<RectLayout>();
        var veil = focus.AddComponent<Image>();
        veil.color = ScenePalette.Accent.WithAlpha(0.3f);
        veil.cornerRadius = 30f;
        veil.raycastTarget = false;
        focus.SetActive(false);
        return item;
    }

    private static SceneObject Child(World world, SceneObject parent, string name) =>
        parent.IsTemplate ? world.CreateTemplateChild(parent, name) : world.CreateObject(name, parent);

    private static void HowTo(World world, MenuSceneParts parts)
    {
        bool wide = parts.Wide;
        var panel = UiFactory.Overlay(world, "How To Play", parts.Canvas);
        parts.HowToPanel = panel;
        var size = wide ? new Vec2(1400f, 920f) : new Vec2(940f, 1340f);
        var card = UiFactory.Card(world, "Card", panel, size);
        UiFactory.Label(world, "Title", card, "How to play", Top, new Vec2(0f, 80f), new Vec2(900f, 90f), 64f, ScenePalette.Accent, bold: true);
        parts.FirstPage = HowToPages.Shadows(world, card, wide);
        parts.SecondPage = HowToPages.Moves(world, card, wide);
        parts.ThirdPage = HowToPages.Stars(world, card, wide);
        var bottom = new Vec2(0.5f, 1f);
        var side = new Vec2(240f, 112f);
        parts.PrevTip = TipButton(world, parts, card, "Previous Tip", "\u2190", bottom, new Vec2(-size.X / 2f + 160f, -100f), side);
        parts.NextTip = TipButton(world, parts, card, "Next Tip", "\u2192", bottom, new Vec2(size.X / 2f - 160f, -100f), side);
        parts.CloseTips = TipButton(world, parts, card, "Close", "Got it", bottom, new Vec2(0f, -100f), new Vec2(280f, 112f));
        // Where the reader is among the pages, above the buttons.
        var dots = UiFactory.Rect(world, "Page Dots", card, bottom, new Vec2(0f, wide ? -176f : -196f), new Vec2(400f, 40f)).AddComponent<PageDots>();
        dots.SetPages([parts.FirstPage, parts.SecondPage, parts.ThirdPage]);
    }

    private static SceneObject TipButton(World world, MenuSceneParts parts, SceneObject card, string name, string caption,
        Vec2 anchor, Vec2 position, Vec2 size)
    {
        var color = name == "Close" ? ScenePalette.Accent : ScenePalette.Calm;
        var b = UiFactory.Button(world, name, card, caption, anchor, position, size, color, 52f);
        return b.sceneObject;
    }
}
