/*
 * Builds a fixed, repeatable world purely in code, so that nothing has to be loaded. Build lays
 * down the camera and backdrop, then the solid pieces, then the canvas, and the private helpers
 * return what they create so that it can go on to style or nest it. AddCamera and AddBackground
 * keep no state, and the screenshot tests call them to set up smaller scenes of their own. After
 * Build returns, Spin is the one behaviour defined here that changes the world, turning each piece
 * from frame to frame.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>
/// A scene shaped like a level with three pieces: a background, a board of
/// <see cref="BoardSize"/>² flat cells, three four-cube pieces that keep turning, a see-through wall and a canvas
/// with a top panel, a moves counter and nine control buttons with labels.
/// </summary>
internal static class LevelShapedScene
{
    public const int BoardSize = 8;
    public const int PieceCount = 3;
    public const int CubesPerPiece = 4;

    public static void Build(World world)
    {
        AddCamera(world, new Vec3(0, 9.5f, 10.5f), Vec3.Zero);
        AddBackground(world, new Rgba(0.16f, 0.2f, 0.42f, 1), new Rgba(0.55f, 0.36f, 0.5f, 1));

        var board = world.CreateObject("Board");
        for (int i = 0; i < BoardSize; i++)
        for (int j = 0; j < BoardSize; j++)
        {
            var cell = world.CreateObject($"Cell {i} {j}", board);
            // Subtracting half the span centres the board on the origin: with 8 cells, index 0
            // lands at -3.5 * 1.1 = -3.85 and index 7 at +3.85. The 1.1 pitch leaves a gap of 0.1
            // between cells scaled to 1.
            cell.transform.position = new Vec3((i - (BoardSize - 1) * 0.5f) * 1.1f, -1.5f, (j - (BoardSize - 1) * 0.5f) * 1.1f);
            cell.transform.localScale = new Vec3(1f, 0.1f, 1f);
            var r = cell.AddComponent<Renderer>();
            // The parity of i + j alternates the two shades like a chessboard. Each cell gets a
            // Material instance of its own.
            r.material = new Material("Cell") { color = (i + j) % 2 == 0 ? new Rgba(0.85f, 0.86f, 0.9f, 1) : new Rgba(0.75f, 0.77f, 0.83f, 1) };
        }

        for (int p = 0; p < PieceCount; p++)
        {
            var piece = world.CreateObject($"Piece {p}");
            // The offset p - 1 puts the pieces at x = -3, 0 and 3; it centres the row for three
            // pieces only, so a different PieceCount needs a different offset.
            piece.transform.position = new Vec3((p - 1) * 3f, 1f, 0);
            // Speeds of 0.4, 0.6 and 0.8 keep the pieces from turning in step.
            piece.AddComponent<Spin>().speed = 0.4f + p * 0.2f;
            for (int c = 0; c < CubesPerPiece; c++)
            {
                var cube = world.CreateObject($"Cube {c}", piece);
                // Integer remainder and division spread the cubes in a flat two by two square
                // around the piece's pivot: c = 1 gives (0.55, 0, -0.55) and c = 2 gives (-0.55,
                // 0, 0.55). The position is local, so the cubes are carried round when the piece
                // turns.
                cube.transform.localPosition = new Vec3(c % 2 * 1.1f - 0.55f, 0, c / 2 * 1.1f - 0.55f);
                var r = cube.AddComponent<Renderer>();
                r.material = new Material("Cube", MaterialKind.Cube);
                r.material.SetColor("_ColorLow", new Rgba(0.9f, 0.3f + p * 0.2f, 0.2f, 1));
                r.material.SetColor("_ColorHigh", new Rgba(1f, 0.85f, 0.4f, 1));
                r.material.SetColor("_ColorX", new Rgba(0.3f, 0.5f, 0.95f, 1));
                r.material.SetColor("_ColorY", new Rgba(0.25f, 0.8f, 0.5f, 1));
                // Height marks as the game's cubes carry them: a drop line, the shadow's rim and the layer's labels.
                (r.dropLine, r.dropLineTo, r.footprintRim) = (Rgba.White, 0.16f, new Rgba(0.6f, 0.7f, 1f, 0.75f));
                (r.layerBase, r.layerPitch) = (0.5f, 1.1f);
            }
        }

        var wall = world.CreateObject("Wall");
        wall.transform.position = new Vec3(0, 0, 3.5f);
        wall.transform.localScale = new Vec3(9f, 3f, 0.2f);
        // The alpha of 0.3 makes the wall see-through, and at z = 3.5 it stands between the camera
        // at z = 10.5 and the pieces at z = 0.
        wall.AddComponent<Renderer>().material = new Material("Wall") { color = new Rgba(0.9f, 0.95f, 1f, 0.3f) };

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>();
        var top = Panel(world, canvas, "Top Panel", new Vec2(0.5f, 0), new Vec2(0, 110), new Vec2(1000, 180), new Rgba(0, 0, 0, 0.35f));
        Label(world, top, "Moves", "Moves <size=72>12</size>", 48);
        var controls = Panel(world, canvas, "Controls", new Vec2(0.5f, 1), new Vec2(0, -260), new Vec2(900, 420), new Rgba(0, 0, 0, 0.25f));
        string[] names = ["Left", "Up", "Right", "Back", "Down", "Forward", "Turn X", "Turn Y", "Turn Z"];
        for (int i = 0; i < names.Length; i++)
        {
            // The index becomes a column (i % 3) and a row (i / 3), each shifted by one to centre
            // the grid, so the order of names decides the layout: "Forward", i = 5, lands at (290,
            // 0). Steps of 290 and 130 leave 20 between buttons of 270 by 110.
            var b = Panel(world, controls, names[i], new Vec2(0.5f, 0.5f), new Vec2((i % 3 - 1) * 290, (i / 3 - 1) * 130), new Vec2(270, 110),
                new Rgba(0.95f, 0.95f, 1f, 0.9f));
            // Panel has just added the Image, so the lookup cannot come back null.
            b.GetComponent<Image>()!.cornerRadius = 24;
            b.AddComponent<Button>();
            var label = Label(world, b, "Label", names[i], 40);
            label.color = new Rgba(0.1f, 0.12f, 0.2f, 1);
        }
    }

    /// <summary>Adds the "Main Camera" at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera AddCamera(World world, Vec3 position, Vec3 target)
    {
        // The screenshot tests find the camera by this object's name when they project points to
        // pixels.
        var o = world.CreateObject(SceneView.MainCameraName);
        o.transform.position = position;
        var camera = o.AddComponent<Camera>();
        camera.LookAt(target);
        return camera;
    }

    /// <summary>Adds a full-screen background from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Renderer AddBackground(World world, Rgba top, Rgba bottom)
    {
        var r = world.CreateObject("Background").AddComponent<Renderer>();
        r.shape = Shape.Screen;
        r.material = new Material("Background", MaterialKind.Background);
        r.material.SetColor("_Color", top);
        r.material.SetColor("_Color2", bottom);
        return r;
    }

    private static SceneObject Panel(World world, SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba color)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectLayout>().Place(anchor, position, size);
        o.AddComponent<Image>().color = color;
        return o;
    }

    private static TextLabel Label(World world, SceneObject parent, string name, string text, float size)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectLayout>();
        var label = o.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        return label;
    }

    /// <summary>Turns its piece a little every frame, as a piece in motion would.</summary>
    private sealed class Spin : Component
    {
        public float speed = 0.5f;
        private float _angle;

        protected override void OnFrame()
        {
            // Scaling by the frame's time ties the turn to elapsed time rather than to the number
            // of frames. The rotation is rebuilt from the running angle, so rounding does not pile
            // up in the quaternion.
            _angle += speed * World.deltaTime;
            transform.rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, _angle);
        }
    }
}
