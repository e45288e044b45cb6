/*
 * Checks how a Pattern is matched against a shadow mask and made from one. A pattern may be
 * shifted over the board but not turned, and the lit cells must be exactly its own.
 */
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class PatternTests
{
    private static uint Mask(params (int I, int J)[] cells) => cells.Aggregate(0u, (m, c) => m | 1u << Board.CellBit(c.I, c.J));

    [Fact]
    public void An_L_matches_anywhere_it_fits_but_never_turned_or_with_an_extra_cell()
    {
        var l = new Pattern([(0, 0), (1, 0), (0, 1)]);
        // The L is two cells wide and high, so on a board of 5 its corner can stand at 0 to 3 in
        // each direction.
        for (int a = 0; a <= 3; a++)
            for (int b = 0; b <= 3; b++)
            {
                Assert.True(l.Matches(Mask((a, b), (a + 1, b), (a, b + 1))));
                Assert.False(l.Matches(Mask((a, b), (a + 1, b), (a + 1, b + 1))));
                // The extra cell lies 3 columns on, modulo 5, so it never falls in column a or a +
                // 1 and is always a fourth lit cell.
                Assert.False(l.Matches(Mask((a, b), (a + 1, b), (a, b + 1), ((a + 3) % 5, (b + 3) % 5))));
            }
    }

    [Fact]
    public void Leading_empty_columns_take_part_in_the_placement()
    {
        // The pattern is three columns wide with its two empty ones, so shifts of 0 to 2 put its
        // cell in columns 2 to 4, never in 0 or 1.
        var p = new Pattern([(2, 0)]);
        for (int j = 0; j < 5; j++)
        {
            Assert.False(p.Matches(Mask((0, j))));
            Assert.False(p.Matches(Mask((1, j))));
            Assert.True(p.Matches(Mask((2, j))));
            Assert.True(p.Matches(Mask((4, j))));
        }
    }

    [Fact]
    public void A_pattern_wider_than_the_board_never_matches()
    {
        var wide = new Pattern([(0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0), (0, 1)]);
        Assert.Empty(wide.Goals);
    }

    [Fact]
    public void A_shadow_becomes_its_pattern_moved_to_the_corner()
    {
        // The smallest column, 3, and the smallest row, 2, are subtracted: (4, 2) becomes (1, 0).
        var p = Pattern.FromShadow(Mask((3, 2), (4, 2), (3, 3)));
        Assert.Equal([(0, 0), (1, 0), (0, 1)], p.Cells);
    }
}
