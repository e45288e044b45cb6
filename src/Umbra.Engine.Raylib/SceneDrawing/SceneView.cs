using System.Numerics;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Raylib;

/// <summary>The camera the scene is drawn from this frame: the object "Main Camera" if it has a camera, else the
/// first enabled camera. Remembered between frames and looked up again when it goes away.</summary>
internal sealed class SceneView
{
    public const string MainCameraName = "Main Camera";

    private Camera? _camera;

    /// <summary>The camera to draw with, or null when the scene has none.</summary>
    public Camera? Find(World world)
    {
        if (_camera is { isActiveAndEnabled: true } && _camera.World == world) return _camera;
        _camera = world.Find(MainCameraName)?.GetComponent<Camera>();
        if (_camera is not { isActiveAndEnabled: true }) _camera = world.FindComponent<Camera>();
        return _camera;
    }

    /// <summary>Forgets the camera (the scene switched).</summary>
    public void Reset() => _camera = null;

    /// <summary>The camera's view matrix.</summary>
    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix();

    /// <summary>The camera's perspective projection for a screen of the given aspect, with OpenGL's depth range −1..1.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.ProjectionMatrix(aspect);

    /// <summary>World to clip space for a screen of the given size.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float width, float height) =>
        View(camera) * Projection(camera, width / MathF.Max(1f, height));

    /// <summary>Where <paramref name="point"/> lands on a screen of the given size (pixels from the top-left); false
    /// when it is behind the camera.</summary>
    public static bool WorldToScreen(Camera camera, Vector3 point, float width, float height, out Vector2 screen) =>
        camera.WorldToScreen(point, width, height, out screen);
}
