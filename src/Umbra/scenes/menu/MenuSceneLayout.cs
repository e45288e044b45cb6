using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>
/// Every panel of the menu scene: the main panel, the level-select panel with the pager's page and item templates,
/// and the how-to-play card with its three pages. What moves when the screen turns is placed by the arrangement
/// from its tables (<see cref="MainPanelPlaces"/>, <see cref="LevelsPanelPlaces"/>, <see cref="HowToPlaces"/>,
/// <see cref="EndlessCardPlaces"/>); what these builders place themselves is the same in both shapes.
/// </summary>
public static class MenuSceneLayout
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds "Canvas" with its three panels into <paramref name="parts"/>.</summary>
    public static void Build(World world, MenuSceneParts parts)
    {
        var canvas = world.CreateObject("Canvas");
        var c = canvas.AddComponent<Canvas>();
        (c.referenceWidth, c.referenceHeight) = (MainPanelPlaces.Reference.For(parts.Wide).X, MainPanelPlaces.Reference.For(parts.Wide).Y);
        canvas.AddComponent<RectLayout>();
        parts.Canvas = canvas;
        var main = MainPanel(world, parts);
        var back = LevelsPanel(world, parts);
        HowTo(world, parts);
        parts.Handles = new MenuButtons
        {
            Play = main[0], Levels = main[1], Endless = main[2], Daily = main[3], HowToPlay = main[4], Sound = main[5],
            Rate = main[6], MoreGames = main[7], Settings = main[8], Quit = main[9], Back = back,
            PrevPage = parts.PrevPage.GetComponent<Button>()!, NextPage = parts.NextPage.GetComponent<Button>()!,
            PrevTip = parts.PrevTip.GetComponent<Button>()!, NextTip = parts.NextTip.GetComponent<Button>()!,
            CloseTips = parts.CloseTips.GetComponent<Button>()!,
        };
        PuzzleMenuLayout.Build(world, parts);
        PuzzleMenuLayout.Making(world, parts);
        (parts.Settings, parts.SettingsSoundOn, parts.SettingsSoundOff) = SettingsCard.Add(world, canvas);
    }

    /// <summary>The main panel; returns its buttons, top to bottom.</summary>
    private static Button[] MainPanel(World world, MenuSceneParts parts)
    {
        bool wide = parts.Wide;
        var panel = UiFactory.Rect(world, "Main Panel", parts.Canvas).Stretch().sceneObject;
        parts.MainPanel = panel;
        // The title casts a soft shadow of itself, in keeping with the game.
        UiFactory.Label(world, "Title Shadow", panel, "UMBRA", 200f, ScenePalette.Calm.WithAlpha(0.5f), bold: true);
        UiFactory.Label(world, "Title", panel, "UMBRA", 200f, ScenePalette.Paper, bold: true);
        UiFactory.Label(world, "Tagline", panel, "a puzzle of light and shadow", 44f, ScenePalette.Caption);
        StarTotal(world, parts, panel);

        // In the order of MainPanelPlaces.Buttons.
        var play = MainButton(world, parts, panel, 0, "Play", ScenePalette.Accent);
        var levels = MainButton(world, parts, panel, 1, "Levels", ScenePalette.Calm);
        var endless = MainButton(world, parts, panel, 2, "Endless", ScenePalette.Fresh);
        var daily = MainButton(world, parts, panel, 3, "Daily", ScenePalette.Fresh);
        var howTo = MainButton(world, parts, panel, 4, "How to play", ScenePalette.Quiet);
        var sound = MainButton(world, parts, panel, 5, "", ScenePalette.Quiet);
        var half = MainPanelPlaces.SizeOf(5);
        parts.SoundOn = UiFactory.Label(world, "Sound On", sound.sceneObject, "Sound: on", Middle, Vec2.Zero, half, 44f, ScenePalette.Paper, bold: true).sceneObject;
        parts.SoundOff = UiFactory.Label(world, "Sound Off", sound.sceneObject, "Sound: off", Middle, Vec2.Zero, half, 44f,
            ScenePalette.Paper.WithAlpha(0.6f), bold: true).sceneObject;
        parts.SoundOff.SetActive(false);
        var rate = MainButton(world, parts, panel, 6, "Rate", ScenePalette.Quiet);
        var more = MainButton(world, parts, panel, 7, "More games", ScenePalette.Quiet);
        var settings = MainButton(world, parts, panel, 8, "Settings", ScenePalette.Quiet);
        var quit = MainButton(world, parts, panel, 9, "Quit", ScenePalette.Quiet);
        return [play, levels, endless, daily, howTo, sound, rate, more, settings, quit];
    }

    /// <summary>Main-panel button <paramref name="i"/> of <see cref="MainPanelPlaces.Buttons"/>, with its focus marker
    /// "Focus" (an arrow left of it, shown by the keyboard focus). The half-width pairs' captions are a size smaller,
    /// so that "More games" keeps clear of its button's edges.</summary>
    private static Button MainButton(World world, MenuSceneParts parts, SceneObject panel, int i, string caption, Rgba color)
    {
        float fontSize = MainPanelPlaces.Buttons[i].half ? 44f : 52f;
        var button = UiFactory.Button(world, MainPanelPlaces.Buttons[i].name, panel, caption, MainPanelPlaces.Button(i, parts.Wide), color, fontSize);
        var focus = UiFactory.Label(world, "Focus", button.sceneObject, "\u25B6", new Vec2(0f, 0.5f), new Vec2(-34f, 0f),
            new Vec2(50f, 60f), 44f, ScenePalette.Accent, bold: true);
        focus.sceneObject.SetActive(false);
        parts.MainButtons.Add(button);
        return button;
    }

    /// <summary>A star and the total of stars earned, written by the pager once it is built.</summary>
    private static void StarTotal(World world, MenuSceneParts parts, SceneObject parent)
    {
        var row = UiFactory.Rect(world, "Star Total", parent).sceneObject;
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
        var back = UiFactory.Button(world, "Back", panel, "\u2190 Back", LevelsPanelPlaces.Back.For(wide), ScenePalette.Quiet, 44f);
        StarTotal(world, parts, panel);

        parts.LevelParent = UiFactory.Rect(world, "Level Parent", panel).sceneObject;
        parts.PrevPage = PagingButton(world, panel, "Prev Page", LevelsPanelPlaces.PrevCaption.For(wide), LevelsPanelPlaces.PrevPage.For(wide));
        parts.NextPage = PagingButton(world, panel, "Next Page", LevelsPanelPlaces.NextCaption.For(wide), LevelsPanelPlaces.NextPage.For(wide));
        // One dot per category page.
        parts.PageDots = UiFactory.Rect(world, "Page Dots", panel).sceneObject.AddComponent<PageDots>();
        parts.LevelView = PageTemplate(world);
        parts.LevelItem = ItemTemplate(world);
        LevelsPanelPlaces.ArrangeTemplates(parts, wide);
        return back;
    }

    private static SceneObject PagingButton(World world, SceneObject panel, string name, string caption, RectSpec place)
    {
        var b = UiFactory.Button(world, name, panel, caption, place, ScenePalette.Calm, 48f);
        // The pager shows them once it knows the pages.
        b.sceneObject.SetActive(false);
        return b.sceneObject;
    }

    /// <summary>The page of one category: its name on top and the items in a grid below (hidden until the pager shows it).</summary>
    private static SceneObject PageTemplate(World world)
    {
        var page = world.CreateTemplate("Level View");
        page.AddComponent<RectLayout>();
        page.AddComponent<PageGrid>();
        // A dark band behind the category's name keeps it readable on the brightest category colours.
        var band = world.CreateTemplateChild(page, "Name Band");
        band.AddComponent<RectLayout>();
        var bandImage = band.AddComponent<Image>();
        bandImage.color = ScenePalette.Panel.WithAlpha(0.55f);
        bandImage.cornerRadius = 48f;
        bandImage.raycastTarget = false;
        var name = world.CreateTemplateChild(page, "Name");
        LevelsPanelPlaces.Name.ApplyTo(name.AddComponent<RectLayout>());
        var label = name.AddComponent<TextLabel>();
        label.fontSize = 68f;
        label.bold = true;
        label.color = ScenePalette.Paper;
        page.SetActive(false);
        return page;
    }

    /// <summary>One level item: a rimmed tile with the level's number, its picture or a lock, three stars (filled when
    /// earned, hollow when not; "_3" on the left, so that they fill from the left) and a focus veil.</summary>
    private static SceneObject ItemTemplate(World world)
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
        preview.AddComponent<RectLayout>();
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
        var card = UiFactory.Card(world, "Card", panel, HowToPlaces.CardSize.For(wide));
        UiFactory.Label(world, "Title", card, "How to play", 64f, ScenePalette.Accent, bold: true);
        parts.FirstPage = HowToPages.Shadows(world, card);
        parts.SecondPage = HowToPages.Moves(world, card);
        parts.ThirdPage = HowToPages.Stars(world, card);
        parts.PrevTip = TipButton(world, card, "Previous Tip", "\u2190", HowToPlaces.PrevTip.For(wide));
        parts.NextTip = TipButton(world, card, "Next Tip", "\u2192", HowToPlaces.NextTip.For(wide));
        parts.CloseTips = TipButton(world, card, "Close", "Got it", HowToPlaces.Close);
        // Where the reader is among the pages, above the buttons.
        var dots = UiFactory.Rect(world, "Page Dots", card).sceneObject.AddComponent<PageDots>();
        dots.SetPages([parts.FirstPage, parts.SecondPage, parts.ThirdPage]);
    }

    private static SceneObject TipButton(World world, SceneObject card, string name, string caption, RectSpec place)
    {
        var color = name == "Close" ? ScenePalette.Accent : ScenePalette.Calm;
        var b = UiFactory.Button(world, name, card, caption, place, color, 52f);
        return b.sceneObject;
    }
}
