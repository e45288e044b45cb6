/*
 * Checks the two conversions from level coordinates to world units, on a loader and manager built
 * directly without a scene.
 */
using Umbra.Board;
using Umbra.Levels;

namespace Umbra.Tests.Levels;

public class ConversionTests
{
    [Theory]
    [InlineData(5, 0.1f, 1f, 1.1f)]
    [InlineData(5, 0.1f, -2f, -2.2f)]
    [InlineData(5, 0.1f, 0f, 0f)]
    [InlineData(4, 0.1f, 1f, 1.65f)]
    [InlineData(4, 0.1f, -2f, -1.65f)]
    [InlineData(6, 0.1f, 0f, 0.55f)]
    [InlineData(3, 0f, 2f, 2f)]
    [InlineData(2, 0f, 0f, 0.5f)]
    public void Piece_starts_fall_on_cell_centres_for_odd_and_even_boards(int count, float margin, float start, float expected)
    {
        // The pitch is 1 plus the margin. An odd board gives start × pitch; an even one has no
        // middle cell and adds half a step, so with 4 cells and margin 0.1 a start of 1 gives 1.5
        // × 1.1 = 1.65.
        var loader = new LevelLoaderV2 { manager = new GridManager { gridCount = count, gridMargin = margin } };
        Assert.Equal(expected, loader.ConvertParentPosition(start), 5);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    public void Cube_offsets_scale_by_the_pitch_without_a_shift(int count)
    {
        // The margin is left at its default, which gives the pitch of 1.1 expected below. A cube's
        // offset gets no half step even on an even board, as its piece's position already has it.
        var loader = new LevelLoaderV2 { manager = new GridManager { gridCount = count } };
        var v = loader.ConvertBoxPosition(0, 1, -2);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1.1f, v.Y, 5);
        Assert.Equal(-2.2f, v.Z, 5);
    }
}
