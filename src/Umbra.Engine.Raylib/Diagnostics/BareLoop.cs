using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using static Raylib_cs.Raylib;
using UiImage = Umbra.Engine.Ui.Image;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The benchmark's yardstick: raylib drawing what a scene shows with its own calls and nothing of ours in
/// between. The boxes are taken from the scene once (centre and size) and drawn with raylib's cube calls; with
/// the interface, the canvases' rectangles and texts are also taken once and drawn directly.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Camera3D _camera;
    private readonly (Vector3 center, Vector3 size)[] _boxes;
    private readonly List<(Rectangle rect, Color color, float roundness)> _rects = new();
    private readonly List<(Vector2 position, float size, string text, Color color)> _texts = new();
    private readonly NativeText _native = new();
    private readonly Font _font;
    private readonly bool _ownsFont;

    public BareLoop(World world, bool withInterface)
    {
        var camera = new SceneView().Find(world);
        var eye = camera?.transform.position ?? new Vector3(0, 10, 10);
        _camera = camera != null
            ? new Camera3D(eye, eye + camera.Forward, camera.Up, camera.fieldOfView, CameraProjection.Perspective)
            : new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        var boxes = new List<(Vector3, Vector3)>();
        foreach (var c in world.Components)
            if (c is Renderer { shape: Shape.Box, isActiveAndEnabled: true } r && r.material.kind != MaterialKind.Background && Shows(r.material))
                boxes.Add((r.transform.position, r.transform.lossyScale));
        _boxes = boxes.ToArray();
        var path = FontFinder.Find(bold: false);
        _font = path != null ? LoadFontEx(path, 64, null, 0) : GetFontDefault();
        _ownsFont = path != null;
        if (withInterface)
            foreach (var root in world.Roots)
                if (root.GetComponent<Canvas>() is { } canvas && root.activeInHierarchy)
                    Take(root, world.Screen.width, world.Screen.height, canvas.ScaleFor(world.Screen.width, world.Screen.height));
    }

    /// <summary>Whether a box with this material leaves pixels: an invisible collider (a plain material with no
    /// alpha) does not, and the window does not draw it.</summary>
    private static bool Shows(Umbra.Engine.Rendering.Material m) => m.kind != MaterialKind.Plain || ColorConvert.ToByte(m.GetColor("_Color").a) > 0;

    private void Take(SceneObject node, int width, int height, float scale)
    {
        if (!node.activeSelf) return;
        if (node.GetComponent<RectLayout>() is { } layout)
        {
            var r = layout.ScreenRect(width, height);
            var rect = new Rectangle(r.x, r.y, r.width, r.height);
            if (node.GetComponent<UiImage>() is { } image)
                _rects.Add((rect, ColorConvert.ToColor(image.color), MathF.Min(1f, 2f * image.cornerRadius * scale / MathF.Max(1f, MathF.Min(r.width, r.height)))));
            if (node.GetComponent<TextLabel>() is { } label)
                _texts.Add((new Vector2(r.x + r.width * 0.3f, r.y + r.height * 0.4f), label.fontSize * scale, RichText.Plain(label.text), ColorConvert.ToColor(label.color)));
        }
        foreach (var child in node.Children) Take(child, width, height, scale);
    }

    /// <summary>How many boxes each frame draws.</summary>
    public int BoxCount => _boxes.Length;

    public void Frame()
    {
        BeginDrawing();
        ClearBackground(Color.DarkBlue);
        BeginMode3D(_camera);
        for (int i = 0; i < _boxes.Length; i++)
        {
            DrawCubeV(_boxes[i].center, _boxes[i].size, Color.Orange);
            DrawCubeWiresV(_boxes[i].center, _boxes[i].size, Color.Black);
        }
        EndMode3D();
        for (int i = 0; i < _rects.Count; i++)
        {
            var (rect, color, roundness) = _rects[i];
            if (roundness > 0) DrawRectangleRounded(rect, roundness, 8, color);
            else DrawRectangleRec(rect, color);
        }
        for (int i = 0; i < _texts.Count; i++)
        {
            var (position, size, text, color) = _texts[i];
            DrawTextEx(_font, _native.Get(text), position, size, 0f, color);
        }
        EndDrawing();
    }

    public void Dispose()
    {
        _native.Dispose();
        if (_ownsFont) UnloadFont(_font);
    }
}
