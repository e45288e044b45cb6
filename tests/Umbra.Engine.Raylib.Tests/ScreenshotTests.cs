using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Opens the window on the showcase scene, takes a screenshot as a script would, and reads its pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    private static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "umbra-window-tests", name);

    private static PngPixels Shoot(string name, Action<World> build, out World world)
    {
        var host = new WindowHost();
        world = TestWorld.Open(host, build, out var log);
        try
        {
            for (int i = 0; i < 3; i++) host.Frame(1f / 60f, playerInput: false);
            var path = ShotPath(name);
            Assert.True(host.SaveScreenshot(path, out var problem), problem);
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            return PngPixels.Read(path);
        }
        finally
        {
            host.Close();
        }
    }

    private static (int r, int g, int b) Bytes(Rgba c) => ((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f));

    private static void Near((int r, int g, int b) expected, (int r, int g, int b) actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance && Math.Abs(expected.b - actual.b) <= tolerance,
            $"{what}: expected about {expected}, got {actual}");

    private static Vector2 Project(World world, Vec3 point)
    {
        var camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.True(SceneView.WorldToScreen(camera, point, world.Screen.width, world.Screen.height, out var p));
        return p;
    }

    [WindowFact]
    public void The_screenshot_shows_the_background_the_cube_faces_the_wall_and_the_button()
    {
        WindowThread.Run(() =>
        {
            var shot = Shoot("showcase.png", ShowcaseScene.Build, out var world);
            Assert.Equal((WindowHost.DefaultWidth, WindowHost.DefaultHeight), (shot.Width, shot.Height));

            // The background: its top colour at the top of the window, its bottom colour at the bottom.
            Near(Bytes(ShowcaseScene.Top), shot[4, 0], 6, "top of the background");
            Near(Bytes(ShowcaseScene.Bottom), shot[4, shot.Height - 1], 6, "bottom of the background");

            // The cube: a yellowish top, a red side facing x, a blue side facing z, darker at the bottom.
            var c = ShowcaseScene.CubeCenter;
            float h = ShowcaseScene.CubeSize / 2;
            var top = shot[Project(world, c + new Vec3(0, h, 0))];
            var sideX = shot[Project(world, c + new Vec3(h, 0, 0))];
            var sideZ = shot[Project(world, c + new Vec3(0, 0, h))];
            var sideZLow = shot[Project(world, c + new Vec3(0, -h * 0.8f, h))];
            var sideZHigh = shot[Project(world, c + new Vec3(0, h * 0.8f, h))];
            Assert.True(top.r > 150 && top.g > 150 && top.b < top.r - 40, $"top face {top}");
            Assert.True(sideX.r > sideX.g + 60 && sideX.r > sideX.b + 60, $"x face {sideX}");
            Assert.True(sideZ.b > sideZ.r + 60 && sideZ.b > sideZ.g + 60, $"z face {sideZ}");
            Assert.True(sideZHigh.r + sideZHigh.g > sideZLow.r + sideZLow.g + 100, $"z face low {sideZLow} vs high {sideZHigh}");

            // The wall blends: the red box shows through it, and so does the background beside the box.
            var throughWall = shot[Project(world, ShowcaseScene.RedBoxCenter + new Vec3(0, 0, 0.5f))];
            Assert.True(throughWall.r > throughWall.g + 50 && throughWall.g > 60, $"red box behind the wall {throughWall}");
            // Near the wall's top left corner, above the cube, and just left of the wall.
            var wallFront = ShowcaseScene.WallCenter.Z + ShowcaseScene.WallSize.Z / 2;
            float wallLeft = ShowcaseScene.WallCenter.X - ShowcaseScene.WallSize.X / 2;
            float nearTop = ShowcaseScene.WallCenter.Y + ShowcaseScene.WallSize.Y * 0.45f;
            var behind = shot[Project(world, new Vec3(wallLeft + 0.2f, nearTop, wallFront))];
            var beside = shot[Project(world, new Vec3(wallLeft - 0.2f, nearTop, wallFront))];
            Assert.True(behind.r > beside.r + 30 && behind.g > beside.g + 30 && behind.b > beside.b + 30 && behind.r < 250,
                $"background through the wall {behind} vs beside it {beside}");

            // The button: its colour, white text pixels, and its green picture.
            var buttonRect = world.FindPath("Canvas/Play")!.GetComponent<RectLayout>()!.ScreenRect(shot.Width, shot.Height);
            int white = 0, plain = 0;
            for (int y = (int)buttonRect.y; y < (int)buttonRect.yMax; y++)
            for (int x = (int)buttonRect.x; x < (int)buttonRect.xMax; x++)
            {
                var px = shot[x, y];
                if (px.r > 220 && px.g > 220 && px.b > 220) white++;
                else if (Math.Abs(px.r - 20) < 6 && Math.Abs(px.g - 20) < 6 && Math.Abs(px.b - 64) < 6) plain++;
            }
            Assert.True(white > 300, $"text pixels: {white}");
            Assert.True(plain > buttonRect.width * buttonRect.height / 2, $"button pixels: {plain}");
            var icon = world.FindPath("Canvas/Play/Icon")!.GetComponent<RectLayout>()!.ScreenRect(shot.Width, shot.Height);
            Near((0, 220, 0), shot[icon.Center], 4, "picture on the button");
        });
    }

    /// <summary>The drawing touches a renderer may ask for: a rim round its outline, a digit on its upward face, a
    /// line down to the floor, and a top-face rim that shows through a box in front of it.</summary>
    [WindowFact]
    public void A_box_shows_its_rim_its_digit_its_drop_line_and_a_hidden_rim_through_what_stands_in_front()
    {
        WindowThread.Run(() =>
        {
            var dark = new Rgba(0.2f, 0.2f, 0.22f, 1f);
            var marked = new Vec3(-0.7f, 1.5f, 0f);
            var plate = new Vec3(0.8f, 0f, 0f);
            var shot = Shoot("touches.png", world =>
            {
                LevelShapedScene.AddCamera(world, new Vec3(0, 6, 7), new Vec3(0, 0.5f, 0));
                LevelShapedScene.AddBackground(world, new Rgba(0.1f, 0.1f, 0.3f, 1), new Rgba(0.1f, 0.1f, 0.3f, 1));
                var box = world.CreateObject("Marked");
                box.transform.position = marked;
                var r = box.AddComponent<Renderer>();
                r.material = new Material("Dark") { color = dark };
                r.outline = Rgba.White;
                r.faceNumber = 8;
                r.dropLine = Rgba.White;
                r.dropLineTo = 0f;
                var cell = world.CreateObject("Lit");
                cell.transform.position = plate;
                cell.transform.localScale = new Vec3(1f, 0.1f, 1f);
                var glow = cell.AddComponent<Renderer>();
                glow.material = new Material("Glow") { color = new Rgba(0.2f, 1f, 0.2f, 0.8f) };
                glow.showThrough = true;
                var wall = world.CreateObject("In Front");
                wall.transform.position = plate + new Vec3(0f, 1f, 1.2f);
                wall.transform.localScale = new Vec3(1.4f, 2f, 0.4f);
                wall.AddComponent<Renderer>().material = new Material("Dark") { color = dark };
            }, out var w);

            // The rim: white just left of the box's front left edge, background farther out.
            var rim = shot[Project(w, marked + new Vec3(-0.53f, 0f, 0.5f))];
            var outside = shot[Project(w, marked + new Vec3(-0.8f, 0f, 0.5f))];
            Assert.True(rim.r > 200 && rim.g > 200 && rim.b > 200, $"rim {rim}");
            Assert.True(outside.r < 60, $"beyond the rim {outside}");

            // The digit: bright strokes on the dark top face, none on the dark front face.
            int Bright(Vec3 at)
            {
                var p = Project(w, at);
                int n = 0;
                for (int dy = -10; dy <= 10; dy++)
                for (int dx = -10; dx <= 10; dx++)
                    if (shot[(int)p.X + dx, (int)p.Y + dy].r > 180) n++;
                return n;
            }
            Assert.True(Bright(marked + new Vec3(0f, 0.5f, 0f)) > 20, "no digit on the top face");
            Assert.Equal(0, Bright(marked + new Vec3(0f, 0f, 0.5f)));

            // The drop line: lighter than the background beside it, between the box and the floor.
            var line = shot[Project(w, new Vec3(marked.X, 0.1f, marked.Z))];
            var beside = shot[Project(w, new Vec3(marked.X + 0.4f, 0.1f, marked.Z))];
            Assert.True(line.r > beside.r + 40, $"drop line {line} beside {beside}");

            // Behind the box in front, the plate's rim shows green through it; its middle does not.
            var hiddenRim = shot[Project(w, plate + new Vec3(-0.47f, 0.05f, 0f))];
            var hiddenMiddle = shot[Project(w, plate + new Vec3(0f, 0.05f, 0f))];
            Assert.True(hiddenRim.g > hiddenMiddle.g + 30 && hiddenRim.g > hiddenRim.r + 30, $"rim through {hiddenRim} middle {hiddenMiddle}");
        });
    }

    /// <summary>A wired box is drawn edge by edge over whatever stands in front of it, a crossed one also corner to
    /// corner over its faces, and a column's count shows on a box's top.</summary>
    [WindowFact]
    public void A_wired_box_shows_its_edges_and_cross_through_what_stands_in_front_and_a_count_on_its_top()
    {
        WindowThread.Run(() =>
        {
            var dark = new Rgba(0.2f, 0.2f, 0.22f, 1f);
            var hidden = new Vec3(-0.9f, 0.5f, -0.6f);
            var crossed = new Vec3(1.2f, 0.5f, -0.6f);
            var counted = new Vec3(0f, 0.5f, 1.6f);
            var shot = Shoot("wires.png", world =>
            {
                LevelShapedScene.AddCamera(world, new Vec3(0, 6, 7), new Vec3(0, 0.5f, 0));
                LevelShapedScene.AddBackground(world, new Rgba(0.1f, 0.1f, 0.3f, 1), new Rgba(0.1f, 0.1f, 0.3f, 1));
                Renderer Box(string name, Vec3 at, Vec3 size)
                {
                    var o = world.CreateObject(name);
                    o.transform.position = at;
                    o.transform.localScale = size;
                    var r = o.AddComponent<Renderer>();
                    r.material = new Material("Dark") { color = dark };
                    return r;
                }
                Box("Hidden", hidden, Vec3.One).wire = new Rgba(0.2f, 1f, 0.2f, 1f);
                var ghost = Box("Crossed", crossed, Vec3.One);
                ghost.wire = new Rgba(0.2f, 1f, 0.2f, 1f);
                ghost.wireCross = true;
                Box("Counted", counted, Vec3.One).stackCount = 3;
                // A wall in front of the first two, hiding them whole.
                Box("In Front", new Vec3(0.15f, 1.2f, 0.4f), new Vec3(3.6f, 2.4f, 0.4f));
            }, out var w);

            (int r, int g, int b) At(Vec3 p) => shot[Project(w, p)];
            bool Green((int r, int g, int b) c) => c.g > 150 && c.g > c.r + 80;
            // Behind the wall: the hidden box's top front edge shows green, the middle of its top face does not.
            Assert.True(Green(At(hidden + new Vec3(0f, 0.5f, 0.5f))), $"edge through the wall {At(hidden + new Vec3(0f, 0.5f, 0.5f))}");
            Assert.False(Green(At(hidden + new Vec3(0f, 0.5f, 0f))), "the hidden box's face is not filled");
            // The crossed box: its top face's middle, where the diagonals meet, is green too.
            Assert.True(Green(At(crossed + new Vec3(0f, 0.5f, 0f))), $"cross {At(crossed + new Vec3(0f, 0.5f, 0f))}");
            // The count: bright strokes on the dark top face near its far right corner.
            var p = Project(w, counted + new Vec3(0.24f, 0.5f, -0.24f));
            int bright = 0;
            for (int dy = -12; dy <= 12; dy++)
            for (int dx = -16; dx <= 16; dx++)
                if (shot[(int)p.X + dx, (int)p.Y + dy].r > 180) bright++;
            Assert.True(bright > 10, "no count on the top face");
        });
    }

    /// <summary>A raised box says its layer as a numeral on a dark plate on the side it turns to the eye and in its
    /// shadow square; like every height mark, the label is hidden by what stands in front of it rather than drawn over
    /// it.</summary>
    [WindowFact]
    public void A_raised_box_shows_its_layer_on_its_side_and_in_its_shadow_hidden_by_what_stands_in_front()
    {
        WindowThread.Run(() =>
        {
            var floor = new Rgba(0.2f, 0.2f, 0.22f, 1f);
            var rim = new Rgba(1f, 0.3f, 0.3f, 1f);
            // Layer 3: the lowest layer's bottom at 0.5 and a pitch of 1.1 put its bottom at 2.7.
            var open = new Vec3(-1.2f, 3.2f, 0f);
            var hidden = new Vec3(1.2f, 3.2f, 0f);
            var shot = Shoot("layer-labels.png", world =>
            {
                LevelShapedScene.AddCamera(world, new Vec3(0, 7, 8), new Vec3(0, 1f, 0));
                LevelShapedScene.AddBackground(world, new Rgba(0.1f, 0.1f, 0.3f, 1), new Rgba(0.1f, 0.1f, 0.3f, 1));
                var ground = world.CreateObject("Floor");
                ground.transform.position = new Vec3(0f, -0.05f, 0f);
                ground.transform.localScale = new Vec3(6f, 0.1f, 3f);
                ground.AddComponent<Renderer>().material = new Material("Floor") { color = floor };
                foreach (var at in new[] { open, hidden })
                {
                    var box = world.CreateObject("Raised");
                    box.transform.position = at;
                    var r = box.AddComponent<Renderer>();
                    r.material = new Material("Box") { color = new Rgba(0.3f, 0.3f, 0.8f, 1f) };
                    (r.dropLine, r.dropLineTo, r.footprintRim) = (new Rgba(0.5f, 0.5f, 0.5f, 1f), 0f, rim);
                    (r.layerBase, r.layerPitch) = (0.5f, 1.1f);
                }
                var wall = world.CreateObject("In Front");
                wall.transform.position = new Vec3(hidden.X, 0.6f, 1.1f);
                wall.transform.localScale = new Vec3(1.4f, 1.2f, 0.3f);
                wall.AddComponent<Renderer>().material = new Material("Wall") { color = floor };
            }, out var w);

            // White strokes of a numeral, and the dark plate round them, within a square about a point.
            (int white, int dark) Label(Vec3 at, int half)
            {
                var p = Project(w, at);
                int white = 0, dark = 0;
                for (int dy = -half; dy <= half; dy++)
                for (int dx = -half; dx <= half; dx++)
                {
                    var c = shot[(int)p.X + dx, (int)p.Y + dy];
                    if (c.r > 200 && c.g > 200 && c.b > 200) white++;
                    else if (c.r < 45 && c.g < 45 && c.b < 110) dark++;
                }
                return (white, dark);
            }
            var shadow = Label(new Vec3(open.X, 0.02f, open.Z), 12);
            Assert.True(shadow.white > 12 && shadow.dark > 12, $"the shadow's label: {shadow}");
            var side = Label(open + new Vec3(0f, 0f, 0.5f), 36);
            Assert.True(side.white > 8 && side.dark > 8, $"the side's label: {side}");
            // The wall in front hides the other shadow entirely: no numeral and no rim over its face.
            Assert.Equal(0, Label(new Vec3(hidden.X, 0.02f, hidden.Z), 12).white);
            Near(Bytes(floor), shot[Project(w, new Vec3(hidden.X - 0.37f, 0.02f, hidden.Z + 0.37f))], 40, "the wall over the shadow's rim");
        });
    }
    /// <summary>Cubes of two pieces over one cell share its shadow square's label: the square reads the lower cube's
    /// layer alone, as if the higher one were not there, rather than two numerals drawn over each other.</summary>
    [WindowFact]
    public void Cubes_of_two_pieces_over_one_cell_share_one_label_in_its_shadow()
    {
        WindowThread.Run(() =>
        {
            var low = new Vec3(0f, 3.2f, 0f);
            PngPixels Scene(string name, bool second, out World w) => Shoot(name, world =>
            {
                LevelShapedScene.AddCamera(world, new Vec3(0, 7, 8), new Vec3(0, 1f, 0));
                LevelShapedScene.AddBackground(world, new Rgba(0.1f, 0.1f, 0.3f, 1), new Rgba(0.1f, 0.1f, 0.3f, 1));
                var ground = world.CreateObject("Floor");
                ground.transform.position = new Vec3(0f, -0.05f, 0f);
                ground.transform.localScale = new Vec3(6f, 0.1f, 3f);
                ground.AddComponent<Renderer>().material = new Material("Floor") { color = new Rgba(0.2f, 0.2f, 0.22f, 1f) };
                foreach (var (piece, y) in second ? new[] { ("Piece 1", low.Y), ("Piece 2", low.Y + 1.1f) } : new[] { ("Piece 1", low.Y) })
                {
                    var box = world.CreateObject("Cube", world.CreateObject(piece));
                    box.transform.position = low with { Y = y };
                    var r = box.AddComponent<Renderer>();
                    r.material = new Material("Box") { color = new Rgba(0.3f, 0.3f, 0.8f, 1f) };
                    // A faint line and no rim, so that what the two cubes draw alike hardly adds up.
                    (r.dropLine, r.dropLineTo) = (new Rgba(1f, 1f, 1f, 0.01f), 0f);
                    (r.layerBase, r.layerPitch) = (0.5f, 1.1f);
                }
            }, out w);
            var alone = Scene("label-alone.png", false, out var w1);
            var shared = Scene("label-shared.png", true, out _);
            var middle = Project(w1, new Vec3(low.X, 0.02f, low.Z));
            int differ = 0;
            for (int dy = -30; dy <= 30; dy++)
            for (int dx = -45; dx <= 45; dx++)
            {
                // The drop lines run down the square's middle: left out.
                if (Math.Abs(dx) < 14) continue;
                var (a, b) = (alone[(int)middle.X + dx, (int)middle.Y + dy], shared[(int)middle.X + dx, (int)middle.Y + dy]);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 30) differ++;
            }
            Assert.True(differ < 10, $"{differ} pixels of the shadow's label differ once a second piece's cube stands over it");
        });
    }
}
