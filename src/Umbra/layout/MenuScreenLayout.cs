using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Engine.Ui;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>
/// Turns the menu between its tall and its wide arrangement when the window changes shape, without building the
/// scene again: the panel, the page shown and the focus stay. Where everything goes is what
/// <see cref="MenuSceneLayout"/> builds for either shape, so the builder stays the one description of both: each
/// arrangement is built once, off screen in a world of its own, and every object of the live canvas takes the
/// placement of its namesake there (texts too, where the live one still shows what was built). The pager's pages
/// and items, made at run time from templates, take their grid and their inner placement from the templates.
/// </summary>
public sealed class MenuScreenLayout : IScreenPlan
{
    private readonly MenuSceneParts _parts;
    private readonly MenuFocus _focus;
    private readonly MenuSceneParts?[] _built = new MenuSceneParts?[2];
    private readonly World _home;
    private bool _wide;

    private MenuScreenLayout(World world, MenuSceneParts parts, MenuFocus focus)
    {
        (_home, _parts, _focus, _wide) = (world, parts, focus, parts.Wide);
    }

    /// <summary>Fits the menu's canvas to the safe area and lets it follow the window's shape; called last while the
    /// menu scene is built.</summary>
    public static void Add(World world, MenuSceneParts parts, MenuFocus focus)
    {
        parts.Canvas.AddComponent<Presentation.SafeAreaDetection>();
        parts.Canvas.AddComponent<Presentation.SafeAreaPanel>();
        parts.Canvas.AddComponent<ScreenArrangement>().plan = new MenuScreenLayout(world, parts, focus);
    }

    public void Arrange(ScreenArrangement a, ScreenFrame frame)
    {
        if (frame.Landscape != _wide) Turn(frame);
        FitCube(frame);
    }

    /// <summary>Keeps the spinning piece where the canvas puts the space for it: the camera shows the piece at a fixed
    /// share of the screen's height, while the canvas shrinks with the width on a screen narrower than its reference
    /// (or wider, in landscape), so the piece follows the canvas: at the same place in canvas units and scaled as the
    /// canvas is. On a screen of the reference shape it stands where it was built.</summary>
    private void FitCube(ScreenFrame frame)
    {
        var (built, size) = MenuSceneWorld.CubePlace(frame.Landscape);
        float refW = frame.Landscape ? 1920f : 1080f, refH = frame.Landscape ? 1080f : 1920f;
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

    private void Turn(ScreenFrame frame)
    {
        var from = Built(_wide);
        var to = Built(frame.Landscape);
        _wide = frame.Landscape;

        var canvas = _parts.Canvas.GetComponent<Canvas>()!;
        var target = to.Canvas.GetComponent<Canvas>()!;
        (canvas.referenceWidth, canvas.referenceHeight) = (target.referenceWidth, target.referenceHeight);
        // The canvas itself keeps to the safe area; what it holds follows.
        Inside(_parts.Canvas, from.Canvas, to.Canvas);

        // The pager's pages: the grid of the page template, the inside of the item template.
        var grid = to.LevelView.GetComponent<PageGrid>()!;
        var pages = new List<PageGrid>();
        _parts.LevelParent.GetComponentsInChildren(pages);
        foreach (var page in pages)
        {
            (page.columns, page.cellSize, page.spacing, page.top) = (grid.columns, grid.cellSize, grid.spacing, grid.top);
            foreach (var item in page.sceneObject.Children)
                if (item.GetComponent<Button>() != null) Inside(item, from.LevelItem, to.LevelItem);
            page.Arrange();
        }
        _focus.columns = to.Columns;
    }

    /// <summary>The scene's panels as built for one shape, in a world of their own that is never run.</summary>
    private MenuSceneParts Built(bool wide)
    {
        if (_built[wide ? 1 : 0] is { } done) return done;
        var log = new Log();
        var world = new World(new WorldServices { Log = log, Settings = new StoredSettings(log), Resources = _home.Resources });
        var parts = new MenuSceneParts { Wide = wide };
        MenuSceneLayout.Build(world, parts);
        parts.RotateCube = MenuSceneWorld.RotateCube(world, wide);
        return _built[wide ? 1 : 0] = parts;
    }

    /// <summary>Gives <paramref name="live"/> and its children the placement of their namesakes under
    /// <paramref name="to"/>; a text or a size the game has not changed since it was built (it still equals the one
    /// under <paramref name="from"/>) follows too.</summary>
    private static void Follow(SceneObject live, SceneObject? from, SceneObject to)
    {
        if (live.GetComponent<RectLayout>() is { } rect && to.GetComponent<RectLayout>() is { } place) RectSpec.Of(place).ApplyTo(rect);
        if (live.GetComponent<TextLabel>() is { } label && to.GetComponent<TextLabel>() is { } text && from?.GetComponent<TextLabel>() is { } was)
        {
            if (label.text == was.text) label.text = text.text;
            if (label.fontSize == was.fontSize) label.fontSize = text.fontSize;
        }
        var children = live.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            int k = Occurrence(children, i);
            if (Namesake(to, child.name, k) is { } next) Follow(child, from == null ? null : Namesake(from, child.name, k), next);
        }
    }

    /// <summary>The children of <paramref name="item"/> follow their namesakes, the object itself keeps its place (a
    /// page's item keeps the place its page gives it, the canvas its safe area).</summary>
    private static void Inside(SceneObject item, SceneObject from, SceneObject to)
    {
        var children = item.Children;
        for (int i = 0; i < children.Count; i++)
        {
            int k = Occurrence(children, i);
            if (Namesake(to, children[i].name, k) is { } next) Follow(children[i], Namesake(from, children[i].name, k), next);
        }
    }

    /// <summary>How many earlier siblings share the name of child <paramref name="i"/>.</summary>
    private static int Occurrence(IReadOnlyList<SceneObject> children, int i)
    {
        int k = 0;
        for (int j = 0; j < i; j++)
            if (children[j].name == children[i].name) k++;
        return k;
    }

    /// <summary>The <paramref name="k"/>-th child of <paramref name="parent"/> named <paramref name="name"/>.</summary>
    private static SceneObject? Namesake(SceneObject parent, string name, int k)
    {
        foreach (var c in parent.Children)
            if (c.name == name && k-- == 0) return c;
        return null;
    }
}
