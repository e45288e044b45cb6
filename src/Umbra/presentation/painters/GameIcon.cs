using Umbra.Engine.Maths;

namespace Umbra.Presentation;

/// <summary>
/// The game's icon, painted in code at 256 × 256: on a rounded night-blue square, a gold cube floating over a small
/// board whose lit cells are its shadow. The window shows it as its icon, and the Linux package carries it as a PNG
/// (<c>--icon FILE.png</c> writes it), so that the desktop and the running game show the same picture.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    private static byte[]? _pixels;

    /// <summary>The icon's pixels, RGBA rows from the top, painted the first time they are asked for.</summary>
    public static byte[] Pixels() => _pixels ??= Paint();

    /// <summary>The icon as PNG bytes.</summary>
    public static byte[] Png() => Levels.Pictures.PngWriter.Encode(Size, Size, Pixels());

    private static byte[] Paint()
    {
        var c = new PixelCanvas(Size, Size);
        const float r = 52f;
        c.Fill(0, 0, Size, Size, (x, y) => InsideRounded(x, y, 4f, 4f, Size - 4f, Size - 4f, r),
            new Rgba(0.20f, 0.24f, 0.44f, 1f), new Rgba(0.05f, 0.06f, 0.13f, 1f));

        // The board: three cells by two, the lit ones an L (the cube's shadow cast straight down).
        bool[] lit = [true, false, false, true, true, true];
        const float cell = 46f, gap = 8f, left = (Size - 3 * cell - 2 * gap) / 2f, top = 146f;
        for (int i = 0; i < 6; i++)
        {
            float x = left + (i % 3) * (cell + gap), y = top + (i / 3) * (cell + gap);
            c.RoundedRect(x, y, x + cell, y + cell, 9f, lit[i] ? new Rgba(1f, 0.74f, 0.32f, 1f) : new Rgba(0.30f, 0.34f, 0.46f, 1f));
        }

        // The cube, seen from above and the front: its top, left and right faces in three shades of gold.
        const float cx = 128f, cy = 58f, w = 46f, h = 26f, d = 50f;
        c.Polygon([cx, cx + w, cx, cx - w], [cy - h, cy, cy + h, cy], new Rgba(1f, 0.88f, 0.58f, 1f));
        c.Polygon([cx - w, cx, cx, cx - w], [cy, cy + h, cy + h + d, cy + d], new Rgba(0.95f, 0.63f, 0.25f, 1f));
        c.Polygon([cx, cx + w, cx + w, cx], [cy + h, cy, cy + d, cy + h + d], new Rgba(0.72f, 0.42f, 0.17f, 1f));
        return c.Pixels.ToArray();
    }

    private static bool InsideRounded(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        float dx = MathF.Max(0f, MathF.Max(x0 + r - x, x - (x1 - r)));
        float dy = MathF.Max(0f, MathF.Max(y0 + r - y, y - (y1 - r)));
        return dx * dx + dy * dy <= r * r;
    }
}
