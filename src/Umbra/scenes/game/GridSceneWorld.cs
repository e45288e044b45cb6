using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Engine.Maths;
using Umbra.Pieces;

namespace Umbra.Scenes;

/// <summary>The 3-D part of the game scenes: the camera, the background, the board's parent, the pieces' origin and
/// the walls around the playing space.</summary>
public static class GridSceneWorld
{
    /// <summary>Height of the pieces' origin: layer 0 floats clear above the board, also above raised lit cells.</summary>
    public const float OriginHeight = 1f;

    /// <summary>Layers of cubes a level may use above the board.</summary>
    public const int Layers = Board.GridManager.Layers;

    /// <summary>Gap between a legal cube centre's reach and a wall's inner face.</summary>
    private const float WallClearance = 0.75f;

    /// <summary>How far the camera looks down, in degrees.</summary>
    public const float CameraPitch = 62f;

    private const float WallThickness = 0.5f;
    private const float FloorThickness = 0.1f;

    /// <summary>The camera: from the player's side (+z) and above, about 62 degrees down, world x to the right.</summary>
    public static SceneObject Camera(World world)
    {
        var o = world.CreateObject(SceneNames.MainCamera);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 26f;
        camera.clearColor = ScenePalette.BackgroundBottom;
        // Aimed behind the board's centre, so that the board and four layers of pieces sit between the
        // top and bottom panels and inside the side panels of a portrait screen.
        var target = new Vec3(0f, -0.2f, -2f);
        const float distance = 38.5f, pitch = CameraPitch * MathF.PI / 180f;
        o.transform.position = target + distance * new Vec3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        camera.LookAt(target);
        return o;
    }

    /// <summary>The background "BG": a full-screen gradient of "_Color" (top) and "_Color2" (bottom).</summary>
    public static SceneObject Background(World world)
    {
        var o = world.CreateObject(SceneNames.Background);
        var material = new Material("Background", MaterialKind.Background);
        material.SetColor("_Color", ScenePalette.BackgroundTop);
        material.SetColor("_Color2", ScenePalette.BackgroundBottom);
        var renderer = o.AddComponent<Renderer>();
        renderer.shape = Shape.Screen;
        renderer.material = material;
        return o;
    }

    /// <summary>Four side walls, a floor below layer 0 and a ceiling above the top layer, for a board of
    /// <paramref name="count"/> cells per side and the cell pitch <paramref name="pitch"/>. The walls are tagged
    /// "Wall", transparent until a cube touches them, and on a layer that the cubes' probe does not see; the floor's
    /// wall knows it is the floor, which sounds as its own.</summary>
    public static SceneObject Walls(World world, int count, float pitch)
    {
        var root = world.CreateObject("Walls");
        foreach (var (name, box) in WallsFor(count, pitch))
        {
            var o = world.CreateObject(name, root);
            o.tag = "Wall";
            o.layer = SceneLayers.Walls;
            o.transform.position = box.center;
            o.transform.localScale = box.size;
            o.AddComponent<Renderer>().material = new Material("Wall") { color = ScenePalette.Wall };
            o.AddComponent<BoxVolume>();
            o.AddComponent<Wall>().isFloor = name == "Floor";
            o.AddComponent<Presentation.WallPatch>();
        }
        return root;
    }

    /// <summary>The room the walls enclose: the side walls' inner faces (±inner on x and z), the floor's top and the
    /// ceiling's bottom, as <see cref="WallsFor"/> places them.</summary>
    public static (float inner, float floorTop, float ceilingBottom) Room(int count, float pitch) =>
        ((count - 1) / 2f * pitch + WallClearance, OriginHeight - WallClearance, OriginHeight + (Layers - 1) * pitch + WallClearance);

    /// <summary>The walls' boxes: the side walls' inner faces at ±((count − 1) / 2 × pitch + 0.75) on x and z, the
    /// floor's top 0.75 below layer 0 and the ceiling's bottom 0.75 above the top layer.</summary>
    public static (string name, Bounds box)[] WallsFor(int count, float pitch)
    {
        var (inner, floorTop, ceilingBottom) = Room(count, pitch);
        float span = 2f * (inner + WallThickness);
        float height = ceilingBottom - floorTop + 2f * WallThickness;
        float midY = (floorTop + ceilingBottom) / 2f;
        float side = inner + WallThickness / 2f;
        return
        [
            ("Right Wall", new Bounds(new Vec3(side, midY, 0f), new Vec3(WallThickness, height, span))),
            ("Left Wall", new Bounds(new Vec3(-side, midY, 0f), new Vec3(WallThickness, height, span))),
            ("Front Wall", new Bounds(new Vec3(0f, midY, side), new Vec3(span, height, WallThickness))),
            ("Back Wall", new Bounds(new Vec3(0f, midY, -side), new Vec3(span, height, WallThickness))),
            ("Floor", new Bounds(new Vec3(0f, floorTop - FloorThickness / 2f, 0f), new Vec3(span, FloorThickness, span))),
            ("Ceiling", new Bounds(new Vec3(0f, ceilingBottom + WallThickness / 2f, 0f), new Vec3(span, WallThickness, span))),
        ];
    }

    /// <summary>"Axis Marker" at the board's back left corner: an arm along each world axis in the colour the turn
    /// buttons draw that axis in, so that a turn's axis can be found on the board, and past each arm's end a small
    /// plate of that colour with the axis's letter on it. The letters are drawn in the scene, so a piece in front
    /// hides them instead of being covered by them. <see cref="View.AxisMarkerPlace"/> keeps the marker at the back
    /// left corner of the view. Drawing only (no volume), and on no layer the probes see.</summary>
    public static SceneObject AxisMarker(World world, int count, float pitch)
    {
        const float arm = 1.3f, thick = 0.16f, plate = 0.5f, lift = 0.3f;
        float corner = count / 2f * pitch;
        var root = world.CreateObject("Axis Marker");
        // At the board's back left corner, inside the framed playing space on every screen shape.
        root.transform.position = new Vec3(-corner - 0.1f, lift, -corner - 0.1f);
        var place = root.AddComponent<View.AxisMarkerPlace>();
        place.corner = corner + 0.1f;
        place.height = lift;
        (string name, Vec3 axis, Rgba color)[] arms =
        [
            ("X", Vec3.UnitX, ScenePalette.AxisX),
            ("Y", Vec3.UnitY, ScenePalette.AxisY),
            ("Z", Vec3.UnitZ, ScenePalette.AxisZ),
        ];
        foreach (var (name, axis, color) in arms)
        {
            float length = axis.Z > 0f ? arm * 0.7f : arm;
            var o = world.CreateObject(name + " Arm", root);
            o.transform.localPosition = axis * (length / 2f);
            o.transform.localScale = Vec3.One * thick + axis * (length - thick);
            o.AddComponent<Renderer>().material = new Material("Axis " + name) { color = color };
            // The letter's plate lies flat just past the arm's end (above it for the upright arm).
            var label = world.CreateObject(name + " Letter", root);
            label.transform.localPosition = axis * (length + plate * 0.6f);
            label.transform.localScale = new Vec3(plate, 0.06f, plate);
            var look = label.AddComponent<Renderer>();
            look.material = new Material("Axis " + name + " Letter") { color = color };
            look.faceLetter = name[0];
            if (axis.X > 0f) (place.xArm, place.xLetter, place.xLength) = (o.transform, label.transform, length);
            else if (axis.Z > 0f) (place.zArm, place.zLetter, place.zLength) = (o.transform, label.transform, length);
        }
        place.plate = plate;
        return root;
    }
}
