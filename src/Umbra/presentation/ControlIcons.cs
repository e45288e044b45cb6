using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Scenes;

namespace Umbra.Presentation;

/// <summary>
/// The control buttons' pictures, drawn in code once per run: each turn as a ring with an arrowhead round its axis,
/// the axis drawn through it in the axis's colour (x across, y upright, z pointing out of the screen as a dot), and
/// lift and lower as an arrow up from or down onto a floor line, and the flat steps as an arrow lying on a tile of
/// the board seen at a slant, so that a step never looks like a lift. The turns' pictures follow the view: an axis
/// that lies across the screen is drawn across, one that points into or out of it as a dot, turned the way the piece
/// will turn as seen now. The view buttons show a camera's path round a board, and a board seen from above.
/// </summary>
public static class ControlIcons
{
    private const int Size = 128;
    private const float Line = 9f;

    private static Sprite? _turnX, _turnY, _turnZ, _lift, _lower;

    public static Sprite TurnX => _turnX ??= Turn("turn-x", 0.17f, 0.38f, ScenePalette.AxisX, axis: 0);
    public static Sprite TurnY => _turnY ??= Turn("turn-y", 0.40f, 0.15f, ScenePalette.AxisY, axis: 1);
    public static Sprite TurnZ => _turnZ ??= Turn("turn-z", 0.34f, 0.34f, ScenePalette.AxisZ, axis: 2);
    public static Sprite Lift => _lift ??= Vertical("lift", up: true);
    public static Sprite Lower => _lower ??= Vertical("lower", up: false);

    private static readonly Sprite?[] _steps = new Sprite?[4];
    private static readonly Sprite?[] _turns = new Sprite?[8];
    private static Sprite? _viewLeft, _viewRight, _topView;

    /// <summary>A flat step toward a screen direction (<see cref="View.ViewMapping"/>'s Up, Left, Right, Down).</summary>
    public static Sprite Step(int direction) => _steps[direction & 3] ??= FlatStep("step-" + direction, direction & 3);

    /// <summary>The turn about world x (<paramref name="axis"/> 'x') or z whose positive end points in the screen
    /// <paramref name="direction"/> (Up meaning away from the player): drawn across for left and right, as a dot for
    /// up and down, the ring's arrow turning the way the piece turns as seen from there.</summary>
    public static Sprite TurnToward(char axis, int direction)
    {
        int slot = (axis == 'x' ? 0 : 4) + (direction & 3);
        var color = axis == 'x' ? ScenePalette.AxisX : ScenePalette.AxisZ;
        return _turns[slot] ??= direction switch
        {
            // Across and pointing right is the x turn as drawn; pointing left turns the other way: flipped top to bottom.
            View.ViewMapping.Right when axis == 'x' => TurnX,
            View.ViewMapping.Down when axis == 'z' => TurnZ,
            View.ViewMapping.Right => Turn("turn-" + axis + "-right", 0.17f, 0.38f, color, axis: 0),
            View.ViewMapping.Left => Turn("turn-" + axis + "-left", 0.17f, 0.38f, color, axis: 0, flipY: true),
            // Out of the screen is the z turn as drawn; into it turns the other way round: mirrored.
            View.ViewMapping.Down => Turn("turn-" + axis + "-out", 0.34f, 0.34f, color, axis: 2),
            _ => Turn("turn-" + axis + "-in", 0.34f, 0.34f, color, axis: 2, flipX: true),
        };
    }

    public static Sprite ViewLeft => _viewLeft ??= Orbit("view-left", toRight: false);
    public static Sprite ViewRight => _viewRight ??= Orbit("view-right", toRight: true);
    public static Sprite TopView => _topView ??= FromAbove("top-view");

    /// <summary>A ring of radii <paramref name="rx"/>, <paramref name="ry"/> (shares of the size) with an arrowhead at
    /// its end, the axis in <paramref name="axisColor"/> through it.</summary>
    private static Sprite Turn(string name, float rx, float ry, Rgba axisColor, int axis, bool flipX = false, bool flipY = false)
    {
        var canvas = new float[Size * Size * 4];
        float c = Size / 2f;
        // The axis first, so that the ring passes in front of it.
        if (axis == 0) Stroke(canvas, 8f, c, Size - 8f, c, Line * 0.8f, axisColor);
        else if (axis == 1) Stroke(canvas, c, 8f, c, Size - 8f, Line * 0.8f, axisColor);
        else Disc(canvas, c, c, 11f, axisColor);

        Ring(canvas, c, c, rx, ry, 0.35f, 1.62f * MathF.PI, 40);
        if (flipX || flipY) Flip(canvas, flipX, flipY);
        return ToSprite(name, canvas);
    }

    /// <summary>An open ring round (<paramref name="cx"/>, <paramref name="cy"/>) of radii <paramref name="rx"/>,
    /// <paramref name="ry"/> (shares of the size), from the angle <paramref name="start"/> on screen counter-clockwise
    /// through <paramref name="sweep"/>, with an arrowhead along its direction at its end.</summary>
    private static void Ring(float[] canvas, float cx, float cy, float rx, float ry, float start, float sweep, int segments)
    {
        float px = 0f, py = 0f;
        for (int i = 0; i <= segments; i++)
        {
            float a = start + sweep * i / segments;
            float x = cx + rx * Size * MathF.Cos(a), y = cy - ry * Size * MathF.Sin(a);
            if (i > 0) Stroke(canvas, px, py, x, y, Line, Rgba.White);
            px = x;
            py = y;
        }
        float end = start + sweep;
        float tx = -rx * MathF.Sin(end), ty = -ry * MathF.Cos(end);
        float len = MathF.Sqrt(tx * tx + ty * ty);
        tx /= len;
        ty /= len;
        Arrowhead(canvas, px + tx * 14f, py + ty * 14f, tx, ty, 30f, Rgba.White);
    }

    /// <summary>Mirrors the picture left to right and/or top to bottom.</summary>
    private static void Flip(float[] canvas, bool flipX, bool flipY)
    {
        var copy = (float[])canvas.Clone();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int from = ((flipY ? Size - 1 - y : y) * Size + (flipX ? Size - 1 - x : x)) * 4;
                Array.Copy(copy, from, canvas, (y * Size + x) * 4, 4);
            }
    }

    /// <summary>A tile of the board at a slant (narrower at its far edge) with a bold arrow lying on it.</summary>
    private static Sprite FlatStep(string name, int direction)
    {
        var canvas = new float[Size * Size * 4];
        var tile = new Rgba(1f, 1f, 1f, 0.45f);
        // The tile's corners: far edge narrower than the near one, as the board looks from the camera.
        float farY = 34f, nearY = Size - 22f, farHalf = 38f, nearHalf = 56f, c = Size / 2f;
        Stroke(canvas, c - farHalf, farY, c + farHalf, farY, 5f, tile);
        Stroke(canvas, c + farHalf, farY, c + nearHalf, nearY, 5f, tile);
        Stroke(canvas, c + nearHalf, nearY, c - nearHalf, nearY, 5f, tile);
        Stroke(canvas, c - nearHalf, nearY, c - farHalf, farY, 5f, tile);
        float mid = (farY + nearY) / 2f;
        switch (direction)
        {
            case View.ViewMapping.Up:
                Stroke(canvas, c, nearY - 14f, c, farY + 30f, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c, farY + 6f, 0f, -1f, 30f, Rgba.White);
                break;
            case View.ViewMapping.Down:
                Stroke(canvas, c, farY + 12f, c, nearY - 34f, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c, nearY - 6f, 0f, 1f, 34f, Rgba.White);
                break;
            case View.ViewMapping.Left:
                Stroke(canvas, c + 34f, mid, c - 14f, mid, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c - 40f, mid, -1f, 0f, 32f, Rgba.White);
                break;
            default:
                Stroke(canvas, c - 34f, mid, c + 14f, mid, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c + 40f, mid, 1f, 0f, 32f, Rgba.White);
                break;
        }
        return ToSprite(name, canvas);
    }

    /// <summary>A board seen from the side, a flat ring round it and an arrowhead on the ring's near side pointing the way
    /// the camera goes.</summary>
    private static Sprite Orbit(string name, bool toRight)
    {
        var canvas = new float[Size * Size * 4];
        float c = Size / 2f;
        var board = new Rgba(1f, 1f, 1f, 0.5f);
        Stroke(canvas, c - 26f, c - 8f, c + 26f, c - 8f, 5f, board);
        Stroke(canvas, c + 26f, c - 8f, c + 36f, c + 14f, 5f, board);
        Stroke(canvas, c + 36f, c + 14f, c - 36f, c + 14f, 5f, board);
        Stroke(canvas, c - 36f, c + 14f, c - 26f, c - 8f, 5f, board);
        Ring(canvas, c, c + 4f, 0.42f, 0.2f, 0.3f, 1.55f * MathF.PI, 36);
        // Drawn ending on the near side going right, where the camera stands; the left-hand one is its mirror.
        if (!toRight) Flip(canvas, flipX: true, flipY: false);
        return ToSprite(name, canvas);
    }

    /// <summary>A board of 3 × 3 cells seen straight from above.</summary>
    private static Sprite FromAbove(string name)
    {
        var canvas = new float[Size * Size * 4];
        const float x0 = 22f, step = 28f;
        var cell = new Rgba(1f, 1f, 1f, 0.9f);
        for (int i = 0; i <= 3; i++)
        {
            Stroke(canvas, x0 + i * step, x0, x0 + i * step, x0 + 3 * step, 6f, cell);
            Stroke(canvas, x0, x0 + i * step, x0 + 3 * step, x0 + i * step, 6f, cell);
        }
        Disc(canvas, x0 + 1.5f * step, x0 + 1.5f * step, 9f, Rgba.White);
        return ToSprite(name, canvas);
    }

    private static Sprite Vertical(string name, bool up)
    {
        var canvas = new float[Size * Size * 4];
        float c = Size / 2f;
        var floor = new Rgba(1f, 1f, 1f, 0.6f);
        Stroke(canvas, 22f, Size - 20f, Size - 22f, Size - 20f, Line, floor);
        if (up)
        {
            Stroke(canvas, c, Size - 36f, c, 46f, Line * 1.2f, Rgba.White);
            Arrowhead(canvas, c, 14f, 0f, -1f, 40f, Rgba.White);
        }
        else
        {
            Stroke(canvas, c, 12f, c, Size - 66f, Line * 1.2f, Rgba.White);
            Arrowhead(canvas, c, Size - 34f, 0f, 1f, 40f, Rgba.White);
        }
        return ToSprite(name, canvas);
    }

    /// <summary>A round-ended line of width <paramref name="width"/>, painted over what is there.</summary>
    private static void Stroke(float[] canvas, float ax, float ay, float bx, float by, float width, Rgba color)
    {
        float r = width / 2f;
        int x0 = (int)MathF.Max(0, MathF.Min(ax, bx) - r - 1), x1 = (int)MathF.Min(Size - 1, MathF.Max(ax, bx) + r + 1);
        int y0 = (int)MathF.Max(0, MathF.Min(ay, by) - r - 1), y1 = (int)MathF.Min(Size - 1, MathF.Max(ay, by) + r + 1);
        float dx = bx - ax, dy = by - ay, l2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / l2, 0f, 1f);
                float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
                Paint(canvas, x, y, color, Math.Clamp(r + 0.5f - MathF.Sqrt(ex * ex + ey * ey), 0f, 1f));
            }
    }

    private static void Disc(float[] canvas, float cx, float cy, float radius, Rgba color)
    {
        int x0 = Math.Max(0, (int)(cx - radius - 1)), x1 = Math.Min(Size - 1, (int)(cx + radius + 1));
        int y0 = Math.Max(0, (int)(cy - radius - 1)), y1 = Math.Min(Size - 1, (int)(cy + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                Paint(canvas, x, y, color, Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f));
            }
    }

    /// <summary>A filled triangle with its tip at (<paramref name="tipX"/>, <paramref name="tipY"/>) pointing along
    /// (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    private static void Arrowhead(float[] canvas, float tipX, float tipY, float dx, float dy, float size, Rgba color)
    {
        float bx = tipX - dx * size, by = tipY - dy * size;
        float nx = -dy * size * 0.6f, ny = dx * size * 0.6f;
        Span<float> xs = [tipX, bx + nx, bx - nx];
        Span<float> ys = [tipY, by + ny, by - ny];
        int x0 = Math.Max(0, (int)MathF.Min(xs[0], MathF.Min(xs[1], xs[2])) - 1), x1 = Math.Min(Size - 1, (int)MathF.Max(xs[0], MathF.Max(xs[1], xs[2])) + 1);
        int y0 = Math.Max(0, (int)MathF.Min(ys[0], MathF.Min(ys[1], ys[2])) - 1), y1 = Math.Min(Size - 1, (int)MathF.Max(ys[0], MathF.Max(ys[1], ys[2])) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int inside = 0;
                for (int s = 0; s < 4; s++)
                    if (InTriangle(xs, ys, x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) inside++;
                if (inside > 0) Paint(canvas, x, y, color, inside / 4f);
            }
    }

    private static bool InTriangle(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float px, float py)
    {
        float d1 = (px - xs[1]) * (ys[0] - ys[1]) - (xs[0] - xs[1]) * (py - ys[1]);
        float d2 = (px - xs[2]) * (ys[1] - ys[2]) - (xs[1] - xs[2]) * (py - ys[2]);
        float d3 = (px - xs[0]) * (ys[2] - ys[0]) - (xs[2] - xs[0]) * (py - ys[0]);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    /// <summary>Blends <paramref name="color"/> with coverage <paramref name="cover"/> over the pixel (premultiplied).</summary>
    private static void Paint(float[] canvas, int x, int y, Rgba color, float cover)
    {
        if (cover <= 0f) return;
        int i = (y * Size + x) * 4;
        float a = color.a * cover;
        canvas[i] = color.r * a + canvas[i] * (1f - a);
        canvas[i + 1] = color.g * a + canvas[i + 1] * (1f - a);
        canvas[i + 2] = color.b * a + canvas[i + 2] * (1f - a);
        canvas[i + 3] = a + canvas[i + 3] * (1f - a);
    }

    private static Sprite ToSprite(string name, float[] canvas)
    {
        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = canvas[i + 3];
            if (a <= 0f) continue;
            pixels[i] = (byte)(Math.Clamp(canvas[i] / a, 0f, 1f) * 255f + 0.5f);
            pixels[i + 1] = (byte)(Math.Clamp(canvas[i + 1] / a, 0f, 1f) * 255f + 0.5f);
            pixels[i + 2] = (byte)(Math.Clamp(canvas[i + 2] / a, 0f, 1f) * 255f + 0.5f);
            pixels[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
        }
        return Sprite.FromPixels(name, Size, Size, pixels);
    }
}
