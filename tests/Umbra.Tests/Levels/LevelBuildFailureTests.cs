/*
 * Breaks the level build in different ways and checks how far it got and what it reported. A case
 * damages the document, leaves out the picture, picks a level that is not there or takes away a
 * scene object before the first frame, then runs a few frames. The state left behind shows the
 * order of the build: background, picture, level lookup, move count, level code, buttons and
 * pieces, and last the matcher's solution. Reordering those steps in the loader changes the values
 * expected here.
 */
using Umbra.Board;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Levels;

public class LevelBuildFailureTests
{
    private static readonly string OnePiece = GridFixture.Piece();

    /// <summary>Case name → (document, chosen level, pictures, exact error line, moves set by the build).</summary>
    public static TheoryData<string> Cases => new()
    {
        "missing picture", "unknown id", "missing template", "bad piece colour", "absent piece colour", "four controls",
        "malformed start", "malformed level", "invalid json", "null value", "bad background colour", "no document",
    };

    /// <summary>
    /// The last number shows where the build stopped. It is 0 when the failure comes before the
    /// level's move limit is taken over, and 10, the limit in these documents, when it comes later,
    /// while the pieces are being prepared.
    /// </summary>
    private static (string? doc, int level, bool pictures, string line, int moves) Case(string name) => name switch
    {
        "missing picture" => (GridFixture.Document(6), 4, false,
            "error: Çözüm nesnesi yüklenemedi. Resources/solution içerisinde yüklenmeye çalışan [5] kaynağını kontrol edin !", 0),
        "unknown id" => (GridFixture.Document(3), 7, true, "error: İstenilen level bulunamadı. İstenilen level id : 7", 0),
        "missing template" => (GridFixture.Document(1), 0, true, "error: Level yükleyeciye tanımlanmayan gerekli objeler bulunmakta.", 10),
        "bad piece colour" => (Doc(GridFixture.Level(0, GridFixture.Piece(color: """["#FF80","#000000"]"""))), 0, true,
            "error: The colour text '#FF80' cannot be converted to a colour.", 10),
        "absent piece colour" => (Doc(GridFixture.Level(0, """{"start":[0,0,0],"boxes":[[0,0,0]]}""")), 0, true,
            "error: The colour text '' cannot be converted to a colour.", 10),
        "four controls" => (Doc(GridFixture.Level(0, OnePiece, controls: """["vertical","horizontal","rotate","rotate"]""")), 0, true,
            "error: The level at position 0 lists 4 controls; at most three are allowed.", 0),
        "malformed start" => (Doc(GridFixture.Level(0, GridFixture.Piece(start: "\"x\""))), 0, true,
            "error: The level document is malformed: levels[0].parents[0].start is a text where a list is read.", 10),
        "malformed level" => (Doc("5"), 0, true, "error: The level document is malformed: levels[0] is a number where an object is read.", 0),
        "invalid json" => ("{\"levels\": [", 0, true, "error: The level document is not valid JSON: ", 0),
        "null value" => (Doc(GridFixture.Level(0, OnePiece).Replace("\"code0\"", "null")), 0, true,
            "error: The level document holds a null value at levels[0].code.", 0),
        "bad background colour" => (GridFixture.Document(1).Replace("#200003", "#20zz03"), 0, true,
            "error: The colour text '#20zz03' cannot be converted to a colour.", 0),
        "no document" => (null, 0, true, "error: The level document 'level2' is missing from the resources or cannot be read.", 0),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Wraps one hand-made level in an otherwise valid document, so that the level is the only
    /// thing that can fail.
    /// </summary>
    private static string Doc(string level) => GridFixture.Document(1, _ => level);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_failure_ends_the_build_with_its_line_before_any_piece_and_the_scene_runs_on(string name)
    {
        var (doc, level, pictures, line, moves) = Case(name);
        using var h = new GameHarness(args: ["--level", level.ToString()]);
        if (doc != null) h.WriteText("level2", doc);
        if (pictures) h.WriteSprite("solutions/" + (level + 1));
        h.Load();
        // The template has to go after Load, when the loader exists, and before the first frame,
        // when the build uses it.
        if (name == "missing template") h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!.boxDefault = null;
        h.Frames(3);

        var errors = h.Errors();
        var error = Assert.Single(errors);
        if (line.EndsWith(": ", StringComparison.Ordinal)) Assert.StartsWith(line, error);
        else Assert.Equal(line, error);
        Assert.DoesNotContain(h.World.Objects, o => o.name.EndsWith(". Parent", StringComparison.Ordinal));
        var loader = h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!;
        Assert.Equal(moves, loader.curMoveCount);
        // This holds for the cases with 10 moves as well: the loader takes over the move count
        // before it keeps the level.
        Assert.Null(loader.loadedLevel);
        Assert.Null(MenuManager.loadLevelCode);
        Assert.Null(h.World.Find("Game Manager")!.GetComponent<Algoritm>()!.solution);

        // A new count that reaches the label proves that the scene still updates after the
        // failure, and the single error proves that the build is not tried again in later frames.
        loader.curMoveCount = 42;
        h.Frames(5);
        Assert.Equal("42", loader.TextMoveLeft!.text);
        Assert.Single(h.Errors());
    }

    [Fact]
    public void A_level_without_pieces_stops_at_the_missing_button_group()
    {
        // The button group is looked up by the number of pieces, so an empty piece list asks for
        // "0 Parent". The level code is already stored at that point, but the matcher has not been
        // given its solution.
        using var h = GridFixture.Start(Doc(GridFixture.Level(0, "")));
        Assert.Equal(["error: The level build stopped: the scene has no 'Canvas/Bottom Panel/0 Parent'."], h.Errors());
        Assert.Equal("code0", MenuManager.loadLevelCode);
        Assert.Null(h.World.Find("Game Manager")!.GetComponent<Algoritm>()!.solution);
    }

    [Fact]
    public void A_missing_picture_sets_only_the_index()
    {
        using var h = GridFixture.Start(GridFixture.Document(6), 4, pictures: false);
        var loader = h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!;
        Assert.Equal(4, loader.currentIndex);
        // The list is still empty because the picture is checked before the levels are read into
        // it.
        Assert.Empty(loader.levels);
    }

    [Fact]
    public void An_unknown_level_still_gets_its_background()
    {
        using var h = GridFixture.Start(GridFixture.Document(3), 7);
        var bg = h.World.Find("BG")!.GetComponent<Engine.Rendering.Renderer>()!.material;
        // Pair 7 carries its own position in the blue byte. The background depends on the position
        // alone, so it is applied although the document has just three levels.
        Assert.Equal(Engine.Maths.Rgba.FromBytes(0x10, 0, 7), bg.GetColor("_Color"));
    }

    [Fact]
    public void A_bad_background_colour_stops_the_start_up_before_the_level_is_announced()
    {
        // "#100000" is the first colour of pair 0. Colours are converted ahead of both the
        // announcement and the picture, which is why neither is present afterwards.
        using var h = GridFixture.Start(GridFixture.Document(1).Replace("#100000", "#10"));
        Assert.DoesNotContain("0. level yükleniyor.", h.Lines);
        Assert.Null(h.World.Find("Game Manager")!.GetComponent<LevelLoaderV2>()!.levelSolutionImage);
    }

    [Fact]
    public void A_level_without_solution_cells_is_built_but_cannot_be_solved()
    {
        using var h = GridFixture.Start(GridFixture.Document(1, i => GridFixture.Level(i, OnePiece, solution: "[]")));
        Assert.Equal(["error: The level's solution lists no cells; the level cannot be solved."], h.Errors());
        Assert.Contains(h.World.Objects, o => o.name == "1. Parent");
        var matcher = h.World.Find("Game Manager")!.GetComponent<Algoritm>()!;
        // Even a grid of zeros, which marks no cell, must not count as a match for a solution
        // without cells.
        Assert.False(matcher.Check2DArray(new int[5, 5]));
    }

    [Fact]
    public void A_negative_level_keeps_the_scene_background_instead_of_failing()
    {
        // In C# -1 % 10 is -1, not 9, so a negative position finds no background pair and must
        // take the default path before the level lookup reports it.
        using var h = GridFixture.Start(GridFixture.Document(2), -1);
        Assert.Contains("İstenilen renk datası yüklenemedi. Default renkler kullanılıyor.", h.Lines);
        Assert.Equal(["error: İstenilen level bulunamadı. İstenilen level id : -1"], h.Errors());
    }

    /// <summary>Scene object taken away before the first frame → the error line that names it, and how many pieces
    /// were made before the build stopped.</summary>
    public static TheoryData<string, string, int> MissingObjects => new()
    {
        { "board", "error: The level build stopped: the scene has no board on 'Game Manager'.", 0 },
        { "BG", "error: The level build stopped: the scene has no renderer on 'BG'.", 0 },
        { "group tag", "error: The level build stopped: the scene has no control group tagged 'rotate'.", 0 },
        { "ParentsOrigins", "error: The level build stopped: the scene has no 'ParentsOrigins'.", 0 },
        { "C1", "error: The level build stopped: the scene has no selection button 'Canvas/Bottom Panel/1 Parent/C1'.", 1 },
    };

    [Theory]
    [MemberData(nameof(MissingObjects))]
    public void A_missing_scene_object_stops_the_build_with_a_line_naming_it(string missing, string line, int pieces)
    {
        // The level offers vertical and horizontal but not rotate. The "group tag" case therefore
        // shows that a group which is not offered still has to exist in the scene.
        var doc = Doc(GridFixture.Level(0, OnePiece, controls: """["vertical","horizontal"]"""));
        using var h = GridFixture.Start(doc, before: g =>
        {
            var w = g.World;
            switch (missing)
            {
                case "board":
                    // "Game Manager" is found by name: the one found first carries no board.
                    w.Find("Game Manager")!.name = "Game Manager (level)";
                    w.CreateObject("Game Manager");
                    break;
                case "BG": w.Find("BG")!.name = "Backdrop"; break;
                case "group tag": w.FindWithTag("rotate")!.tag = ""; break;
                case "ParentsOrigins": w.Find("ParentsOrigins")!.name = "Origins"; break;
                // The selection button is looked up after its piece has been made, so this is the
                // one case that leaves a piece behind.
                case "C1": w.FindPath("Canvas/Bottom Panel/1 Parent/C1")!.name = "First"; break;
            }
        });
        Assert.Equal([line], h.Errors());
        Assert.Equal(pieces, h.World.Objects.Count(o => o.name.EndsWith(". Parent", StringComparison.Ordinal)));
        // The loader is found by its component, since in the "board" case the name "Game Manager"
        // belongs to an empty object.
        var loader = h.World.Objects.Select(o => o.GetComponent<LevelLoaderV2>()).Single(l => l != null)!;
        Assert.Equal(10, loader.curMoveCount);
        Assert.Null(loader.GetComponent<Algoritm>()!.solution);
        h.Frames(5);
        Assert.Single(h.Errors());
    }
}
