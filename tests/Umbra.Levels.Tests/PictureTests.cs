/*
 * Renders patterns to PNG, decodes them and samples single pixels. This checks which way the
 * pattern's axes run in the picture and that the green variant differs in colour but not in
 * coverage.
 */
using Umbra.Levels.Model;
using Umbra.Levels.Pictures;

namespace Umbra.Levels.Tests;

public class PictureTests
{
    [Fact]
    public void The_picture_shows_pattern_x_to_the_right_and_y_downward()
    {
        // An L: cells (0,0), (0,1), (1,1). The tile right of the top one must stay empty.
        var px = PngPixels.Decode(TargetPicture.Render(new Pattern([(0, 0), (0, 1), (1, 1)]), green: false));
        Assert.Equal((256, 256), (px.Width, px.Height));
        // A cell is (256 - 48) / 3, about 69.3 pixels, and the two-cell pattern is centred, so it
        // begins at about 58.7. The tile centres sampled below come out at pixels 93 and 162.
        double cell = (256 - 48.0) / 3, left = (256 - 2 * cell) / 2, top = left;
        int Red(int x, int y) => px[x, y].r;
        int Centre(int k, double origin) => (int)(origin + (k + 0.5) * cell);
        Assert.True(Red(Centre(0, left), Centre(0, top)) > 200);
        Assert.True(Red(Centre(0, left), Centre(1, top)) > 200);
        Assert.True(Red(Centre(1, left), Centre(1, top)) > 200);
        // Mirroring the picture either way, or swapping x and y, would put a tile at this spot.
        Assert.True(Red(Centre(1, left), Centre(0, top)) < 120);
    }

    [Fact]
    public void The_green_variant_draws_the_same_tiles_in_green()
    {
        var pattern = new Pattern([(0, 0), (1, 0)]);
        var plain = PngPixels.Decode(TargetPicture.Render(pattern, green: false));
        var green = PngPixels.Decode(TargetPicture.Render(pattern, green: true));
        // The two tiles lie side by side across the middle, so this pixel falls inside the left
        // one.
        var (r, g, b) = green[90, 128];
        Assert.True(g > r + 40 && g > b + 40);
        Assert.True(plain[90, 128].r >= plain[90, 128].b);
        Assert.Equal(plain.Alpha(90, 128), green.Alpha(90, 128));
    }
}
