/*
 * Tests the matcher that decides whether the lit cells form the level's solution, using a small
 * board built by hand. Rig creates the loader, matcher and cells, passes in the solution points
 * and then offers Check, which lights a chosen set of cells and returns the matcher's answer. The
 * tests look either at that answer or at the matrix the matcher made from the points. The last one
 * calls the matrix helpers directly.
 */
using Umbra.Board;
using Umbra.Levels;
using Umbra.Tests.Support;

namespace Umbra.Tests.Board;

public class AlgoritmTests
{
    /// <summary>A hand-made world with "Game Manager" (loader and matcher) and a board of n × n cells; no frame runs.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly GameHarness _h = new();
        public readonly Algoritm Matcher;
        public readonly Grid[,] Cells;
        public readonly LevelLoaderV2 Loader;

        /// <summary>
        /// No frame runs here to start the components, so the order is set by hand: the loaded
        /// level is filled before the matcher is added, and the solution is passed on once the
        /// cells exist.
        /// </summary>
        public Rig(int n, params (float x, float y)[] points)
        {
            var w = _h.World;
            var gm = w.CreateObject("Game Manager");
            Loader = gm.AddComponent<LevelLoaderV2>();
            Loader.loadedLevel = new LevelLoaderV2.Level();
            foreach (var (x, y) in points) Loader.loadedLevel.solution.Add(new Vec2(x, y));
            Matcher = gm.AddComponent<Algoritm>();
            var grids = w.CreateObject("Grids");
            Cells = new Grid[n, n];
            for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                Cells[i, j] = w.CreateObject($"{i},{j}", grids).AddComponent<Grid>();
            Matcher.setLevelSolution(Loader.loadedLevel.solution);
        }

        /// <summary>Lights exactly <paramref name="cells"/> and asks the matcher.</summary>
        public bool Check(params (int i, int j)[] cells)
        {
            // Writes the same pattern into the cells' active flags and into the matrix, so the two
            // never disagree. The flags are cleared first, because one rig is checked many times
            // and old cells would otherwise stay lit.
            int n = Cells.GetLength(0);
            var data = new int[n, n];
            foreach (var c in Cells) c.active = false;
            foreach (var (i, j) in cells)
            {
                Cells[i, j].active = true;
                data[i, j] = 1;
            }
            return Matcher.Check2DArray(data);
        }

        public IReadOnlyList<string> Lines => _h.Lines;

        public void Dispose() => _h.Dispose();
    }

    [Fact]
    public void An_l_shape_matches_wherever_it_fits_and_in_no_other_orientation()
    {
        using var rig = new Rig(5, (0, 0), (1, 0), (0, 1));
        for (int a = 0; a < 5; a++)
        for (int b = 0; b < 5; b++)
        {
            // The L is two cells wide each way, so on a 5 × 5 board its corner can stand at 0 to 3
            // in both directions, 16 places in all.
            bool fits = a <= 3 && b <= 3;
            if (fits) Assert.True(rig.Check((a, b), (a + 1, b), (a, b + 1)), $"at {a},{b}");
            if (fits) Assert.False(rig.Check((a, b), (a + 1, b), (a + 1, b + 1)), $"turned at {a},{b}");
            // An offset of 3 modulo 5 never equals 0 or 1, so the extra cell is always a fourth
            // one and never falls on the L itself.
            if (fits) Assert.False(rig.Check((a, b), (a + 1, b), (a, b + 1), ((a + 3) % 5, (b + 3) % 5)), $"extra at {a},{b}");
        }
        Assert.Equal(3, rig.Matcher.solutionCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_pattern_keeps_its_leading_zero_columns(int i, bool matches)
    {
        // The point (2, 0) gives the row 0, 0, 1. The two zeros need room on the board as well, so
        // a lit cell matches from i = 2 on and fails at 0 and 1, where they would stick out.
        using var rig = new Rig(5, (2, 0));
        Assert.Equal(new[,] { { 0, 0, 1 } }, rig.Matcher.solution);
        for (int j = 0; j < 5; j++) Assert.Equal(matches, rig.Check((i, j)));
    }

    [Fact]
    public void Points_round_half_to_even_and_rows_are_stored_reversed()
    {
        // 1.5 and 2.5 both round to 2 and 0.5 rounds to 0. The highest y comes first in the
        // matrix, so (0, 0) ends up in the last row.
        using var rig = new Rig(5, (1.5f, 2.5f), (0.5f, 0f), (0f, 1f));
        // (2, 2), (0, 0), (0, 1): three rows, three columns; row 0 of the matrix is y = 2.
        Assert.Equal(new[,] { { 0, 0, 1 }, { 1, 0, 0 }, { 1, 0, 0 } }, rig.Matcher.solution);
    }

    [Fact]
    public void A_pattern_wider_than_the_board_never_matches()
    {
        // Six columns on a board of five. The seven cells lit below equal the number of solution
        // points, so the refusal cannot come from a differing count.
        var points = new (float, float)[] { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0), (5, 1) };
        using var rig = new Rig(5, points);
        Assert.False(rig.Check((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (3, 1)));
    }

    [Fact]
    public void A_negative_only_solution_is_reported_and_cannot_be_solved()
    {
        // Both coordinates are below zero, so no cell remains and the matrix stays null. Check
        // must then answer false and not throw.
        using var rig = new Rig(3, (-1, -2));
        Assert.Null(rig.Matcher.solution);
        Assert.Contains(rig.Lines, l => l.StartsWith("error: The level's solution lists no cell", StringComparison.Ordinal));
        Assert.False(rig.Check((0, 0)));
    }

    [Fact]
    public void Matrix_helpers_turn_flip_and_print()
    {
        var m = new AlgoritmTests.Rig(1).Matcher;
        var a = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        // The right-hand column 3, 6 becomes the top row, so a 2 × 3 matrix comes back as 3 × 2.
        Assert.Equal(new[,] { { 3, 6 }, { 2, 5 }, { 1, 4 } }, m.RotateMatrixCounterClockwise(a));
        var sq = new[,] { { 1, 2, 3 }, { 4, 5, 6 }, { 7, 8, 9 } };
        Assert.Equal(sq, m.RotateMatrixCounterClockwise(m.RotateMatrixCounterClockwise(m.RotateMatrixCounterClockwise(m.RotateMatrixCounterClockwise(sq)))));
        // The flip reverses the order of the rows and leaves each row as it is.
        Assert.Equal(new[,] { { 4, 5, 6 }, { 1, 2, 3 } }, m.FlipArray(a));
        // Each number is followed by a tab, the last in a row too, and each row by a newline.
        Assert.Equal("1\t0\t\n0\t1\t\n", m.log(new[,] { { 1, 0 }, { 0, 1 } }));
        Assert.Equal("", m.log(new int[0, 3]));
        Assert.Equal("-3\t12\t\n", m.log(new[,] { { -3, 12 } }));
    }
}
