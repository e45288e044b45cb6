using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>
/// The menu's arrangement. Every group's place for either shape of screen is a row of its table
/// (<see cref="MainPanelPlaces"/>, <see cref="LevelsPanelPlaces"/>, <see cref="HowToPlaces"/>,
/// <see cref="EndlessCardPlaces"/>, <see cref="PuzzleCardPlaces"/>); this puts the groups on the canvas's <see cref="ScreenArrangement"/>, which moves
/// them. When the window changes shape it turns what is more than a place, without building the scene again (the
/// panel, the page shown and the focus stay): the canvas's reference, the paging buttons' captions, the grid of the
/// pager's pages (made at run time from the page template) with their names' bands and their items' pictures, the
/// focus's columns and the rain.
/// It keeps the spinning piece where the canvas puts its space at every arrangement.
/// </summary>
public sealed class MenuScreenLayout : IScreenPlan
{
    private readonly MenuSceneParts _parts;
    private readonly MenuFocus _focus;
    private readonly List<PageGrid> _pages = new();
    private bool _wide;

    private MenuScreenLayout(MenuSceneParts parts, MenuFocus focus) => (_parts, _focus, _wide) = (parts, focus, parts.Wide);

    /// <summary>Fits the menu's canvas to the safe area, puts every group in its place for the shape the menu is built
    /// for and lets it follow the window's shape; called last while the menu scene is built.</summary>
    public static void Add(MenuSceneParts parts, MenuFocus focus)
    {
        parts.Canvas.AddComponent<Presentation.SafeAreaDetection>();
        parts.Canvas.AddComponent<Presentation.SafeAreaPanel>();
        var arrangement = parts.Canvas.AddComponent<ScreenArrangement>();
        arrangement.plan = new MenuScreenLayout(parts, focus);
        MainPanelPlaces.Put(arrangement, parts.MainPanel);
        LevelsPanelPlaces.Put(arrangement, parts);
        HowToPlaces.Put(arrangement, parts);
        EndlessCardPlaces.Put(arrangement, parts);
        PuzzleCardPlaces.Put(arrangement, parts);
        SettingsCardPlaces.Put(arrangement, parts.Settings.panel!.FindChild("Card")!);
        arrangement.LayOutBuilt(parts.Wide);
    }

    public void Arrange(ScreenArrangement a, ScreenFrame frame)
    {
        if (frame.Landscape != _wide) Turn(frame.Landscape);
        FitCube(frame);
    }

    /// <summary>Keeps the spinning piece where the canvas puts the space for it: the camera shows the piece at a fixed
    /// share of the screen's height, while the canvas shrinks with the width on a screen narrower than its reference
    /// (or wider, in landscape), so the piece follows the canvas: at the same place in canvas units and scaled as the
    /// canvas is. On a screen of the reference shape it stands where it was built.</summary>
    private void FitCube(ScreenFrame frame)
    {
        var (built, size) = MenuSceneWorld.CubePlace(frame.Landscape);
        var reference = MainPanelPlaces.Reference.For(frame.Landscape);
        float refW = reference.X, refH = reference.Y;
        float view = MenuSceneWorld.ViewHeight;
        // The built place as a share of the width and canvas units from the top, on the reference shape.
        float share = 0.5f + built.X / (view * refW / refH);
        float fromTop = (0.5f - built.Y / view) * refH;
        float w = frame.ScreenWidth, h = MathF.Max(1f, frame.ScreenHeight);
        float px = frame.SafeArea.x + share * frame.SafeArea.width;
        // The canvas's scale now: a turn has just given it the other shape's reference.
        float scale = _parts.Canvas.GetComponent<Canvas>()!.ScaleFor(frame.ScreenWidth, frame.ScreenHeight);
        float py = frame.SafeArea.y + fromTop * scale;
        var t = _parts.RotateCube.transform;
        t.position = new Vec3((px / w - 0.5f) * view * w / h, (0.5f - py / h) * view, built.Z);
        t.localScale = new Vec3(size * scale * refH / h);
    }

    private void Turn(bool landscape)
    {
        _wide = landscape;
        var canvas = _parts.Canvas.GetComponent<Canvas>()!;
        (canvas.referenceWidth, canvas.referenceHeight) = (MainPanelPlaces.Reference.For(landscape).X, MainPanelPlaces.Reference.For(landscape).Y);
        Caption(_parts.PrevPage, LevelsPanelPlaces.PrevCaption.For(landscape));
        Caption(_parts.NextPage, LevelsPanelPlaces.NextCaption.For(landscape));
        _pages.Clear();
        _parts.LevelParent.GetComponentsInChildren(_pages);
        foreach (var page in _pages) LevelsPanelPlaces.Arrange(page, landscape);
        LevelsPanelPlaces.ArrangeTemplates(_parts, landscape);
        _focus.columns = LevelsPanelPlaces.Grid.For(landscape).columns;
        MenuRainPlaces.Arrange(_parts.Rain, landscape);
    }

    private static void Caption(SceneObject button, string text)
    {
        if (button.FindChild("Caption")?.GetComponent<TextLabel>() is { } caption) caption.text = text;
    }
}
