using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The 2-D drawing of one frame as a list of primitives, in the order they are drawn: first what lies behind the 3-D
/// scene (the clear colour and the background), then the interface. Recorded each frame without drawing, so that
/// the window can tell what changed since the last frame and which primitives the 3-D scene reaches
/// (<see cref="MarkLive"/>); drawn by <see cref="Draw"/>. Recording allocates nothing once the list has grown to the
/// frame's size.
/// </summary>
internal sealed unsafe class InterfaceList(FontBook fonts, NativeText text)
{
    /// <summary>Pixels added round a primitive's own rectangle: filtering and anti-aliased edges reach a little out.</summary>
    private const float Margin = 2f;

    private InterfacePrimitive[] _items = new InterfacePrimitive[128];
    private bool[] _live = new bool[128];

    public int Count { get; private set; }

    /// <summary>How many primitives at the start of the list lie behind the 3-D scene.</summary>
    public int BehindCount { get; private set; }

    public ref readonly InterfacePrimitive this[int i] => ref _items[i];

    public bool IsLive(int i) => _live[i];

    /// <summary>Starts a frame's list.</summary>
    public void Clear()
    {
        for (int i = 0; i < Count; i++) _items[i].text = null;
        Count = 0;
        BehindCount = 0;
    }

    /// <summary>Everything recorded so far lies behind the 3-D scene; what follows is in front of it.</summary>
    public void EndBehind() => BehindCount = Count;

    public void Gradient(int x, int y, int width, int height, Color top, Color bottom)
    {
        ref var p = ref Add(InterfaceInk.Gradient, new Rectangle(x, y, width, height));
        p.color = top;
        p.color2 = bottom;
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        ref var p = ref Add(InterfaceInk.Picture, dest);
        p.texture = texture;
        p.source = source;
        p.color = color;
    }

    public void Rounded(Rectangle rect, float radius, Color color)
    {
        ref var p = ref Add(InterfaceInk.Rounded, rect);
        p.radius = radius;
        p.color = color;
    }

    public void Box(Rectangle rect, Color color)
    {
        ref var p = ref Add(InterfaceInk.Box, rect);
        p.color = color;
    }

    /// <summary>A run of text <paramref name="width"/> pixels wide with its cell's top-left at <paramref name="position"/>.</summary>
    public void Text(int slot, string value, Vector2 position, float size, float spacing, float width, Color color)
    {
        ref var p = ref Add(InterfaceInk.Text, new Rectangle(position.X, position.Y, size, size));
        // Glyphs may reach a little past their advance and below their cell.
        p.Bounds = new Rectangle(position.X - Margin - 0.2f * size, position.Y - Margin, width + 2f * Margin + 0.4f * size, 1.3f * size + 2f * Margin);
        p.slot = slot;
        p.text = value;
        p.radius = size;
        p.spacing = spacing;
        p.color = color;
    }

    private ref InterfacePrimitive Add(InterfaceInk ink, Rectangle rect)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _live, _items.Length);
        }
        ref var p = ref _items[Count];
        _live[Count] = false;
        Count++;
        p = new InterfacePrimitive
        {
            ink = ink,
            rect = rect,
            Bounds = new Rectangle(rect.X - Margin, rect.Y - Margin, rect.Width + 2f * Margin, rect.Height + 2f * Margin),
        };
        return ref p;
    }

    /// <summary>Where the 3-D scene may draw this frame, in whole pixels inside the screen (set by
    /// <see cref="MarkLive"/>; null when the scene draws nothing).</summary>
    public Rectangle? SceneArea { get; private set; }

    /// <summary>Marks the interface primitives that reach into the area where the 3-D scene may draw
    /// (<paramref name="scene"/>, null when it draws nothing, on a screen of <paramref name="width"/> ×
    /// <paramref name="height"/>): inside that area they must be drawn after the scene, outside it they may be
    /// drawn before. Returns how many were marked.</summary>
    public int MarkLive(Rectangle? scene, int width, int height)
    {
        SceneArea = null;
        if (scene is { } s && PixelBox.Covering(s, 0f, width, height) is var pixels && !PixelBox.IsEmpty(pixels)) SceneArea = pixels;
        int liveCount = 0;
        for (int i = BehindCount; i < Count; i++)
        {
            bool live = SceneArea is { } area && Overlaps(_items[i].Bounds, area);
            _live[i] = live;
            if (live) liveCount++;
        }
        return liveCount;
    }

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Draws primitive <paramref name="i"/>; called while the window or a render texture is drawing.</summary>
    public void Draw(int i)
    {
        ref readonly var p = ref _items[i];
        switch (p.ink)
        {
            case InterfaceInk.Gradient:
                DrawRectangleGradientV((int)p.rect.X, (int)p.rect.Y, (int)p.rect.Width, (int)p.rect.Height, p.color, p.color2);
                break;
            case InterfaceInk.Picture:
                DrawTexturePro(p.texture, p.source, p.rect, Vector2.Zero, 0f, p.color);
                break;
            case InterfaceInk.Rounded:
                RoundedRect.Fill(p.rect, p.radius, p.color);
                break;
            case InterfaceInk.Box:
                DrawRectanglePro(p.rect, Vector2.Zero, 0f, p.color);
                break;
            case InterfaceInk.Text:
                DrawTextEx(fonts[p.slot], text.Get(p.text!), new Vector2(p.rect.X, p.rect.Y), p.radius, p.spacing, p.color);
                break;
        }
    }
}
