using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>
/// On the camera: frames the playing space — the board and every layer a piece may reach — as large as it fits
/// into a screen rectangle, whatever the screen's shape. The camera keeps its angle; it moves nearer or farther and
/// shifts its picture (<see cref="Camera.lensShift"/>) so that the space sits in the middle of the rectangle. Straight
/// from above it looks through a narrow lens from far off (<see cref="topFieldOfView"/>), so that every layer of a
/// column lies over the same cell.
/// Called by the screen's arrangement when the screen changes; touches nothing per frame.
/// </summary>
public sealed class PlaySpaceCamera : Component
{
    /// <summary>Half the playing space's side, across x and z, around the board's centre at the origin.</summary>
    public float halfSide = 2.7f;

    /// <summary>The heights of the playing space's bottom (under the board) and top (the highest layer's top, less on a
    /// level whose pieces cannot climb that high).</summary>
    public float bottom = -0.2f;
    public float top = LayersTop;

    /// <summary>The top of the board's highest layer.</summary>
    public const float LayersTop = 4.8f;

    /// <summary>Whether the space is framed lower than the highest layer's top.</summary>
    public bool Lowered => top < LayersTop - 1e-3f;

    /// <summary>How far the view has turned round the board's upright axis from the built angle, in degrees (a
    /// quarter turn to the right is +90), and how far it has tipped toward looking straight down, 0 to 1.</summary>
    public float yaw;
    public float topBlend;

    /// <summary>The field of view straight from above, in degrees: much narrower than the built view's, from much
    /// farther away, so that the view is nearly flat. Near above, a cube on the top layer stood well outside the cell
    /// it is over (the picture grows away from the middle with height) and hung over the board's edge; from far off
    /// every layer lies over its own cell, and a cube high up still draws a little larger than one below.</summary>
    public float topFieldOfView = 6f;

    /// <summary>How much wider the space is framed straight from above on its back and left sides (−z and −x, as the
    /// top view always shows the board): seen flat, the board would fill the whole rectangle, and the axis marker
    /// beside its back left corner would lie under the side panels.</summary>
    public float topMargin = 0.45f;

    private readonly Vec3[] _corners = new Vec3[8];

    /// <summary>The camera's backward direction as the scene built it, read at the first framing: every later framing
    /// starts from it, so that framing again and again (a coach card coming and going, resizes) leaves no drift of
    /// rounding in the camera's angle, and the same rectangle always gives the same picture.</summary>
    private Vec3? _back;

    /// <summary>The camera's field of view and clipping planes as the scene built it, read at the first framing; the
    /// top view narrows the one and moves the others out with the camera.</summary>
    private float _builtFov, _builtNear, _builtFar;

    /// <summary>The framed distance and picture shift at the built angle and straight from above. The space is square
    /// across x and z, so every quarter turn of the view frames it alike.</summary>
    private float _distance, _topDistance;
    private Vec2 _shift, _topShift;
    private bool _framed;

    /// <summary>Frames the space into <paramref name="target"/> (pixels) on a screen of the given size.</summary>
    public void Frame(RectF target, int screenWidth, int screenHeight)
    {
        var camera = GetComponent<Camera>();
        if (camera == null || target.width < 1f || target.height < 1f) return;
        if (_back == null) (_builtFov, _builtNear, _builtFar) = (camera.fieldOfView, camera.nearPlane, camera.farPlane);
        var back = _back ??= -camera.Forward;
        float builtPitch = MathF.Asin(Math.Clamp(back.Y, -1f, 1f));
        camera.fieldOfView = _builtFov;
        FillCorners(0f);
        (_distance, _shift) = Fit(camera, builtPitch, target, screenWidth, screenHeight);
        camera.fieldOfView = topFieldOfView;
        FillCorners(topMargin);
        (_topDistance, _topShift) = Fit(camera, MathF.PI / 2f, target, screenWidth, screenHeight);
        _framed = true;
        Apply();
    }

    /// <summary>Places the camera for the present <see cref="yaw"/> and <see cref="topBlend"/> at the framed distance;
    /// called after a framing and on every frame of a view's turn. Allocates nothing.</summary>
    public void Apply()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || !_framed || _back is not { } back) return;
        float builtPitch = MathF.Asin(Math.Clamp(back.Y, -1f, 1f));
        float t = Math.Clamp(topBlend, 0f, 1f);
        // Eased, so that the tip toward the top view starts and ends gently.
        t = t * t * (3f - 2f * t);
        float pitch = builtPitch + (MathF.PI / 2f - builtPitch) * t;
        // The lens narrows as the camera backs away, the picture's size at the middle going evenly from the one
        // framing to the other, so that the tip neither swells nor shrinks the board on its way.
        float tanBuilt = MathF.Tan(_builtFov * MathF.PI / 360f), tanTop = MathF.Tan(topFieldOfView * MathF.PI / 360f);
        float tan = tanBuilt * MathF.Pow(tanTop / tanBuilt, t);
        float size = _distance * tanBuilt + (_topDistance * tanTop - _distance * tanBuilt) * t;
        float distance = size / tan;
        camera.fieldOfView = MathF.Atan(tan) * 360f / MathF.PI;
        // The clipping planes move out with the camera, which keeps the depth as fine among the cubes as from near by.
        float farther = distance / _distance;
        camera.nearPlane = MathF.Min(_builtNear * farther * farther, distance * 0.5f);
        camera.farPlane = _builtFar * MathF.Max(1f, farther);
        Place(camera, pitch, yaw * MathF.PI / 180f, distance);
        camera.lensShift = _shift + (_topShift - _shift) * t;
    }

    /// <summary>The nearest distance at which the space fits into the rectangle looking down by
    /// <paramref name="pitch"/> (radians) at the built heading, and the picture shift that centres it there.</summary>
    private (float, Vec2) Fit(Camera camera, float pitch, RectF target, int screenWidth, int screenHeight)
    {
        float aspect = screenWidth / (float)Math.Max(1, screenHeight);
        // The rectangle in normalised screen units (y up).
        float tx0 = target.x / screenWidth * 2f - 1f, tx1 = target.xMax / screenWidth * 2f - 1f;
        float ty0 = 1f - target.yMax / screenHeight * 2f, ty1 = 1f - target.y / screenHeight * 2f;

        camera.lensShift = Vec2.Zero;
        float near = halfSide + top, far = 1000f;
        // The nearest distance at which the space fits: its picture only shrinks as the camera backs away.
        for (int i = 0; i < 40; i++)
        {
            float mid = (near + far) * 0.5f;
            Place(camera, pitch, 0f, mid);
            var (x0, y0, x1, y1) = Extent(camera, aspect);
            if (x1 - x0 <= tx1 - tx0 && y1 - y0 <= ty1 - ty0) far = mid;
            else near = mid;
        }
        Place(camera, pitch, 0f, far);
        var (bx0, by0, bx1, by1) = Extent(camera, aspect);
        return (far, new Vec2((tx0 + tx1) * 0.5f - (bx0 + bx1) * 0.5f, (ty0 + ty1) * 0.5f - (by0 + by1) * 0.5f));
    }

    /// <summary>The camera <paramref name="distance"/> from the space's centre, looking down at it by
    /// <paramref name="pitch"/> from the built heading turned by <paramref name="turn"/> (radians, to the right).</summary>
    private void Place(Camera camera, float pitch, float turn, float distance)
    {
        var back = _back!.Value;
        float heading = MathF.Atan2(back.X, back.Z) + turn;
        var rotation = Quat.CreateFromYawPitchRoll(heading, -pitch, 0f);
        var centre = new Vec3(0f, (bottom + top) * 0.5f, 0f);
        camera.transform.rotation = rotation;
        camera.transform.position = centre - Vec3.Transform(-Vec3.UnitZ, rotation) * distance;
    }

    /// <summary>The space's corners, <paramref name="backLeft"/> wider toward −x and −z.</summary>
    private void FillCorners(float backLeft)
    {
        int k = 0;
        for (int x = -1; x <= 1; x += 2)
        for (int y = 0; y <= 1; y++)
        for (int z = -1; z <= 1; z += 2)
            _corners[k++] = new Vec3(x * halfSide - (x < 0 ? backLeft : 0f), y == 0 ? bottom : top, z * halfSide - (z < 0 ? backLeft : 0f));
    }

    /// <summary>The space's picture in normalised screen units: left, bottom, right, top.</summary>
    private (float, float, float, float) Extent(Camera camera, float aspect)
    {
        var m = camera.ViewMatrix() * camera.ProjectionMatrix(aspect);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in _corners)
        {
            var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(corner, 1f), m);
            float w = MathF.Max(1e-4f, clip.W);
            float x = clip.X / w, y = clip.Y / w;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return (x0, y0, x1, y1);
    }
}
