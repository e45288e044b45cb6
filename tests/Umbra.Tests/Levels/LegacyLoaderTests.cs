/*
 * Runs the legacy scene through a GameHarness and checks what its loader reads and builds. Start
 * supplies a level document, lets a test adjust the board or the loader, and only then runs
 * frames, because the build happens in those frames and would miss later changes. The tests then
 * compare the converted values in LevelLoader.levels, the log lines and the objects returned by
 * Pieces.
 */
using Umbra.Board;
using Umbra.Levels;
using Umbra.Tests.Support;

namespace Umbra.Tests.Levels;

public class LegacyLoaderTests
{
    /// <summary>
    /// Level A gives one solution coordinate as the text "1" and level B gives its number as "2",
    /// so reading texts as numbers is covered as well. Level C has two cubes in one piece and three
    /// in the other, which tells the pieces apart.
    /// </summary>
    private const string Doc = """
        {"levels": [
          {"name": "A", "number": 1, "box1_parent": {"x": 2, "y": 1, "z": -1}, "box2_parent": {"x": 0, "y": 2, "z": 0},
           "box1": [{"x": 0, "y": 0, "z": 0}, {"x": 0, "y": 2, "z": 0}], "box2": [{"x": -1, "y": 0, "z": 0}],
           "solution": [{"x": 0, "y": 0}, {"x": 1, "y": "1"}]},
          {"name": "B", "number": "2", "box1_parent": {"x": 0, "y": 1, "z": 0}, "box2_parent": {"x": 1, "y": 1, "z": 1},
           "box1": [{"x": 0, "y": 0, "z": 0}], "box2": [{"x": 0, "y": 0, "z": 0}]},
          {"name": "C", "number": 3, "box1_parent": {"x": -2, "y": 1, "z": -2}, "box2_parent": {"x": 2, "y": 1, "z": 2},
           "box1": [{"x": 0, "y": 0, "z": 0}, {"x": 1, "y": 0, "z": 0}], "box2": [{"x": 0, "y": 0, "z": 0}, {"x": 0, "y": 0, "z": -1}, {"x": 0, "y": 1, "z": 0}]}
        ]}
        """;

    /// <summary>
    /// A null doc writes no document and switches the harness to the packaged content instead. The
    /// before callback runs between loading and the first frame, the last moment at which a loader
    /// field can still affect the build.
    /// </summary>
    private static GameHarness Start(int index, int count = 5, string? doc = Doc, Action<LevelLoader>? before = null)
    {
        var h = new GameHarness(args: ["--scene", "Scenes/Legacy", "--legacy-level", index.ToString()], packagedContent: doc == null);
        if (doc != null) h.WriteText("level", doc);
        h.Load();
        h.World.Find("Game Manager")!.GetComponent<GridManager>()!.gridCount = count;
        before?.Invoke(h.World.Find("Game Manager")!.GetComponent<LevelLoader>()!);
        h.Frames(3);
        return h;
    }

    private static List<Engine.Core.SceneObject> Pieces(GameHarness h) => h.World.Objects.Where(o => o.name == "Parent").ToList();

    /// <summary>
    /// On five cells the centre is the cell number times 1.1: 2 gives 2.2 and -1 gives -1.1. An
    /// even board has no middle cell, so half a step is added: 2.2 + 0.55 = 2.75 and -1.1 + 0.55 =
    /// -0.55.
    /// </summary>
    [Theory]
    [InlineData(5, 2.2f, -1.1f)]
    [InlineData(4, 2.75f, -0.55f)]
    public void Piece_centres_scale_x_and_z_shift_on_even_boards_and_keep_y(int count, float x, float z)
    {
        using var h = Start(0, count);
        var level = h.World.Find("Game Manager")!.GetComponent<LevelLoader>()!.levels[0];
        Assert.Equal(x, level.box1Center.X, 4);
        Assert.Equal(1f, level.box1Center.Y);
        Assert.Equal(z, level.box1Center.Z, 4);
        // Cube offsets scale on y too, 2 × 1.1 = 2.2, and take no half-step shift because they are
        // relative to the piece centre.
        Assert.Equal(new Vec3(0, 2.2f, 0), level.box1[1]);
        Assert.Equal(0.1f, level.margin);
        Assert.Equal([new Vec2(0, 0), new Vec2(1, 1)], level.solution);
        Assert.Equal("1. A \n", level.toString());
    }

    [Fact]
    public void The_chosen_level_builds_both_pieces_with_their_cubes()
    {
        using var h = Start(2);
        Assert.Contains("3 adet level yüklendi.", h.Lines);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        var pieces = Pieces(h);
        Assert.Equal(2, pieces.Count);
        Assert.Equal(new Vec3(-2.2f, 1f, -2.2f), pieces[0].transform.position);
        Assert.Equal(["Box 1", "Box 1"], pieces[0].Children.Select(c => c.name));
        Assert.Equal(["Box 2", "Box 2", "Box 2"], pieces[1].Children.Select(c => c.name));
        // The centre's y of 1 is kept and the cube's offset adds one step: 1 + 1.1 = 2.1.
        Assert.Equal(new Vec3(2.2f, 2.1f, 2.2f), pieces[1].Children[2].transform.position);
        Assert.Equal(2, h.World.Find("Game Manager")!.GetComponent<LevelLoader>()!.levels[1].number);
    }

    [Fact]
    public void Without_the_piece_template_nothing_is_built_and_nothing_reported()
    {
        using var h = Start(0, before: l => l.parent = null);
        Assert.Empty(Pieces(h));
        // The count line still appears, so the document was read and only the building was
        // skipped.
        Assert.Contains("3 adet level yüklendi.", h.Lines);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_position_outside_the_list_stops_after_the_count()
    {
        // Positions start at zero, so 3 is the first one past a list of three.
        using var h = Start(3);
        Assert.Empty(Pieces(h));
        Assert.Equal(["3 adet level yüklendi.", "error: The legacy level 3 does not exist; the document holds 3."],
            h.Lines.Where(l => l.Contains("level", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_packaged_document_holds_two_piece_levels_that_build()
    {
        using var h = Start(2, doc: null);
        Assert.Contains(h.Lines, l => l.EndsWith(" adet level yüklendi.", StringComparison.Ordinal));
        Assert.True(h.World.Find("Game Manager")!.GetComponent<LevelLoader>()!.levels.Count >= 3);
        Assert.Equal(2, Pieces(h).Count);
        Assert.NotEmpty(h.State().GetProperty("lit").EnumerateArray());
    }
}
