using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>A frame whose background and still interface have not changed copies them from the backdrop and draws
/// the same picture as drawing everything; a change redraws the backdrop once it holds still.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "umbra-window-tests");

    /// <summary>The showcase with a counter over the sky and a see-through band across the screen at the cube's height:
    /// over the cube, the wall and the background between them, and beyond the scene at both sides, so that part of
    /// the interface lies over the 3-D scene and must be drawn there after it.</summary>
    private static void Build(World world)
    {
        ShowcaseScene.Build(world);
        var canvas = world.Find("Canvas")!;
        var counter = world.CreateObject("Counter", canvas);
        counter.AddComponent<RectLayout>().Place(new Vec2(0.5f, 0f), new Vec2(0, 160), new Vec2(600, 160));
        var text = counter.AddComponent<TextLabel>();
        text.text = "0";
        text.fontSize = 120;
        var panel = world.CreateObject("Panel", canvas);
        panel.AddComponent<RectLayout>().Place(new Vec2(0.5f, 0.5f), new Vec2(0, 0), new Vec2(1080, 120));
        var image = panel.AddComponent<Image>();
        image.color = new Rgba(0.2f, 0.9f, 0.3f, 0.5f);
        image.cornerRadius = 40;
    }

    [WindowFact]
    public void A_still_frame_copies_its_backdrop_and_shows_what_drawing_everything_shows()
    {
        WindowThread.Run(() =>
        {
            var host = new WindowHost();
            var world = TestWorld.Open(host, Build, out var log);
            try
            {
                var renderer = host.Renderer!;
                host.Frame(1f / 60f, playerInput: false);
                Assert.False(renderer.UsedBackdrop); // the first frame cannot know yet that nothing changes
                for (int i = 0; i < 3; i++) host.Frame(1f / 60f, playerInput: false);
                Assert.True(renderer.UsedBackdrop);
                Assert.Equal(1, renderer.BackdropRedraws);
                Assert.InRange(renderer.LivePrimitives, 1, renderer.InterfacePrimitives - 1);

                var copied = Shot(host, "backdrop-copied.png");
                renderer.BackdropEnabled = false;
                var drawn = Shot(host, "backdrop-drawn.png");
                Assert.False(renderer.UsedBackdrop);
                Assert.Equal(0, Differing(copied, drawn));
                Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            }
            finally
            {
                host.Close();
            }
        });
    }

    [WindowFact]
    public void A_changed_interface_is_drawn_directly_until_it_holds_still_then_the_backdrop_is_redrawn()
    {
        WindowThread.Run(() =>
        {
            var host = new WindowHost();
            var world = TestWorld.Open(host, Build, out _);
            try
            {
                var renderer = host.Renderer!;
                for (int i = 0; i < 3; i++) host.Frame(1f / 60f, playerInput: false);
                var before = Shot(host, "backdrop-before.png");
                var counter = world.Find("Counter")!.GetComponent<TextLabel>()!;

                // A counter that changes every frame: every frame is drawn directly, the backdrop is left alone.
                for (int i = 1; i <= 5; i++)
                {
                    counter.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    host.Frame(1f / 60f, playerInput: false);
                    Assert.False(renderer.UsedBackdrop);
                }
                Assert.Equal(1, renderer.BackdropRedraws);

                // It holds still: one more frame drawn directly, then the backdrop is redrawn and copied again.
                host.Frame(1f / 60f, playerInput: false);
                host.Frame(1f / 60f, playerInput: false);
                Assert.True(renderer.UsedBackdrop);
                Assert.Equal(2, renderer.BackdropRedraws);
                var after = Shot(host, "backdrop-after.png");
                renderer.BackdropEnabled = false;
                Assert.Equal(0, Differing(after, Shot(host, "backdrop-after-drawn.png")));
                Assert.True(Differing(before, after) > 100, "the new count shows");
            }
            finally
            {
                host.Close();
            }
        });
    }

    /// <summary>A GUI square in the top corner, away from the scene, for the frames in which it is switched on.</summary>
    private sealed class Flash : Component
    {
        public bool on;
        private readonly Sprite _white = ShowcaseScene.Solid("white", 255, 255, 255);

        protected override void OnGui(GuiPass gui)
        {
            if (on) gui.DrawTexture(new RectF(10, 10, 80, 80), _white);
        }
    }

    [WindowFact]
    public void A_frame_that_copies_only_what_changed_since_the_last_shows_what_a_whole_frame_shows()
    {
        WindowThread.Run(() =>
        {
            var host = new WindowHost();
            var world = TestWorld.Open(host, w =>
            {
                Build(w);
                w.CreateObject("Flash").AddComponent<Flash>();
            }, out var log);
            try
            {
                Assert.True(BackBufferCheck.KeepsLastFrame, "software OpenGL keeps the frame shown last in the frame buffer");
                var renderer = host.Renderer!;
                var flash = world.Find("Flash")!.GetComponent<Flash>()!;
                var cube = world.Find("Cube")!.GetComponent<Renderer>()!.material;
                for (int i = 0; i < 3; i++) host.Frame(1f / 60f, playerInput: false);
                Assert.True(renderer.UsedBackdrop);

                // A GUI square shows for one frame, and the cube changes colour frame after frame: what each of them
                // left behind must be gone, although only the part that may have changed is copied.
                flash.on = true;
                host.Frame(1f / 60f, playerInput: false);
                flash.on = false;
                for (int i = 0; i < 5; i++)
                {
                    cube.SetColor("_ColorHigh", new Rgba(0.2f * i, 1f - 0.2f * i, 0.5f, 1));
                    host.Frame(1f / 60f, playerInput: false);
                    Assert.True(renderer.UsedBackdrop);
                    var copied = renderer.LastCopied;
                    Assert.True(copied.Width * copied.Height < world.Screen.width * world.Screen.height, "only a part is copied");
                }
                Assert.Equal(1, renderer.BackdropRedraws);

                var path = Path.Combine(Folder, Guid.NewGuid().ToString("N") + "-backdrop-shown.png");
                Assert.True(renderer.SaveShown(path));
                var shown = PngPixels.Read(path);
                File.Delete(path);
                renderer.PartialRedraw = false;
                Assert.Equal(0, Differing(shown, Shot(host, "backdrop-whole.png")));
                Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            }
            finally
            {
                host.Close();
            }
        });
    }

    private static PngPixels Shot(WindowHost host, string name)
    {
        var path = Path.Combine(Folder, Guid.NewGuid().ToString("N") + "-" + name);
        Assert.True(host.SaveScreenshot(path, out var problem), problem);
        var shot = PngPixels.Read(path);
        File.Delete(path);
        return shot;
    }

    private static int Differing(PngPixels a, PngPixels b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }
}
