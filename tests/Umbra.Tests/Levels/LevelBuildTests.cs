/*
 * Builds valid levels in the grid scene and checks the result: objects, names, colours, buttons,
 * controls, category and background. GridFixture makes the document and starts the harness, and
 * the build has finished by the time Start returns, so the tests can read the loader and the scene
 * straight away. Some go on to click a selection button, because the control panels and piece
 * control only react to that. World positions are cell numbers times 1.1, with y raised by 1.
 */
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Pieces;
using Umbra.Play;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Levels;

public class LevelBuildTests
{
    /// <summary>
    /// The pieces differ in cube count, height and start so that mixing them up shows. The colours
    /// cover a "0x" prefix and an eight-digit form, which must be readable although the pieces end
    /// up with palette colours.
    /// </summary>
    private static readonly string TwoPieces = GridFixture.Level(0,
        GridFixture.Piece("[1,0,-2]", "[[0,0,0],[0,1,0],[1,0,0]]", """["#FF0000","#00FF00"]""") + "," +
        GridFixture.Piece("[-1,1,1]", "[[0,0,0],[0,0,1]]", """["0x0000FF","#FFFF0080"]"""),
        maxMoveCount: 12, code: "twin", name: "İkiz");

    private static LevelLoaderV2 Loader(GameHarness h) => h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!;

    /// <summary>
    /// Single also fails when two objects share the name, so a piece built twice does not go
    /// unnoticed.
    /// </summary>
    private static SceneObject Obj(GameHarness h, string name) =>
        h.World.Objects.Single(o => o.name == name);

    [Fact]
    public void A_two_piece_level_is_built_with_its_names_colours_buttons_and_counters()
    {
        using var h = GridFixture.Start(GridFixture.Document(1, _ => TwoPieces));
        Assert.Empty(h.Errors());
        var loader = Loader(h);
        Assert.Equal(12, loader.curMoveCount);
        Assert.Equal(12, loader.maxMoveCount);
        Assert.Equal("twin", MenuManager.loadLevelCode);
        Assert.Equal("İkiz", loader.levelName);
        Assert.Equal(2, loader.parentCount);
        Assert.Equal("solutions/1", loader.levelSolutionImage!.sprite!.name);

        // The group with as many buttons as the level has pieces is shown and the others are
        // hidden.
        Assert.False(h.World.FindPath("Canvas/Bottom Panel/1 Parent")!.activeSelf);
        Assert.True(h.World.FindPath("Canvas/Bottom Panel/2 Parent")!.activeSelf);
        Assert.False(h.World.FindPath("Canvas/Bottom Panel/3 Parent")!.activeSelf);
        var c1 = h.World.FindPath("Canvas/Bottom Panel/2 Parent/C1")!.GetComponent<Image>()!.color;
        var c2 = h.World.FindPath("Canvas/Bottom Panel/2 Parent/C2")!.GetComponent<Image>()!.color;
        // The scene gives the pieces its own colours by piece order, whatever the document says.
        var palette = Umbra.Presentation.PiecePalette.Pairs;
        Assert.Equal(palette[0].color.WithAlpha(190f / 255f), c1);
        Assert.Equal(palette[1].color.WithAlpha(190f / 255f), c2);

        var p1 = Obj(h, "1. Parent");
        var p2 = Obj(h, "2. Parent");
        // Start [1,0,-2] becomes 1 × 1.1, 0 × 1.1 + 1 and -2 × 1.1. The second piece starts one
        // cell up, so its y is 1.1 + 1 = 2.1.
        AssertNear(new Vec3(1.1f, 1f, -2.2f), p1.transform.position);
        AssertNear(new Vec3(-1.1f, 2.1f, 1.1f), p2.transform.position);
        // Pieces are numbered from one, but the cube names count both the piece and the cube from
        // zero.
        Assert.Equal(["0.0 cube", "0.1 cube", "0.2 cube"], p1.Children.Select(c => c.name));
        Assert.Equal(["1.0 cube", "1.1 cube"], p2.Children.Select(c => c.name));
        AssertNear(new Vec3(1.1f, 2.1f, -2.2f), p1.Children[1].transform.position);
        var m = p2.Children[0].GetComponent<Renderer>()!.material;
        Assert.Equal(palette[1].color, m.GetColor("_ColorLow"));
        Assert.Equal(palette[1].color2, m.GetColor("_ColorHigh"));
        Assert.Equal(m.GetColor("_ColorLow"), m.GetColor("_ColorX"));
        Assert.Equal(m.GetColor("_ColorHigh"), m.GetColor("_ColorY"));

        var bm = h.World.Find("Game Manager")!.GetComponent<ButtonManager>()!;
        Assert.Equal([p1.transform, p2.transform], bm.parents);
        var volume = p1.GetComponent<BoxVolume>()!;
        Assert.False(volume.enabled);
        // The size is the distance between the outermost cube centres plus one cube: two cells on
        // x and y give 1.1 + 1 = 2.1, and a single cell on z gives 1.
        AssertNear(new Vec3(2.1f, 2.1f, 1f), volume.size);
        Assert.NotNull(h.World.Find("Game Manager")!.GetComponent<Algoritm>()!.solution);
    }

    /// <summary>
    /// The left panel holds the vertical group and the right panel the horizontal and rotate
    /// groups. A panel opens after the first selection only if it holds an offered group, so
    /// "rotate" alone opens the right one. The unknown name "spin" is ignored without an error.
    /// </summary>
    [Theory]
    [InlineData("""["vertical"]""", true, false, false, true, false)]
    [InlineData("""["rotate"]""", false, false, true, false, true)]
    [InlineData("""["horizontal","vertical"]""", true, true, false, true, true)]
    [InlineData("""["horizontal","spin"]""", false, true, false, false, true)]
    [InlineData("[]", false, false, false, false, false)]
    public void Only_the_offered_control_groups_show_and_the_panels_wait_for_the_first_selection(
        string controls, bool vertical, bool horizontal, bool rotate, bool leftAfter, bool rightAfter)
    {
        using var h = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, GridFixture.Piece(), controls: controls)));
        // activeSelf is the object's own switch, so a group can already be on while the panel
        // around it is hidden.
        Assert.Equal(vertical, h.World.FindPath("Canvas/Left Panel/Vertical")!.activeSelf);
        Assert.Equal(horizontal, h.World.FindPath("Canvas/Right Panel/Horizontal")!.activeSelf);
        Assert.Equal(rotate, h.World.FindPath("Canvas/Right Panel/Rotate")!.activeSelf);
        Assert.False(h.World.FindPath("Canvas/Left Panel")!.activeSelf);
        Assert.False(h.World.FindPath("Canvas/Right Panel")!.activeSelf);

        h.Click("C1");
        Assert.Equal(leftAfter, h.World.FindPath("Canvas/Left Panel")!.activeSelf);
        Assert.Equal(rightAfter, h.World.FindPath("Canvas/Right Panel")!.activeSelf);
        // The first selection is recorded even when no control is offered and both panels stay
        // closed.
        Assert.True(Loader(h).firstClick);
    }

    [Fact]
    public void Selecting_a_piece_leaves_only_it_controlled_and_tints_the_preview()
    {
        using var h = GridFixture.Start(GridFixture.Document(1, _ => TwoPieces));
        var t1 = Obj(h, "1. Parent").GetComponent<MoveTask>()!;
        var t2 = Obj(h, "2. Parent").GetComponent<MoveTask>()!;
        // No piece is controlled until a button is pressed, so input cannot move one before that.
        Assert.False(t1.control || t2.control);

        h.Click("C2");
        Assert.True(t2.control);
        Assert.False(t1.control);
        h.Click("C1");
        Assert.True(t1.control);
        Assert.False(t2.control);
        // The star-limit box beside the buttons keeps its neutral colour whichever piece is selected.
        Assert.Equal(Umbra.Scenes.ScenePalette.PreviewIdle, h.World.Find("CubePreview")!.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// Both ends of a range count, and a later match replaces an earlier one: level 19 lies in
    /// [0,20] and [18,35] and gets B. Level 5 also gets B, through a range written as texts that
    /// ends exactly at 5. Outside the ranges the name stays null.
    /// </summary>
    [Theory]
    [InlineData(20, """[{"name":"A","levels":[0,17]},{"name":"B","levels":[18,35]}]""", "B")]
    [InlineData(19, """[{"name":"A","levels":[0,20]},{"name":"B","levels":[18,35]}]""", "B")]
    [InlineData(5, """[{"name":"A","levels":[0,20]},{"name":"B","levels":["0","5"]}]""", "B")]
    [InlineData(3, """[{"name":"A","levels":[0,17]}]""", "A")]
    [InlineData(40, """[{"name":"A","levels":[0,17]}]""", null)]
    public void The_category_is_the_last_whose_range_holds_the_level(int level, string categories, string? expected)
    {
        using var h = GridFixture.Start(GridFixture.Document(41, categories: categories), level);
        Assert.Equal(expected, Loader(h).categoryName);
        Assert.Contains(level + ". level yükleniyor.", h.Lines);
    }

    /// <summary>
    /// The divisor is always ten, not the number of pairs. Level 13 asks for pair 3, which ten
    /// pairs have; with three pairs the last is pair 2, so the default is used, where 13 mod 3
    /// would have found pair 1. With twelve pairs, the last two are out of reach.
    /// </summary>
    [Theory]
    [InlineData(13, 10, 3)]
    [InlineData(0, 10, 0)]
    [InlineData(9, 12, 9)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, -1)]
    [InlineData(13, 3, -1)]
    [InlineData(23, 10, 3)]
    [InlineData(9, 0, -1)]
    public void The_background_takes_the_pair_at_the_position_mod_ten(int level, int pairs, int expectedPair)
    {
        using var h = GridFixture.Start(GridFixture.Document(24, backgrounds: pairs), level);
        Assert.Equal(pairs, Loader(h).bgColors.Count);
        Assert.Equal("solutions/" + (level + 1), Loader(h).levelSolutionImage!.sprite!.name);
        var bg = h.World.Find("BG")!.GetComponent<Renderer>()!.material;
        const string line = "İstenilen renk datası yüklenemedi. Default renkler kullanılıyor.";
        if (expectedPair < 0)
        {
            Assert.Contains(line, h.Lines);
            Assert.Equal(Umbra.Scenes.ScenePalette.BackgroundTop, bg.GetColor("_Color"));
        }
        else
        {
            Assert.DoesNotContain(line, h.Lines);
            // The fixture writes the pair's position into the blue byte, so the colour tells which
            // pair was taken.
            Assert.Equal(Engine.Maths.Rgba.FromBytes(0x10, 0, (byte)expectedPair), bg.GetColor("_Color"));
            Assert.Equal(Engine.Maths.Rgba.FromBytes(0x20, 0, (byte)expectedPair), bg.GetColor("_Color2"));
        }
        Assert.Contains(h.World.Objects, o => o.name == "1. Parent");
    }

    [Fact]
    public void Numbers_written_as_texts_read_as_numbers()
    {
        var level = """{"id":"0","code":"s","maxMoveCount":"7","moveCount":["2","3"],"controls":["rotate"],"solution":[["1","0"]],"parents":[{"color":["#FFFFFF","#000000"],"start":["1","0","0"],"boxes":[["0","0","0"]]}]}""";
        using var h = GridFixture.Start(GridFixture.Document(1, _ => level));
        Assert.Empty(h.Errors());
        var loader = Loader(h);
        Assert.Equal(7, loader.curMoveCount);
        // The two entries of moveCount are read as the lower and the upper default count, in that
        // order.
        Assert.Equal((2, 3), (loader.loadedLevel!.minDefaultCount, loader.loadedLevel.maxDefaultCount));
        Assert.Equal(new Vec2(1, 0), loader.loadedLevel.solution[0]);
        AssertNear(new Vec3(1.1f, 1f, 0f), Obj(h, "1. Parent").transform.position);
    }

    [Fact]
    public void Members_left_out_read_as_empty_lists_texts_and_zeros()
    {
        // No categories, no backgrounds; a level with only its id and one piece with only its colours.
        const string doc = """{"levels":[{"id":0,"parents":[{"color":["#FF8000","#FFD080"]}]}]}""";
        using var h = GridFixture.Start(doc);
        Assert.Equal(["error: The level's solution lists no cells; the level cannot be solved."], h.Errors());
        Assert.Contains("İstenilen renk datası yüklenemedi. Default renkler kullanılıyor.", h.Lines);
        var loader = Loader(h);
        var level = loader.loadedLevel!;
        Assert.Null(loader.categoryName);
        Assert.Equal(("", "", ""), (MenuManager.loadLevelCode, loader.levelName, level.name));
        Assert.Equal((0, 0, 0, 0, 0), (loader.curMoveCount, loader.maxMoveCount, level.defaultMoveCount, level.minDefaultCount, level.maxDefaultCount));
        Assert.Equal(1, StarRating.For(1, level.minDefaultCount, level.maxDefaultCount));
        // The list is padded to three empty texts, so code that reads three controls needs no
        // length check.
        Assert.Equal(["", "", ""], level.controls);
        foreach (var group in new[] { "Left Panel/Vertical", "Right Panel/Horizontal", "Right Panel/Rotate" })
            Assert.False(h.World.FindPath("Canvas/" + group)!.activeSelf, group);
        // With no moves the out-of-moves panel covers the piece buttons; the selection is pressed beneath it.
        Assert.True(h.World.FindPath("Canvas/Bottom Panel/1 Parent/C1")!.GetComponent<Button>()!.Click());
        h.Frames(1);
        Assert.False(h.World.FindPath("Canvas/Left Panel")!.activeSelf);
        Assert.False(h.World.FindPath("Canvas/Right Panel")!.activeSelf);

        var piece = Obj(h, "1. Parent");
        // A missing start reads as zeros, which puts the piece at the middle with the usual height
        // of 1.
        AssertNear(new Vec3(0f, 1f, 0f), piece.transform.position);
        Assert.Empty(piece.Children);
    }

    /// <summary>
    /// Positions are float products of 1.1 and carry rounding errors, so exact equality would be
    /// brittle.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
