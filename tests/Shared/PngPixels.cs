/*
 * Turns the bytes of a PNG into a flat RGBA array that tests read by pixel coordinate. Read loads
 * the file and hands it to Decode, which checks the signature, walks the chunks for the picture's
 * size and compressed data, and inflates that data. Unfilter then restores the filtered rows and
 * widens RGB to RGBA, so the accessors need only one offset formula, whatever the file held.
 */
using System.IO.Compression;

namespace Umbra.Tests.Shared;

/// <summary>The tests' one PNG decoder, compiled into every test project that reads pictures: the window's
/// screenshots and the level tool's target pictures. 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngPixels
{
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            // Rows are stored top to bottom, four bytes to a pixel: in a picture 10 wide, pixel
            // (3, 2) starts at (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>
    /// The casts cut off the fraction, so (3.9, 2.2) reads pixel (3, 2).
    /// </summary>
    public (int r, int g, int b) this[System.Numerics.Vector2 p] => this[(int)p.X, (int)p.Y];

    /// <summary>The pixel's opacity (255 in an RGB picture).</summary>
    public int Alpha(int x, int y) => _rgba[(y * Width + x) * 4 + 3];

    public static PngPixels Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngPixels Decode(byte[] file)
    {
        if (!file.AsSpan().StartsWith(Signature)) throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        var data = new MemoryStream();
        while (pos < file.Length)
        {
            // Big-endian, and it counts the body alone, without the length, type and checksum
            // fields of four bytes each.
            int length = (file[pos] << 24) | (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                width = (file[body] << 24) | (file[body + 1] << 16) | (file[body + 2] << 8) | file[body + 3];
                height = (file[body + 4] << 24) | (file[body + 5] << 16) | (file[body + 6] << 8) | file[body + 7];
                if (file[body + 8] != 8 || file[body + 12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = file[body + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") data.Write(file, body, length);
            pos = body + length + 4;
        }
        // Several IDAT chunks form one zlib stream, so inflating waits until they are joined. The
        // writes left the position at the end, hence the rewind.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPixels(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // All zeros at first, which is what the format prescribes for the row above the first one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row: two RGB pixels make a stride of 6, so rows start
            // at 0, 7 and 14.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, already restored; to the
                // left of the first pixel they count as 0.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 gives 44. Writing in
                // place lets the next pixel use the restored value.
                current[i] = (byte)(current[i] + add);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, and this order is part of the format. For a = 10, b = 20, c = 10,
        // p is 20 and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
