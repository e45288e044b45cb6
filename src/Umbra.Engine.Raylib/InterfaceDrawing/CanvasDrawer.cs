using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using static Raylib_cs.Raylib;
using UiImage = Umbra.Engine.Ui.Image;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Records the user interface that goes over the 3D scene into the frame's <see cref="InterfaceList"/>: every shown
/// canvas in sort order, each object's image and then its text, children after their parent and later siblings on
/// top (the order the engine's hit-testing uses), and what an image lets clicks through drawn again over it. Layout is the engine's own. A button tints what it holds while
/// hovered or held; one that is not interactable is dimmed. Called inside <c>BeginDrawing</c> (sprites are uploaded
/// on first use); the window draws the list.
/// </summary>
internal sealed class CanvasDrawer(TextureCache textures, TextPainter text, InterfaceList list)
{
    private const float HoverLighten = 0.12f;
    private const float PressedShade = 0.78f;
    private const float DisabledAlpha = 0.55f;

    private SceneObject[] _canvases = new SceneObject[8];
    private int _canvasCount;

    public void Record(World world, int width, int height)
    {
        CollectCanvases(world);
        for (int i = 0; i < _canvasCount; i++)
        {
            var root = _canvases[i];
            float scale = root.GetComponent<Canvas>()!.ScaleFor(width, height);
            DrawNode(root, width, height, scale, Rgba.White);
        }
    }

    private void CollectCanvases(World world)
    {
        _canvasCount = 0;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !canvas.enabled || !root.activeInHierarchy) continue;
            if (_canvasCount == _canvases.Length) Array.Resize(ref _canvases, _canvases.Length * 2);
            int j = _canvasCount++;
            while (j > 0 && _canvases[j - 1].GetComponent<Canvas>()!.sortOrder > canvas.sortOrder)
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = root;
        }
    }

    private void DrawNode(SceneObject node, int width, int height, float scale, Rgba tint)
    {
        if (!node.activeSelf || node.IsDestroyed) return;
        var layout = node.GetComponent<RectLayout>();
        if (layout is { enabled: true })
        {
            var button = node.GetComponent<Button>();
            if (button is { enabled: true }) tint = ButtonTint(button, tint);
            var rect = layout.ScreenRect(width, height);
            var image = node.GetComponent<UiImage>();
            if (image is { enabled: true })
            {
                DrawImage(image, rect, scale, tint);
                // What the image lets taps through to shows through it too, as through a cut-out; the image's own
                // children still lie over it.
                if (image.clickThrough is { activeInHierarchy: true } hole) DrawNode(hole, width, height, scale, Rgba.White);
            }
            var label = node.GetComponent<TextLabel>();
            if (label is { enabled: true }) text.Draw(label, rect, scale, tint);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], width, height, scale, tint);
    }

    /// <summary>The tint a button gives itself and what it holds.</summary>
    private static Rgba ButtonTint(Button button, Rgba tint)
    {
        if (!button.interactable) return tint.WithAlpha(tint.a * DisabledAlpha);
        if (button.IsPressed) return new Rgba(tint.r * PressedShade, tint.g * PressedShade, tint.b * PressedShade, tint.a);
        if (button.IsHovered) return tint.Lerp(new Rgba(1, 1, 1, tint.a), HoverLighten);
        return tint;
    }

    private void DrawImage(UiImage image, RectF rect, float scale, Rgba tint)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        var color = ColorConvert.Multiply(image.color, tint);
        if (image.material is { kind: MaterialKind.Background } m)
        {
            var top = ColorConvert.ToColor(ColorConvert.Multiply(m.GetColor("_Color"), color));
            var bottom = ColorConvert.ToColor(ColorConvert.Multiply(m.GetColor("_Color2"), color));
            list.Gradient((int)MathF.Round(rect.x), (int)MathF.Round(rect.y), (int)MathF.Round(rect.width), (int)MathF.Round(rect.height), top, bottom);
            return;
        }
        var c = ColorConvert.ToColor(color);
        if (c.A == 0) return;
        var dest = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        if (image.sprite is { } sprite)
        {
            if (!textures.TryGet(sprite, dest.Width, dest.Height, out var texture)) return;
            if (image.preserveAspect) dest = Fit(dest, texture.Width, texture.Height);
            list.Picture(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, c);
            return;
        }
        float radius = image.cornerRadius * scale;
        float ring = image.ringWidth * scale;
        if (ring > 0.5f && image.ringColor.a > 0f)
        {
            var around = new Rectangle(dest.X - ring, dest.Y - ring, dest.Width + 2f * ring, dest.Height + 2f * ring);
            list.Rounded(around, radius + ring, ColorConvert.ToColor(ColorConvert.Multiply(image.ringColor, tint)));
        }
        if (radius > 0.5f) list.Rounded(dest, radius, c);
        else list.Box(dest, c);
    }

    /// <summary>The largest rectangle of the picture's aspect centred in <paramref name="r"/>.</summary>
    private static Rectangle Fit(Rectangle r, int pictureWidth, int pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0) return r;
        float s = MathF.Min(r.Width / pictureWidth, r.Height / pictureHeight);
        float w = pictureWidth * s, h = pictureHeight * s;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
