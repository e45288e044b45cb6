namespace Umbra.Levels.Pictures;

/// <summary>
/// A small anti-aliased raster for the target pictures and the difficulty chart. Shapes are drawn by
/// their signed distance, so edges are smooth at any size; colours blend over what is there.
/// </summary>
public sealed class Canvas
{
    private readonly float[] pixels; // premultiplied r, g, b, a

    public int Width { get; }
    public int Height { get; }

    /// <summary>A transparent canvas.</summary>
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    /// <summary>Fills a rectangle with rounded corners, blending from top colour to bottom colour.</summary>
    public void RoundedRect(double x0, double y0, double x1, double y1, double radius, Rgba top, Rgba? bottom = null)
    {
        double cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2, hy = (y1 - y0) / 2;
        radius = Math.Min(radius, Math.Min(hx, hy));
        var low = bottom ?? top;
        Paint(x0, y0, x1, y1, (x, y) =>
        {
            double qx = Math.Abs(x - cx) - hx + radius, qy = Math.Abs(y - cy) - hy + radius;
            double outside = Math.Sqrt(Math.Pow(Math.Max(qx, 0), 2) + Math.Pow(Math.Max(qy, 0), 2));
            return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
        }, y => top.Mix(low, (float)Math.Clamp((y - y0) / Math.Max(y1 - y0, 1e-9), 0, 1)));
    }

    /// <summary>Fills a disc.</summary>
    public void Disc(double cx, double cy, double radius, Rgba colour) =>
        Paint(cx - radius, cy - radius, cx + radius, cy + radius,
            (x, y) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius, _ => colour);

    /// <summary>Draws a straight line of the given width with round ends.</summary>
    public void Line(double x0, double y0, double x1, double y1, double width, Rgba colour)
    {
        double dx = x1 - x0, dy = y1 - y0, len2 = Math.Max(dx * dx + dy * dy, 1e-12), r = width / 2;
        Paint(Math.Min(x0, x1) - r, Math.Min(y0, y1) - r, Math.Max(x0, x1) + r, Math.Max(y0, y1) + r, (x, y) =>
        {
            double t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
            double ex = x - x0 - t * dx, ey = y - y0 - t * dy;
            return Math.Sqrt(ex * ex + ey * ey) - r;
        }, _ => colour);
    }

    /// <summary>Writes text in the built-in pixel font with its top-left corner at (x, y), each font pixel scale × scale.</summary>
    public void Text(string text, double x, double y, int scale, Rgba colour)
    {
        foreach (char ch in text)
        {
            var rows = PixelFont.Glyph(ch);
            for (int r = 0; r < rows.Length; r++)
                for (int c = 0; c < PixelFont.GlyphWidth; c++)
                    if (rows[r][c] == '#')
                        RoundedRect(x + c * scale, y + r * scale, x + (c + 1) * scale, y + (r + 1) * scale, 0, colour);
            x += (PixelFont.GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Width in pixels of a text drawn at the scale.</summary>
    public static int TextWidth(string text, int scale) => text.Length * (PixelFont.GlyphWidth + 1) * scale - scale;

    /// <summary>The picture as PNG bytes.</summary>
    public byte[] ToPng()
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            for (int k = 0; k < 3; k++) bytes[i + k] = a > 0 ? ToByte(pixels[i + k] / a) : (byte)0;
            bytes[i + 3] = ToByte(a);
        }
        return PngWriter.Encode(Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    private void Paint(double x0, double y0, double x1, double y1, Func<double, double, double> distance, Func<double, Rgba> colourAt)
    {
        int left = Math.Max(0, (int)Math.Floor(x0) - 1), right = Math.Min(Width - 1, (int)Math.Ceiling(x1) + 1);
        int top = Math.Max(0, (int)Math.Floor(y0) - 1), bottom = Math.Min(Height - 1, (int)Math.Ceiling(y1) + 1);
        for (int py = top; py <= bottom; py++)
        {
            var colour = colourAt(py + 0.5);
            for (int px = left; px <= right; px++)
            {
                float coverage = (float)Math.Clamp(0.5 - distance(px + 0.5, py + 0.5), 0, 1);
                if (coverage <= 0) continue;
                float a = colour.A * coverage;
                int i = (py * Width + px) * 4;
                pixels[i] = colour.R * a + pixels[i] * (1 - a);
                pixels[i + 1] = colour.G * a + pixels[i + 1] * (1 - a);
                pixels[i + 2] = colour.B * a + pixels[i + 2] * (1 - a);
                pixels[i + 3] = a + pixels[i + 3] * (1 - a);
            }
        }
    }
}
