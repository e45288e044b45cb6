using Umbra.Engine.Core;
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

    public static Sprite TurnX => SharedValue.Get(ref _turnX, static () => Turn("turn-x", 0.17f, 0.38f, ScenePalette.AxisX, axis: 0));
    public static Sprite TurnY => SharedValue.Get(ref _turnY, static () => Turn("turn-y", 0.40f, 0.15f, ScenePalette.AxisY, axis: 1));
    public static Sprite TurnZ => SharedValue.Get(ref _turnZ, static () => Turn("turn-z", 0.34f, 0.34f, ScenePalette.AxisZ, axis: 2));
    public static Sprite Lift => SharedValue.Get(ref _lift, static () => Vertical("lift", up: true));
    public static Sprite Lower => SharedValue.Get(ref _lower, static () => Vertical("lower", up: false));

    private static readonly Sprite?[] _steps = new Sprite?[4];
    private static readonly Sprite?[] _turns = new Sprite?[8];
    private static Sprite? _viewLeft, _viewRight, _topView;

    /// <summary>A flat step toward a screen direction (<see cref="View.ViewMapping"/>'s Up, Left, Right, Down).</summary>
    public static Sprite Step(int direction) =>
        Volatile.Read(ref _steps[direction & 3]) ?? SharedValue.Keep(ref _steps[direction & 3], FlatStep("step-" + direction, direction & 3));

    /// <summary>The turn about world x (<paramref name="axis"/> 'x') or z whose positive end points in the screen
    /// <paramref name="direction"/> (Up meaning away from the player): drawn across for left and right, as a dot for
    /// up and down, the ring's arrow turning the way the piece turns as seen from there.</summary>
    public static Sprite TurnToward(char axis, int direction)
    {
        int slot = (axis == 'x' ? 0 : 4) + (direction & 3);
        var color = axis == 'x' ? ScenePalette.AxisX : ScenePalette.AxisZ;
        return Volatile.Read(ref _turns[slot]) ?? SharedValue.Keep(ref _turns[slot], direction switch
        {
            // Across and pointing right is the x turn as drawn; pointing left turns the other way: flipped top to bottom.
            View.ViewMapping.Right when axis == 'x' => TurnX,
            View.ViewMapping.Down when axis == 'z' => TurnZ,
            View.ViewMapping.Right => Turn("turn-" + axis + "-right", 0.17f, 0.38f, color, axis: 0),
            View.ViewMapping.Left => Turn("turn-" + axis + "-left", 0.17f, 0.38f, color, axis: 0, flipY: true),
            // Out of the screen is the z turn as drawn; into it turns the other way round: mirrored.
            View.ViewMapping.Down => Turn("turn-" + axis + "-out", 0.34f, 0.34f, color, axis: 2),
            _ => Turn("turn-" + axis + "-in", 0.34f, 0.34f, color, axis: 2, flipX: true),
        });
    }

    public static Sprite ViewLeft => SharedValue.Get(ref _viewLeft, static () => Orbit("view-left", toRight: false));
    public static Sprite ViewRight => SharedValue.Get(ref _viewRight, static () => Orbit("view-right", toRight: true));
    public static Sprite TopView => SharedValue.Get(ref _topView, static () => FromAbove("top-view"));

    /// <summary>A ring of radii <paramref name="rx"/>, <paramref name="ry"/> (shares of the size) round the axis drawn
    /// in <paramref name="axisColor"/> (0: across, 1: upright, 2: out of the screen, as a dot), seen a little from
    /// above and from the right: its far half dim and behind the axis, its near half bright and in front of it, and the
    /// arrowhead on the near half, pointing the way the near side of the piece goes. The quarter turns are +90° about
    /// x (the top comes toward the player), −90° about y (seen from above, clockwise) and +90° about z
    /// (counter-clockwise as the player sees it).</summary>
    private static Sprite Turn(string name, float rx, float ry, Rgba axisColor, int axis, bool flipX = false, bool flipY = false)
    {
        var canvas = new PixelCanvas(Size, Size);
        float c = Size / 2f;
        // Where the ring starts and which way it runs, so that it ends on its near side: about x on the left half going
        // down, about y on the lower half going left, about z (no near side) counter-clockwise.
        const float sweep = 1.62f * MathF.PI;
        var (start, turn, depth) = axis switch
        {
            0 => (MathF.PI + 0.6f - sweep, sweep, NearLeft),
            1 => (MathF.PI + 0.5f + sweep, -sweep, NearLow),
            _ => (0.35f, sweep, NoDepth),
        };
        Ring(canvas, c, c, rx, ry, start, turn, 40, depth, nearPart: false);
        if (axis == 0) canvas.Stroke(8f, c, Size - 8f, c, Line * 0.8f, axisColor);
        else if (axis == 1) canvas.Stroke(c, 8f, c, Size - 8f, Line * 0.8f, axisColor);
        else canvas.Disc(c, c, 11f, axisColor);
        Ring(canvas, c, c, rx, ry, start, turn, 40, depth, nearPart: true);
        if (flipX || flipY) canvas.Flip(flipX, flipY);
        return canvas.ToSprite(name);
    }

    /// <summary>Which half of a ring lies nearer the eye: none (a ring facing the eye), its left half or its lower half.</summary>
    private const int NoDepth = 0, NearLeft = 1, NearLow = 2;

    /// <summary>The far part of a ring, dim, where a ring of <paramref name="depth"/> has one.</summary>
    private static readonly Rgba FarRing = new(1f, 1f, 1f, 0.4f);

    /// <summary>An open ring round (<paramref name="cx"/>, <paramref name="cy"/>) of radii <paramref name="rx"/>,
    /// <paramref name="ry"/> (shares of the size), from the angle <paramref name="start"/> on screen through
    /// <paramref name="sweep"/> (positive: counter-clockwise), with an arrowhead along its direction at its end. With a
    /// <paramref name="depth"/>, only the near part (<paramref name="nearPart"/>, bright, with the arrowhead) or the far
    /// part (dim) is drawn.</summary>
    private static void Ring(PixelCanvas canvas, float cx, float cy, float rx, float ry, float start, float sweep, int segments,
        int depth = NoDepth, bool nearPart = true)
    {
        float px = 0f, py = 0f;
        for (int i = 0; i <= segments; i++)
        {
            float a = start + sweep * i / segments;
            float x = cx + rx * Size * MathF.Cos(a), y = cy - ry * Size * MathF.Sin(a);
            float mid = start + sweep * (i - 0.5f) / segments;
            bool near = depth == NoDepth || (depth == NearLeft ? MathF.Cos(mid) < 0f : MathF.Sin(mid) < 0f);
            if (i > 0 && near == nearPart) canvas.Stroke(px, py, x, y, Line, near ? Rgba.White : FarRing);
            px = x;
            py = y;
        }
        if (!nearPart) return;
        float end = start + sweep, way = MathF.Sign(sweep);
        float tx = -rx * MathF.Sin(end) * way, ty = -ry * MathF.Cos(end) * way;
        float len = MathF.Sqrt(tx * tx + ty * ty);
        tx /= len;
        ty /= len;
        Arrowhead(canvas, px + tx * 14f, py + ty * 14f, tx, ty, 30f, Rgba.White);
    }

    /// <summary>A tile of the board at a slant (narrower at its far edge) with a bold arrow lying on it.</summary>
    private static Sprite FlatStep(string name, int direction)
    {
        var canvas = new PixelCanvas(Size, Size);
        var tile = new Rgba(1f, 1f, 1f, 0.45f);
        // The tile's corners: far edge narrower than the near one, as the board looks from the camera.
        float farY = 34f, nearY = Size - 22f, farHalf = 38f, nearHalf = 56f, c = Size / 2f;
        canvas.Stroke(c - farHalf, farY, c + farHalf, farY, 5f, tile);
        canvas.Stroke(c + farHalf, farY, c + nearHalf, nearY, 5f, tile);
        canvas.Stroke(c + nearHalf, nearY, c - nearHalf, nearY, 5f, tile);
        canvas.Stroke(c - nearHalf, nearY, c - farHalf, farY, 5f, tile);
        float mid = (farY + nearY) / 2f;
        switch (direction)
        {
            case View.ViewMapping.Up:
                canvas.Stroke(c, nearY - 14f, c, farY + 30f, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c, farY + 6f, 0f, -1f, 30f, Rgba.White);
                break;
            case View.ViewMapping.Down:
                canvas.Stroke(c, farY + 12f, c, nearY - 34f, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c, nearY - 6f, 0f, 1f, 34f, Rgba.White);
                break;
            case View.ViewMapping.Left:
                canvas.Stroke(c + 34f, mid, c - 14f, mid, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c - 40f, mid, -1f, 0f, 32f, Rgba.White);
                break;
            default:
                canvas.Stroke(c - 34f, mid, c + 14f, mid, Line * 1.2f, Rgba.White);
                Arrowhead(canvas, c + 40f, mid, 1f, 0f, 32f, Rgba.White);
                break;
        }
        return canvas.ToSprite(name);
    }

    /// <summary>A board seen from the side, a flat ring round it and an arrowhead on the ring's near side pointing the way
    /// the camera goes.</summary>
    private static Sprite Orbit(string name, bool toRight)
    {
        var canvas = new PixelCanvas(Size, Size);
        float c = Size / 2f;
        var board = new Rgba(1f, 1f, 1f, 0.5f);
        canvas.Stroke(c - 26f, c - 8f, c + 26f, c - 8f, 5f, board);
        canvas.Stroke(c + 26f, c - 8f, c + 36f, c + 14f, 5f, board);
        canvas.Stroke(c + 36f, c + 14f, c - 36f, c + 14f, 5f, board);
        canvas.Stroke(c - 36f, c + 14f, c - 26f, c - 8f, 5f, board);
        Ring(canvas, c, c + 4f, 0.42f, 0.2f, 0.3f, 1.55f * MathF.PI, 36);
        // Drawn ending on the near side going right, where the camera stands; the left-hand one is its mirror.
        if (!toRight) canvas.Flip(flipX: true, flipY: false);
        return canvas.ToSprite(name);
    }

    /// <summary>A board of 3 × 3 cells seen straight from above.</summary>
    private static Sprite FromAbove(string name)
    {
        var canvas = new PixelCanvas(Size, Size);
        const float x0 = 22f, step = 28f;
        var cell = new Rgba(1f, 1f, 1f, 0.9f);
        for (int i = 0; i <= 3; i++)
        {
            canvas.Stroke(x0 + i * step, x0, x0 + i * step, x0 + 3 * step, 6f, cell);
            canvas.Stroke(x0, x0 + i * step, x0 + 3 * step, x0 + i * step, 6f, cell);
        }
        canvas.Disc(x0 + 1.5f * step, x0 + 1.5f * step, 9f, Rgba.White);
        return canvas.ToSprite(name);
    }

    private static Sprite Vertical(string name, bool up)
    {
        var canvas = new PixelCanvas(Size, Size);
        float c = Size / 2f;
        var floor = new Rgba(1f, 1f, 1f, 0.6f);
        canvas.Stroke(22f, Size - 20f, Size - 22f, Size - 20f, Line, floor);
        if (up)
        {
            canvas.Stroke(c, Size - 36f, c, 46f, Line * 1.2f, Rgba.White);
            Arrowhead(canvas, c, 14f, 0f, -1f, 40f, Rgba.White);
        }
        else
        {
            canvas.Stroke(c, 12f, c, Size - 66f, Line * 1.2f, Rgba.White);
            Arrowhead(canvas, c, Size - 34f, 0f, 1f, 40f, Rgba.White);
        }
        return canvas.ToSprite(name);
    }

    /// <summary>A filled triangle with its tip at (<paramref name="tipX"/>, <paramref name="tipY"/>) pointing along
    /// (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    private static void Arrowhead(PixelCanvas canvas, float tipX, float tipY, float dx, float dy, float size, Rgba color)
    {
        float bx = tipX - dx * size, by = tipY - dy * size;
        float nx = -dy * size * 0.6f, ny = dx * size * 0.6f;
        canvas.Polygon([tipX, bx + nx, bx - nx], [tipY, by + ny, by - ny], color);
    }
}
