/*
 * Builds one fixed scene from public colours, positions and sizes, so that a test can compare a
 * picture's pixels with the values the scene was made from. Build matches the callback a world's
 * scene list takes, so a test registers it by name and it runs when that scene loads. Solid makes
 * the icon's sprite, and the sprite tests use it too for a picture of known bytes. No state is
 * kept between builds: each makes new materials and a new sprite.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>A small scene with one of everything the window draws: a background gradient, a cube with four
/// distinct colours, an opaque red box behind a see-through white wall, and a canvas with a button that holds a
/// text and a picture.</summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// As bytes this is (26, 51, 153), from 25.5 rounded up, 51 and 153; the screenshot test
    /// expects just that in the top row.
    /// </summary>
    public static readonly Rgba Top = new(0.1f, 0.2f, 0.6f, 1);
    public static readonly Rgba Bottom = new(0.9f, 0.6f, 0.2f, 1);
    public static readonly Rgba ButtonColor = new(0.08f, 0.08f, 0.25f, 1);
    public static readonly Vec3 CubeCenter = new(-1.2f, 0.75f, 0);
    public const float CubeSize = 1.5f;
    /// <summary>
    /// Seen from the camera at z 8, the line to this centre crosses z 1 near (1.24, 1.06), inside
    /// the wall's 3 by 3 face, so the box is seen through the wall.
    /// </summary>
    public static readonly Vec3 RedBoxCenter = new(1.6f, 0.5f, -1f);
    public static readonly Vec3 WallCenter = new(1.6f, 0.5f, 1f);
    public static readonly Vec3 WallSize = new(3f, 3f, 0.1f);

    /// <summary>
    /// Parents are made before their children, because CreateObject takes the parent object.
    /// </summary>
    public static void Build(World world)
    {
        BenchScene.AddCamera(world, new Vec3(0, 3, 8), new Vec3(0, 0.5f, 0));
        BenchScene.AddBackground(world, Top, Bottom);

        var cube = world.CreateObject("Cube");
        cube.transform.position = CubeCenter;
        cube.transform.localScale = new Vec3(CubeSize);
        var m = cube.AddComponent<Renderer>().material = new Material("Cube", MaterialKind.Cube);
        m.SetColor("_ColorLow", new Rgba(0.15f, 0.15f, 0.15f, 1));
        m.SetColor("_ColorHigh", new Rgba(1f, 1f, 0.5f, 1));
        m.SetColor("_ColorX", new Rgba(1f, 0f, 0f, 1));
        m.SetColor("_ColorY", new Rgba(0f, 0f, 1f, 1));

        var red = world.CreateObject("Red Box");
        red.transform.position = RedBoxCenter;
        red.AddComponent<Renderer>().material = new Material("Red") { color = new Rgba(0.9f, 0.05f, 0.05f, 1) };

        var wall = world.CreateObject("Wall");
        wall.transform.position = WallCenter;
        wall.transform.localScale = WallSize;
        // The alpha of 0.5 lets the red box show; at 1 the wall would hide it.
        wall.AddComponent<Renderer>().material = new Material("Glass") { color = new Rgba(1f, 1f, 1f, 0.5f) };

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();
        var button = world.CreateObject("Play", canvas);
        button.AddComponent<RectLayout>().Place(new Vec2(0.5f, 1f), new Vec2(0, -300), new Vec2(600, 200));
        button.AddComponent<Image>().color = ButtonColor;
        button.AddComponent<Button>();
        var label = world.CreateObject("Label", button);
        label.AddComponent<RectLayout>();
        var text = label.AddComponent<TextLabel>();
        text.text = "PLAY";
        text.fontSize = 100;
        var icon = world.CreateObject("Icon", button);
        icon.AddComponent<RectLayout>().Place(new Vec2(0f, 0.5f), new Vec2(70, 0), new Vec2(100, 100));
        icon.AddComponent<Image>().sprite = Solid("green", 0, 220, 0);
    }

    /// <summary>A 4×4 picture of one colour.</summary>
    public static Sprite Solid(string name, byte r, byte g, byte b)
    {
        // Four bytes a pixel in the order red, green, blue, alpha: pixel 5 starts at byte 20.
        var px = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            px[i * 4] = r;
            px[i * 4 + 1] = g;
            px[i * 4 + 2] = b;
            px[i * 4 + 3] = 255;
        }
        return Sprite.FromPixels(name, 4, 4, px);
    }
}
