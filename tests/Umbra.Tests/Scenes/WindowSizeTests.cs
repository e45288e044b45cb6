/*
 * Runs WindowSize.TryParse over a table of texts whose rows pin the edges: 480 and 8192 pass, 479
 * fails as width or height, 8193 fails as width, and a capital X separates too.
 */
using Umbra.Scenes;

namespace Umbra.Tests.Scenes;

public class WindowSizeTests
{
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("540X960", true, 540, 960)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("x720", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("-1280x720", false, 0, 0)]
    [InlineData("100x720", false, 0, 0)]
    [InlineData("480x480", true, 480, 480)]
    [InlineData("479x720", false, 0, 0)]
    [InlineData("1280x479", false, 0, 0)]
    [InlineData("8192x8192", true, 8192, 8192)]
    [InlineData("8193x720", false, 0, 0)]
    [InlineData("wide", false, 0, 0)]
    public void A_window_size_is_two_whole_numbers_around_an_x(string text, bool ok, int width, int height)
    {
        Assert.Equal(ok, WindowSize.TryParse(text, out int w, out int h));
        // The zeros in rejected rows are not compared, so the sizes left by a failed parse stay
        // unchecked.
        if (ok) Assert.Equal((width, height), (w, h));
    }
}
