/*
 * Checks how the window host turns sprites into textures, by running real frames and then reading
 * the host's texture count, its texture pixels, the log and a saved screenshot. Both tests work
 * inside WindowThread.Run, open a world through TestWorld.Open with a scene of images on a canvas,
 * step it with host.Frame and close the host in a finally block. One follows a shared sprite and
 * an unreadable one through drawing and a scene switch; the other follows one large picture while
 * its place on screen grows.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Sprite textures: uploaded once however often they are drawn, dropped when the scene switches, and a
/// picture that cannot be read draws nothing without stopping the frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteTests
{
    private const float Dt = 1f / 60f;
    private static readonly Rgba Backdrop = new(0.2f, 0.4f, 0.3f, 1);

    /// <summary>Bytes that start like a PNG and then are not one.</summary>
    private static Sprite Broken()
    {
        // The 24 bytes of head give a PNG signature and the start of an IHDR chunk for a 4 by 4
        // picture; the other 40 bytes stay zero, so no valid picture data follows. FromPng must
        // still return a sprite for this, so that the failure comes only when the picture is
        // drawn.
        var bytes = new byte[64];
        byte[] head = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 4];
        head.CopyTo(bytes, 0);
        return Sprite.FromPng("broken", bytes)!;
    }

    private static void Build(World world, Sprite shared, Sprite broken)
    {
        LevelShapedScene.AddBackground(world, Backdrop, Backdrop);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();
        // Pictures 0 and 1 hold the same Sprite instance, which is what lets the test expect one
        // texture for two images. Picture 2 holds the broken one. Their anchors sit at heights
        // 0.2, 0.4 and 0.6, and the label follows at 0.9.
        for (int i = 0; i < 3; i++)
        {
            var o = world.CreateObject("Picture " + i, canvas);
            o.AddComponent<RectLayout>().Place(new Vec2(0.5f, 0.2f + i * 0.2f), Vec2.Zero, new Vec2(300, 300));
            o.AddComponent<Image>().sprite = i < 2 ? shared : broken;
        }
        var label = world.CreateObject("Label", canvas);
        label.AddComponent<RectLayout>().Place(new Vec2(0.5f, 0.9f), Vec2.Zero, new Vec2(800, 200));
        var text = label.AddComponent<TextLabel>();
        text.text = "still drawn";
        text.fontSize = 120;
    }

    [WindowFact]
    public void A_sprite_is_uploaded_once_dropped_with_its_scene_and_a_broken_one_draws_nothing()
    {
        WindowThread.Run(() =>
        {
            var shared = ShowcaseScene.Solid("red", 230, 20, 20);
            var broken = Broken();
            var host = new WindowHost();
            var world = TestWorld.Open(host, w => Build(w, shared, broken), out var log);
            world.Scenes.Add("Empty", w => LevelShapedScene.AddBackground(w, Backdrop, Backdrop));
            try
            {
                // Several frames are needed to tell once from once per frame: a retry of the
                // broken picture in each would log five errors instead of one.
                for (int i = 0; i < 5; i++) host.Frame(Dt, playerInput: false);
                Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("broken"));
                Assert.Equal(2, host.TextureCount); // the shared sprite, and the broken one remembered as missing

                var path = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "sprites.png");
                Assert.True(host.SaveScreenshot(path, out var problem), problem);
                var shot = PngPixels.Read(path);
                (int, int, int) At(string name) => shot[UiHitTest.CenterOf(world, world.FindPath("Canvas/" + name)!)];
                Assert.Equal((230, 20, 20), At("Picture 0"));
                Assert.Equal((230, 20, 20), At("Picture 1"));
                // The broken picture leaves the backdrop visible: 0.2, 0.4 and 0.3 times 255 give
                // 51, 102 and 76.5, the last rounded up to 77.
                Assert.Equal((51, 102, 77), At("Picture 2"));
                var label = world.FindPath("Canvas/Label")!.GetComponent<RectLayout>()!.ScreenRect(shot.Width, shot.Height);
                // Counts label pixels with red above 200. The backdrop's red is 51, so bare
                // background never counts.
                int lit = 0;
                for (int y = (int)label.y; y < (int)label.yMax; y++)
                for (int x = (int)label.x; x < (int)label.xMax; x++)
                    if (shot[x, y].r > 200) lit++;
                Assert.True(lit > 200, $"text pixels after the broken picture: {lit}");

                // The count is read after one more frame, and must reach 0, so the entry
                // remembered for the broken sprite has to go too.
                world.LoadScene("Empty");
                host.Frame(Dt, playerInput: false);
                Assert.Equal(0, host.TextureCount);
            }
            finally
            {
                host.Close();
            }
        });
    }

    /// <summary>A large picture file in a small place takes the memory of the place: it is uploaded at about the size
    /// it is shown, and again when it is shown larger, never beyond the file's own size.</summary>
    [WindowFact]
    public void A_large_picture_is_uploaded_at_the_size_it_is_shown()
    {
        WindowThread.Run(() =>
        {
            const int side = 4096;
            var rgba = new byte[side * side * 4];
            // i / 4 is the pixel's index and % side its column, so the left half gets red 230 and
            // the right half 20, all opaque. At i = 8192 the column is 2048, the first of the
            // right half.
            for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 3]) = ((byte)(i / 4 % side < side / 2 ? 230 : 20), 255);
            var picture = Sprite.FromPng("large", Umbra.Levels.Pictures.PngWriter.Encode(side, side, rgba))!;
            var host = new WindowHost();
            // Set by the scene's build callback, so it is filled only once the scene has been
            // built.
            RectLayout? place = null;
            var world = TestWorld.Open(host, w =>
            {
                LevelShapedScene.AddBackground(w, Backdrop, Backdrop);
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectLayout>();
                var o = w.CreateObject("Picture", canvas);
                place = o.AddComponent<RectLayout>();
                place.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(200, 200));
                o.AddComponent<Image>().sprite = picture;
            }, out var log);
            try
            {
                host.Frame(Dt, playerInput: false);
                var shown = place!.ScreenRect(world.Screen.width, world.Screen.height);
                long small = host.TexturePixels;
                // Allows 1.3 times the shown length on each side, about 1.69 times the area: a
                // place shown at 200 by 200 may take up to 260 by 260 pixels.
                Assert.InRange(small, 1, (long)(shown.width * 1.3f) * (long)(shown.height * 1.3f));

                place.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(800, 800));
                host.Frame(Dt, playerInput: false);
                host.Frame(Dt, playerInput: false);
                shown = place.ScreenRect(world.Screen.width, world.Screen.height);
                // A count of 1 means the larger upload replaced the smaller one instead of joining
                // it.
                Assert.Equal(1, host.TextureCount);
                // At least one texture pixel per shown pixel, and at most a quarter of the file's,
                // which is 2048 by 2048.
                Assert.InRange(host.TexturePixels, (long)(shown.width * shown.height), (long)side * side / 4);
                // Opening the window starts the sound; on a machine without a device that is one plain line.
                Assert.All(log.Lines, l => Assert.Equal(RaylibSound.UnavailableMessage, l));
            }
            finally
            {
                host.Close();
            }
        });
    }
}
