using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// The small picture of a piece's shape on its selection button: its cubes as built, drawn as white blocks seen from
/// the front, above and a little to the right (tops lightest, right sides darkest, each block rimmed dark), so that a
/// piece can be told by its shape and its number of cubes before it is found on the board. Painted once per shape in
/// a run and kept, so reloading a level makes no new picture.
/// </summary>
public static class PieceShapes
{
    private const int Size = 96;

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The picture of the shape whose cubes stand at <paramref name="cells"/> (whole cells from the piece's
    /// origin). Called by the level build.</summary>
    public static Sprite For(IReadOnlyList<(int x, int y, int z)> cells)
    {
        var key = Key(cells);
        lock (Made)
        {
            if (Made.TryGetValue(key, out var known)) return known;
            var sprite = Paint("shape " + key, cells);
            Made[key] = sprite;
            return sprite;
        }
    }

    private static string Key(IReadOnlyList<(int x, int y, int z)> cells)
    {
        var parts = new List<string>(cells.Count);
        foreach (var (x, y, z) in cells) parts.Add(x + "," + y + "," + z);
        parts.Sort(StringComparer.Ordinal);
        return string.Join(";", parts);
    }

    private static Sprite Paint(string name, IReadOnlyList<(int x, int y, int z)> cells)
    {
        // A block's front face is a square of side 1; its top goes back and to the right by depth × (0.45, 0.35).
        const float dx = 0.3f, dy = 0.6f;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (x, y, z) in cells)
        {
            // Screen units: x to the right, y down; a cell farther back (−z) lies up and to the right.
            float sx = x - z * dx, sy = -y + z * dy;
            minX = MathF.Min(minX, sx);
            maxX = MathF.Max(maxX, sx + 1f + dx);
            minY = MathF.Min(minY, sy - dy);
            maxY = MathF.Max(maxY, sy + 1f);
        }
        float unit = (Size - 8f) / MathF.Max(maxX - minX, maxY - minY);
        float ox = (Size - (maxX - minX) * unit) / 2f - minX * unit, oy = (Size - (maxY - minY) * unit) / 2f - minY * unit;
        var canvas = new PixelCanvas(Size, Size);
        var order = new List<(int x, int y, int z)>(cells);
        // Far to near: back rows first, then low to high, then left to right, so nearer blocks cover farther ones.
        order.Sort((a, b) => a.z != b.z ? a.z.CompareTo(b.z) : a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        var rim = new Rgba(0.05f, 0.06f, 0.1f, 0.75f);
        foreach (var (x, y, z) in order)
        {
            float left = ox + (x - z * dx) * unit, top = oy + (-y + z * dy) * unit, s = unit, bx = dx * unit, by = dy * unit;
            float[] frontX = [left, left + s, left + s, left], frontY = [top, top, top + s, top + s];
            float[] topX = [left, left + bx, left + s + bx, left + s], topY = [top, top - by, top - by, top];
            float[] sideX = [left + s, left + s + bx, left + s + bx, left + s], sideY = [top, top - by, top + s - by, top + s];
            canvas.Polygon(sideX, sideY, new Rgba(0.72f, 0.74f, 0.8f, 1f));
            canvas.Polygon(topX, topY, Rgba.White);
            canvas.Polygon(frontX, frontY, new Rgba(0.88f, 0.9f, 0.95f, 1f));
            Outline(canvas, sideX, sideY, rim);
            Outline(canvas, topX, topY, rim);
            Outline(canvas, frontX, frontY, rim);
        }
        return canvas.ToSprite(name);
    }

    private static void Outline(PixelCanvas canvas, float[] xs, float[] ys, Rgba color)
    {
        for (int i = 0; i < xs.Length; i++)
        {
            int j = (i + 1) % xs.Length;
            canvas.Stroke(xs[i], ys[i], xs[j], ys[j], 2f, color);
        }
    }
}
