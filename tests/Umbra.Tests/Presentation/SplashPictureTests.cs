/*
 * Requests two splash pictures of one size with dark and light swapped, so that a picture reused
 * by size alone would fail.
 */
using Umbra.Engine.Maths;
using Umbra.Presentation;

namespace Umbra.Tests.Presentation;

public class SplashPictureTests
{
    [Fact]
    public void Other_colours_at_the_same_size_paint_another_picture()
    {
        Rgba dark = new(0.1f, 0.1f, 0.2f, 1f), light = new(0.9f, 0.9f, 1f, 1f);
        var first = SplashPicture.For(320, 200, dark, dark, light, dark);
        var other = SplashPicture.For(320, 200, light, light, dark, light);
        Assert.NotSame(first, other);
        Assert.NotEqual(first.Rgba, other.Rgba);
    }
}
