/*
 * Runs the real game scene on small generated level documents and checks what other code looks up
 * in it: object names, tags, layers, templates, walls, camera and the reported state. Most tests
 * start a one-level document through GridFixture and inspect the world directly. Others click C1
 * first, because a command goes to the selected piece.
 */
using Umbra.Board;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Pieces;
using Umbra.Scenes;

namespace Umbra.Tests.Scenes;

public class GridSceneTests
{
    [Theory]
    [InlineData("x->", "horizontal", "Right Panel")]
    [InlineData("x-<", "horizontal", "Right Panel")]
    [InlineData("z->", "horizontal", "Right Panel")]
    [InlineData("z-<", "horizontal", "Right Panel")]
    [InlineData("x+>", "rotate", "Right Panel")]
    [InlineData("y+>", "rotate", "Right Panel")]
    [InlineData("z+>", "rotate", "Right Panel")]
    [InlineData("y->", "vertical", "Left Panel")]
    [InlineData("y-<", "vertical", "Left Panel")]
    public void Control_buttons_are_named_by_their_command_in_their_tagged_group(string command, string group, string panel)
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        // Single also fails when two objects share the command's name, so the lookup by name stays
        // unambiguous.
        var button = h.World.Objects.Single(o => o.name == command);
        Assert.NotNull(button.GetComponent<Button>());
        Assert.Equal(group, button.Parent!.tag);
        Assert.Equal(panel, button.Parent.Parent!.name);
        Assert.Equal("Canvas", button.Parent.Parent.Parent!.name);
        // A second listener would send the command twice for one click.
        Assert.Equal(1, button.GetComponent<Button>()!.onClick.ListenerCount);
    }

    /// <summary>
    /// One step is one cell, 1.1 units along the command's axis, and costs one move: the fixture's
    /// default of 10 becomes 9.
    /// </summary>
    [Theory]
    [InlineData("x->", 1.1f, 0f, 0f)]
    [InlineData("z-<", 0f, 0f, -1.1f)]
    [InlineData("y->", 0f, 1.1f, 0f)]
    public void A_control_button_sends_its_command_to_the_selected_piece(string command, float dx, float dy, float dz)
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        var piece = h.World.Objects.Single(o => o.name == "1. Parent");
        var start = piece.transform.position;
        h.Click("C1");
        h.Click(command);
        h.Wait(2);
        Assert.True(Vec3.Distance(start + new Vec3(dx, dy, dz), piece.transform.position) < 1e-4f);
        Assert.Equal(9, h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!.curMoveCount);
    }

    [Fact]
    public void The_scene_holds_every_named_object()
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        var w = h.World;
        var gm = w.Find("Game Manager")!;
        Assert.NotNull(gm.GetComponent<LevelLoaderV2>());
        Assert.NotNull(gm.GetComponent<GridManager>());
        Assert.NotNull(gm.GetComponent<Algoritm>());
        Assert.NotNull(gm.GetComponent<Play.ButtonManager>());
        foreach (var name in new[] { "Grids", "ParentsOrigins", "BG", "Main Camera", "CubePreview" }) Assert.NotNull(w.Find(name));
        Assert.NotNull(w.FindPath("Canvas/Left Panel")!.GetComponent<HideButton>());
        Assert.NotNull(w.FindPath("Canvas/Right Panel")!.GetComponent<HideButton>());
        var main = w.FindPath("Canvas/Top Panel/Solution/Main")!;
        Assert.Same(main, w.FindWithTag("SolutionImage"));
        Assert.NotNull(main.GetComponent<Solution>());
        Assert.NotNull(main.GetComponent<Image>());
        // The bottom panel has one button group for each piece count, so groups 1, 2 and 3 hold 1
        // + 2 + 3 = 6 buttons, and a button's path depends on the count as well as on its own
        // number.
        for (int n = 1; n <= 3; n++)
        for (int k = 1; k <= n; k++)
            Assert.NotNull(w.FindPath($"Canvas/Bottom Panel/{n} Parent/C{k}")!.GetComponent<Button>());
        foreach (var tag in new[] { "CountText", "CountText2", "DefaultText" }) Assert.NotNull(w.FindWithTag(tag)!.GetComponent<TextLabel>());
        Assert.Same(gm.GetComponent<LevelLoaderV2>()!.TextMoveLeft, w.Find("Moves Left")!.GetComponent<TextLabel>());
        // The text comes from the level document, where GridFixture.Level allows 10 moves by
        // default.
        Assert.Equal("10", gm.GetComponent<LevelLoaderV2>()!.TextMoveLeft!.text);
        Assert.Equal(new Vec3(0, 1, 0), w.Find("ParentsOrigins")!.transform.position);
        Assert.Equal(MaterialKind.Background, w.Find("BG")!.GetComponent<Renderer>()!.material.kind);
    }

    /// <summary>
    /// The templates are the objects that the loader and the grid manager hold references to, so a
    /// change of their tag, layer or components carries over to what is built from them.
    /// </summary>
    [Fact]
    public void The_templates_carry_what_the_build_and_the_probe_rely_on()
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        var loader = h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!;
        var cube = loader.boxDefault!;
        Assert.Equal("Box", cube.tag);
        Assert.Equal(new Vec3(0.85f), cube.GetComponent<BoxVolume>()!.size);
        Assert.Equal(Vec3.One, cube.transform.localScale);
        var material = cube.GetComponent<Renderer>()!.material;
        Assert.Equal(MaterialKind.Cube, material.kind);
        foreach (var p in new[] { "_ColorLow", "_ColorHigh", "_ColorX", "_ColorY" }) Assert.True(material.HasColor(p), p);
        var mask = cube.GetComponent<Box>()!.mask;

        var piece = loader.parentDefault!;
        Assert.NotNull(piece.GetComponent<MoveTask>());
        Assert.NotNull(piece.GetComponent<BoxVolume>());

        var cell = h.World.Find("Game Manager")!.GetComponent<GridManager>()!.gridPrefabs!;
        Assert.Equal("Grid", cell.tag);
        // The mask has one bit per layer. The cell's bit must be set and those of the cubes and
        // walls clear, so that a cube's probe can meet cells but neither other cubes nor walls.
        Assert.NotEqual(0, mask & (1 << cell.layer));
        Assert.Equal(0, mask & (1 << cube.layer));
        var grid = cell.GetComponent<Grid>()!;
        Assert.NotNull(grid.deactiveMaterial);
        Assert.NotNull(grid.activeMaterial);
        Assert.NotNull(grid.solutionMaterial);

        var walls = h.World.Objects.Where(o => o.tag == "Wall").ToList();
        Assert.Equal(6, walls.Count);
        foreach (var wall in walls)
        {
            Assert.Equal(0, mask & (1 << wall.layer));
            Assert.NotNull(wall.GetComponent<Wall>());
            // Walls keep a renderer, whose bounds another test reads, but an alpha of 0 keeps them
            // invisible.
            Assert.Equal(0f, wall.GetComponent<Renderer>()!.material.color.a);
        }
    }

    /// <summary>
    /// The five-cell case reads the walls standing in the scene; the four-cell case asks WallsFor
    /// directly, which covers a board size this scene does not build.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_walls_leave_every_legal_cell_of_four_layers_and_nothing_more(int n, bool fromScene)
    {
        const float p = 1.1f;
        using var h = GridFixture.Start(GridFixture.Document(1));
        Func<string, Engine.Maths.Bounds> wall = fromScene
            ? name => h.World.Objects.Single(o => o.name == name).GetComponent<Renderer>()!.bounds
            : name => GridSceneWorld.WallsFor(n, p).Single(w => w.name == name).box;
        // The inner faces stand 0.75 beyond the centre of the outermost cell: 2 * 1.1 + 0.75 =
        // 2.95 for five cells and 1.5 * 1.1 + 0.75 = 2.4 for four. A cube's volume reaches only
        // 0.425 from its centre, so it fits in the last cell, while a step of 1.1 further would
        // run into the wall.
        float inner = (n - 1) / 2f * p + 0.75f;
        Assert.Equal(inner, wall("Right Wall").min.X, 4);
        Assert.Equal(-inner, wall("Left Wall").max.X, 4);
        Assert.Equal(inner, wall("Front Wall").min.Z, 4);
        Assert.Equal(-inner, wall("Back Wall").max.Z, 4);
        // The same 0.75 applies vertically: the lowest layer is centred at 1, which puts the
        // floor's top at 0.25, and the fourth at 1 + 3.3, which puts the ceiling's underside at
        // 5.05.
        Assert.Equal(0.25f, wall("Floor").max.Y, 4);
        Assert.Equal(1f + 3 * p + 0.75f, wall("Ceiling").min.Y, 4);
        // The floor stays clear of a raised lit cell (top at 0.1).
        Assert.True(wall("Floor").min.Y > 0.1f);
    }

    [Fact]
    public void The_camera_looks_down_about_sixty_degrees_from_the_player_side_with_x_to_the_right()
    {
        using var h = GridFixture.Start(GridFixture.Document(1));
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var forward = camera.Forward;
        Assert.True(camera.transform.position.Z > 5f);
        // For a forward vector of length 1 the arcsine of its downward part is the angle below the
        // horizon; a part of 0.866 gives 60 degrees.
        Assert.InRange(MathF.Asin(-forward.Y) * 180f / MathF.PI, 57f, 67f);
        // Forward crossed with up points to the right of the screen; a dot product above 0.99
        // allows about 8 degrees of deviation from the x axis.
        var right = Vec3.Cross(forward, camera.Up);
        Assert.True(Vec3.Dot(right, Vec3.UnitX) > 0.99f);
    }

    [Fact]
    public void The_state_line_shows_the_level_its_pieces_and_the_lit_cells()
    {
        // Only index 2 gets this level and the others are fillers, so the values below also prove
        // that the requested level was loaded.
        var level = GridFixture.Level(2, GridFixture.Piece("[0,0,1]", "[[0,0,0],[1,0,0]]"), maxMoveCount: 9, code: "abc");
        using var h = GridFixture.Start(GridFixture.Document(3, i => i == 2 ? level : null), 2);
        h.Click("C1");
        var s = h.State();
        Assert.Equal(2, s.GetProperty("levelIndex").GetInt32());
        Assert.Equal("abc", s.GetProperty("levelCode").GetString());
        Assert.Equal(9, s.GetProperty("curMoveCount").GetInt32());
        Assert.Equal(9, s.GetProperty("maxMoveCount").GetInt32());
        var piece = Assert.Single(s.GetProperty("pieces").EnumerateArray());
        Assert.Equal("1. Parent", piece.GetProperty("name").GetString());
        // Start cell [0,0,1] becomes a world position by scaling with 1.1 and adding the base
        // height of 1, hence 0, 1, 1.1.
        Assert.Equal([0f, 1f, 1.1f], piece.GetProperty("position").EnumerateArray().Select(v => MathF.Round(v.GetSingle(), 4)));
        Assert.Equal([0f, 0f, 0f, 1f], piece.GetProperty("rotation").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("WAIT", piece.GetProperty("status").GetString());
        Assert.True(piece.GetProperty("control").GetBoolean());
        // Lit cells are counted from the board's corner, so the centre is [2,2]. The cubes at x 0
        // and 1 with z 1 therefore light [2,3] and [3,3].
        Assert.Equal("[[2,3],[3,3]]", s.GetProperty("lit").GetRawText());
        Assert.False(s.GetProperty("solved").GetBoolean());
    }
}
