using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class MenuShapeTests
{
    /// <summary>Every shown button of the menu by path, with its rectangle and its caption.</summary>
    private static Dictionary<string, (RectF rect, string caption)> Buttons(GameHarness h)
    {
        var all = new List<Button>();
        h.World.Find("Canvas")!.GetComponentsInChildren(all);
        var screen = h.World.Screen;
        return all.Where(b => b.CanBePressed).ToDictionary(
            b => b.sceneObject.Path + (b.sceneObject.FindChild("Text")?.GetComponent<TextLabel>()?.text ?? ""),
            b => (b.GetComponent<RectLayout>()!.ScreenRect(screen.width, screen.height),
                b.sceneObject.FindChild("Caption")?.GetComponent<TextLabel>()?.text ?? ""));
    }

    private static GameHarness OpenAt(int width, int height, bool levels)
    {
        var h = new GameHarness(args: ["--scene", "Scenes/Menu"]);
        MenuFixture.Write(h);
        h.World.Screen.Resize(width, height);
        h.Load();
        h.Frames(2);
        if (levels) h.Click("Levels");
        h.Frames(2);
        return h;
    }

    /// <summary>A menu turned to the other shape mid-visit shows what a menu built for that shape shows — the same
    /// buttons in the same places with the same captions — on the same panel and page, and turns back as it was.</summary>
    [Theory]
    [InlineData(540, 960, 1280, 720, false)]
    [InlineData(540, 960, 1280, 720, true)]
    [InlineData(1920, 1080, 720, 1280, true)]
    public void A_turned_menu_matches_one_built_for_the_new_shape(int w0, int h0, int w1, int h1, bool levels)
    {
        using var turned = OpenAt(w0, h0, levels);
        if (levels) turned.Click("Next Page");
        var before = Buttons(turned);
        string panel = MenuFixture.Panel(turned);
        turned.Script($"resize {w1} {h1}");
        turned.Frames(1);

        using var built = OpenAt(w1, h1, levels);
        if (levels) built.Click("Next Page");
        var expected = Buttons(built);
        var actual = Buttons(turned);
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (path, (rect, caption)) in expected)
        {
            Assert.Equal(caption, actual[path].caption);
            var r = actual[path].rect;
            Assert.True(MathF.Abs(r.x - rect.x) < 0.5f && MathF.Abs(r.y - rect.y) < 0.5f && MathF.Abs(r.width - rect.width) < 0.5f
                && MathF.Abs(r.height - rect.height) < 0.5f, $"{path}: {r} where a menu built so has {rect}");
        }
        Assert.Equal(panel, MenuFixture.Panel(turned));
        Assert.Equal(levels ? 1 : 0, MenuFixture.Page(turned));

        turned.Script($"resize {w0} {h0}");
        turned.Frames(1);
        Assert.Equal(before, Buttons(turned));
        Assert.DoesNotContain(turned.Lines, l => l.StartsWith("error: "));
    }

    /// <summary>Both menu panels and the how-to card keep their buttons inside the safe area and apart at every
    /// shape, readable on the common desktop sizes.</summary>
    [Theory]
    [InlineData(540, 960, "0 0 0 0", false)]
    [InlineData(1280, 720, "0 0 0 0", true)]
    [InlineData(1920, 1080, "0 0 0 0", true)]
    [InlineData(800, 600, "0 0 0 0", false)]
    [InlineData(540, 960, "0 80 0 60", false)]
    public void Every_menu_screen_fits_its_buttons(int w, int ht, string insets, bool readable)
    {
        using var h = OpenAt(540, 960, levels: false);
        h.Script("safearea " + insets);
        h.Script($"resize {w} {ht}");
        var canvas = h.World.Find("Canvas")!;
        float scale = canvas.GetComponent<Canvas>()!.ScaleFor(w, ht);
        foreach (var step in new[] { "", "How to Play", "Close", "Levels" })
        {
            if (step.Length > 0) h.Click(step);
            h.Frames(2);
            // The how-to card covers the panel beneath and takes its clicks: its own buttons are the ones to press.
            var howTo = canvas.FindChild("How To Play")!;
            var buttons = LayoutChecks.Buttons(howTo.activeSelf ? howTo : canvas);
            Assert.NotEmpty(buttons);
            LayoutChecks.ButtonsFit(h.World, buttons, $"{w}x{ht} after '{step}'");
            if (readable) LayoutChecks.Readable(canvas, scale, buttons);
        }
    }

    /// <summary>The spinning piece keeps its place between the tagline and the star total in canvas units, and its size
    /// with the canvas, also where the canvas shrinks with the width (a tall screen narrower than 9:16, a wide one
    /// squarer than 16:9), at launch and after a resize.</summary>
    [Theory]
    [InlineData(540, 960, 480, 960)]
    [InlineData(1920, 1080, 800, 600)]
    public void The_spinning_piece_follows_the_canvas_at_narrow_shapes(int w0, int h0, int w1, int h1)
    {
        var reference = Cube(w0, h0, resize: false);
        foreach (bool resize in new[] { false, true })
        {
            var narrow = Cube(w1, h1, resize);
            Assert.Equal(reference.toStars, narrow.toStars, 2f);
            Assert.Equal(reference.size, narrow.size, 0.02f);
        }
    }

    /// <summary>How far, in canvas units, the piece's middle lies above the star total's middle, and its height on
    /// screen in canvas units.</summary>
    private static (float toStars, float size) Cube(int w, int h, bool resize)
    {
        using var harness = OpenAt(resize ? 1280 : w, resize ? 1024 : h, levels: false);
        if (resize) harness.Script($"resize {w} {h}");
        var world = harness.World;
        float scale = world.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFor(w, h);
        var camera = world.Find("Main Camera")!.GetComponent<Umbra.Engine.Rendering.Camera>()!;
        var cube = world.Find("Rotate Cube")!.transform;
        Assert.True(camera.WorldToScreen(cube.position, w, h, out var middle));
        Assert.True(camera.WorldToScreen(cube.position + new Vec3(0f, cube.localScale.Y, 0f), w, h, out var up));
        var stars = LayoutChecks.Rect(world.Find("Canvas")!.FindChild("Main Panel")!.FindChild("Star Total")!);
        return ((stars.Center.Y - middle.Y) / scale, (middle.Y - up.Y) / scale);
    }
}
