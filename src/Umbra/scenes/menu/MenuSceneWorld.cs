using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Presentation;

namespace Umbra.Scenes;

/// <summary>The 3-D part of the menu scene: the camera, the background, the spinning piece of the main panel and the
/// rain behind the menu with the "Hell" volume below it that removes the bars.</summary>
public static class MenuSceneWorld
{
    /// <summary>The camera looks at the origin from this far along +z; at a 40 degree field of view the screen shows
    /// about 14.6 units from top to bottom there.</summary>
    private const float Distance = 20f;


    public static SceneObject Camera(World world)
    {
        var o = world.CreateObject(SceneNames.MainCamera);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.clearColor = ScenePalette.BackgroundBottom;
        o.transform.position = new Vec3(0f, 0f, Distance);
        camera.LookAt(Vec3.Zero);
        return o;
    }

    /// <summary>Where the spinning piece stands and how large, on a screen of the menu's reference shape (1080×1920
    /// tall, 1920×1080 wide): under the title, above the star total.</summary>
    public static (Vec3 position, float scale) CubePlace(bool wide) =>
        wide ? (new Vec3(-6.5f, -0.6f, 0f), 1.1f) : (new Vec3(0f, 1.9f, 0f), 0.9f);

    /// <summary>The height the camera shows at the depth of the spinning piece, in world units.</summary>
    public static float ViewHeight => 2f * Distance * MathF.Tan(20f * MathF.PI / 180f);

    /// <summary>"Rotate Cube": four cubes in an L, in the lit cells' colour, sharing one material so that they fade
    /// together; placed under the title (left of the buttons on a wide screen).</summary>
    public static SceneObject RotateCube(World world, bool wide)
    {
        var root = world.CreateObject("Rotate Cube");
        var (position, scale) = CubePlace(wide);
        root.transform.position = position;
        root.transform.localScale = new Vec3(scale);
        var material = new Material("Rotate Cube") { color = ScenePalette.CellLit };
        Vec3[] cells = [new(-1f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)];
        for (int i = 0; i < cells.Length; i++)
        {
            var cube = world.CreateObject("Cube " + (i + 1), root);
            cube.transform.localPosition = cells[i] - new Vec3(0.25f, 0.25f, 0f);
            cube.AddComponent<Renderer>().material = material;
        }
        root.AddComponent<RandomRotate>();
        return root;
    }

    /// <summary>The rain: thin, faint bars released above the screen by the sources of <see cref="MenuRainPlaces"/>
    /// (set up for the shape the menu is built in), and "Hell" below the screen, where they end. Returns the sources.</summary>
    public static RainManager[] Rain(World world, bool wide)
    {
        var bar = world.CreateTemplate("Rain");
        bar.AddComponent<Renderer>().material = new Material("Rain") { color = ScenePalette.Rain };
        bar.AddComponent<BoxVolume>();
        bar.AddComponent<Rain>();

        var sources = new RainManager[MenuRainPlaces.SourceX.Length];
        for (int i = 0; i < sources.Length; i++)
        {
            var source = world.CreateObject("Rain Manager " + (i + 1));
            source.transform.position = new Vec3(MenuRainPlaces.SourceX[i], MenuRainPlaces.SourceHeight, MenuRainPlaces.SourceDepth);
            sources[i] = source.AddComponent<RainManager>();
            sources[i].rainObject = bar.transform;
            sources[i].rainDistance = 5;
        }
        MenuRainPlaces.Arrange(sources, wide);

        var hell = world.CreateObject("Hell");
        hell.tag = Presentation.Rain.HellTag;
        hell.transform.position = new Vec3(0f, -12f, 0f);
        hell.AddComponent<BoxVolume>().size = new Vec3(80f, 2f, 80f);
        return sources;
    }
}
