/*
 * Starts a scene from a small level document and checks the board it builds: names, neighbour
 * links and positions first, then how single cells move and change material over time. The board
 * is reached through the "Game Manager" object, and a cell by its indices. The timing tests set a
 * cell's flags, step frames and compare its height and material. They let 30 frames pass first, so
 * that the cells have settled before anything is measured.
 */
using Umbra.Board;
using Umbra.Engine.Core;
using Umbra.Tests.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Board;

public class GridBoardTests
{
    // A single cube far up in the corner (0, 0), so that most cells stay unlit.
    private static readonly string Doc = GridFixture.Document(1, i => GridFixture.Level(i, GridFixture.Piece("[-2,0,-2]")));

    private static GridManager Board(GameHarness h) => h.World.Find("Game Manager")!.GetComponent<GridManager>()!;

    private static Grid Cell(GameHarness h, int i, int j) => Board(h).grids![i, j]!.GetComponent<Grid>()!;

    [Fact]
    public void The_board_has_named_linked_cells_centred_on_the_origin()
    {
        using var h = GridFixture.Start(Doc);
        var board = Board(h);
        var grids = h.World.Find("Grids")!;
        Assert.Equal(25, grids.Children.Count);
        // The children come in row order: k = 7 is named "1,2".
        Assert.Equal(Enumerable.Range(0, 25).Select(k => $"{k / 5},{k % 5}"), grids.Children.Select(c => c.name));
        // Five cells of size 1 with four gaps of 0.1 are 5.4 wide, so the parent stands at the
        // outer edge, -2.7, and the first cell's centre is half a cell further in, at -2.2.
        Assert.Equal(new Vec3(-2.7f, -0.06f, -2.7f), grids.transform.position);
        Assert.Equal("2,3", Cell(h, 2, 3).info);

        SceneObject? N(string name) => grids.FindChild(name);
        var c00 = Cell(h, 0, 0);
        // Top is i + 1, back is j + 1, bottom is i - 1 and front is j - 1. A side at the edge of
        // the board has no neighbour and is null.
        Assert.Equal((N("1,0"), N("0,1"), null, null), (c00.topBorder, c00.backBorder, c00.bottomBorder, c00.frontBorder));
        var c44 = Cell(h, 4, 4);
        Assert.Equal((null, null, N("3,4"), N("4,3")), (c44.topBorder, c44.backBorder, c44.bottomBorder, c44.frontBorder));
        var c22 = Cell(h, 2, 2);
        Assert.Equal((N("3,2"), N("2,3"), N("1,2"), N("2,1")), (c22.topBorder, c22.backBorder, c22.bottomBorder, c22.frontBorder));

        var centre = board.grids![2, 2]!.transform.position;
        Assert.Equal(0f, centre.X, 5);
        Assert.Equal(0f, centre.Z, 5);
        // The first index runs along X and the second along Z, so cell 4,0 lies at +2.2, -2.2.
        Assert.Equal(new Vec3(2.2f, -0.06f, -2.2f), Cell(h, 4, 0).startPosition);
    }

    [Theory]
    [InlineData(6, 0.1f, new[] { -2.75f, -1.65f, -0.55f, 0.55f, 1.65f, 2.75f })]
    [InlineData(4, 0.1f, new[] { -1.65f, -0.55f, 0.55f, 1.65f })]
    [InlineData(3, 0.5f, new[] { -1.5f, 0f, 1.5f })]
    public void Other_boards_centre_the_same_way(int count, float margin, float[] centres)
    {
        // Count and margin are set in the callback that comes before the start, so the board is
        // laid out with them.
        using var h = GridFixture.Start(Doc, before: g =>
        {
            Board(g).gridCount = count;
            Board(g).gridMargin = margin;
        });
        for (int i = 0; i < count; i++)
        {
            // Takes cells on the other diagonal, where X and Z differ on most of them, so swapped
            // axes would be noticed.
            var p = Board(h).grids![i, count - 1 - i]!.transform.position;
            Assert.Equal(centres[i], p.X, 4);
            Assert.Equal(centres[count - 1 - i], p.Z, 4);
        }
    }

    [Fact]
    public void A_lit_cell_rises_with_the_lit_material_and_an_unlit_one_sinks_back_at_once()
    {
        using var h = GridFixture.Start(Doc, frames: 30);
        var cell = Cell(h, 3, 3);
        var rest = cell.startPosition;
        cell.active = true;
        h.Frames(1);
        Assert.Same(cell.activeMaterial, cell.mRenderer!.material);
        float y1 = cell.transform.position.Y;
        // A frame covers 10 × 1/60 of the remaining way. From rest the way is 0.1, so the first
        // frame lifts the cell by about 0.0167.
        Assert.Equal(rest.Y + 0.1f * (10f / 60f), y1, 4);
        h.Frames(60);
        Assert.Equal(rest.Y + 0.1f, cell.transform.position.Y, 4);
        // Unlit in the next frame: it turns unlit at once and starts to sink.
        cell.active = false;
        h.Frames(1);
        Assert.Same(cell.deactiveMaterial, cell.mRenderer.material);
        Assert.True(cell.transform.position.Y < rest.Y + 0.1f);
        h.Frames(120);
        Assert.Equal(rest.Y, cell.transform.position.Y, 4);

        var lit = Cell(h, 0, 0);
        Assert.True(lit.active);
        Assert.Same(lit.activeMaterial, lit.mRenderer!.material);
    }

    [Fact]
    public void A_solved_cell_blinks_lit_first_then_solved_and_stays_put()
    {
        using var h = GridFixture.Start(Doc, frames: 30);
        var cell = Cell(h, 0, 0);
        var y = cell.transform.position.Y;
        cell.success = true;
        // The piece above it moves away: the cell is no longer lit, and blinks on where it stood.
        h.World.Find("1. Parent")!.transform.position += new Vec3(2.2f, 0f, 2.2f);
        var seen = new List<string>();
        int firstSolved = 0;
        for (int f = 1; f <= 60 * 6; f++)
        {
            h.Frames(1);
            var name = cell.mRenderer!.material.name;
            // Keeps a name only when it changes, so six seconds of frames shrink to the order of
            // the materials.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            if (firstSolved == 0 && name == "Cell Solved") firstSolved = f;
        }
        Assert.Equal(["Cell Lit", "Cell Solved", "Cell Lit", "Cell Solved", "Cell Lit"], seen);
        // The first switch to the solved material comes after two seconds, with a few frames of
        // tolerance.
        Assert.InRange(firstSolved / 60.0, 2.0, 2.05);
        // Compared without a tolerance: a solved cell must not sink at all, even though it is no
        // longer active.
        Assert.Equal(y, cell.transform.position.Y);
        Assert.False(cell.active);
    }
}
