using System.Buffers.Binary;
using System.IO.Compression;
using Umbra.Levels.Model;
using Umbra.Levels.Pictures;

namespace Umbra.Levels.Tests;

public class PictureTests
{
    /// <summary>Decodes the PNGs this game writes (RGBA, unfiltered rows) back to pixels.</summary>
    private static (int W, int H, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        int w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        using var data = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (png.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8)) data.Write(png, at + 8, len);
            at += 12 + len;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++) Array.Copy(rows, y * (w * 4 + 1) + 1, rgba, y * w * 4, w * 4);
        return (w, h, rgba);
    }

    [Fact]
    public void The_picture_shows_pattern_x_to_the_right_and_y_downward()
    {
        // An L: cells (0,0), (0,1), (1,1). The tile right of the top one must stay empty.
        var (w, h, px) = Decode(TargetPicture.Render(new Pattern([(0, 0), (0, 1), (1, 1)]), green: false));
        Assert.Equal((256, 256), (w, h));
        double cell = (256 - 48.0) / 3, left = (256 - 2 * cell) / 2, top = left;
        byte Red(int x, int y) => px[(y * w + x) * 4];
        int Centre(int k, double origin) => (int)(origin + (k + 0.5) * cell);
        Assert.True(Red(Centre(0, left), Centre(0, top)) > 200);
        Assert.True(Red(Centre(0, left), Centre(1, top)) > 200);
        Assert.True(Red(Centre(1, left), Centre(1, top)) > 200);
        Assert.True(Red(Centre(1, left), Centre(0, top)) < 120);
    }

    [Fact]
    public void The_green_variant_draws_the_same_tiles_in_green()
    {
        var pattern = new Pattern([(0, 0), (1, 0)]);
        var (w, _, plain) = Decode(TargetPicture.Render(pattern, green: false));
        var (_, _, green) = Decode(TargetPicture.Render(pattern, green: true));
        int i = (128 * w + 90) * 4;
        Assert.True(green[i + 1] > green[i] + 40 && green[i + 1] > green[i + 2] + 40);
        Assert.True(plain[i] >= plain[i + 2]);
        Assert.Equal(plain[i + 3], green[i + 3]);
    }
}
