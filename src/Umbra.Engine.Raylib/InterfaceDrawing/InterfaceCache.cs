using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Keeps what lies behind the 3-D scene (the clear colour and the background) together with the interface in a
/// render texture, the backdrop, so that a frame whose backdrop has not changed draws it as one copy instead of a
/// full-screen gradient and every panel, picture and text. The backdrop leaves out the area where the scene may
/// draw (<see cref="InterfaceList.SceneArea"/>) for the interface primitives that reach into it
/// (<see cref="InterfaceList.MarkLive"/>): the frame draws those after the scene, cut to that area, so that every
/// pixel is drawn in the same order as drawing everything directly. The backdrop is redrawn when what it shows
/// changes (a counter, a hover, a resize, the scene's area) and has then stayed the same for a frame; while it
/// changes from frame to frame (an animation) the frame is drawn directly.
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    private RenderTexture2D _target;
    private readonly Snapshot _built = new();
    private readonly Snapshot _last = new();

    /// <summary>How many times the backdrop has been redrawn (tests and the benchmark read it).</summary>
    public int Redraws { get; private set; }

    /// <summary>Decides how this frame is drawn: true when the backdrop (redrawn now if needed) stands for the
    /// primitives behind the scene and for the interface outside the scene's area; false when the frame draws every
    /// primitive itself. Called inside <c>BeginDrawing</c>, before anything is drawn.</summary>
    public bool Prepare(InterfaceList list, Color clear, int width, int height)
    {
        bool usable = _built.Valid && _built.Matches(list, clear, width, height);
        if (!usable && _last.Valid && _last.Matches(list, clear, width, height))
        {
            Redraw(list, clear, width, height);
            _built.Take(list, clear, width, height);
            usable = true;
        }
        if (!usable || !_last.Valid || !_last.Matches(list, clear, width, height)) _last.Take(list, clear, width, height);
        return usable;
    }

    /// <summary>A fragment shader that only reads the texture: software OpenGL fills a quad drawn with it far faster
    /// than with raylib's own, which also multiplies by two colours (both white here, so the pixels are the same).</summary>
    private const string CopyShader = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
                                      "void main() { finalColor = texture(texture0, fragTexCoord); }\n";

    private Shader _copy;

    /// <summary>Copies <paramref name="part"/> of the backdrop (whole pixels inside the screen) to the same place on
    /// the frame; called after <see cref="Prepare"/> said to use it.</summary>
    public void DrawBackdrop(Rectangle part)
    {
        if (part.Width <= 0 || part.Height <= 0) return;
        if (_copy.Id == 0) _copy = LoadShaderFromMemory(null, CopyShader);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_copy);
        // The texture's first row is the bottom of the picture drawn into it, hence the flipped source.
        var source = new Rectangle(part.X, _target.Texture.Height - part.Y - part.Height, part.Width, -part.Height);
        DrawTexturePro(_target.Texture, source, part, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the backdrop (the scene switched: its textures are gone).</summary>
    public void Invalidate()
    {
        _built.Valid = false;
        _last.Valid = false;
    }

    private void Redraw(InterfaceList list, Color clear, int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        BeginTextureMode(_target);
        ClearBackground(clear);
        for (int i = 0; i < list.Count; i++)
        {
            if (i < list.BehindCount || !list.IsLive(i) || list.SceneArea is not { } area)
            {
                list.Draw(i);
                continue;
            }
            // Around the scene's area only: the bands above, below, left and right of it.
            DrawClipped(list, i, 0, 0, width, (int)area.Y);
            DrawClipped(list, i, 0, (int)(area.Y + area.Height), width, height - (int)(area.Y + area.Height));
            DrawClipped(list, i, 0, (int)area.Y, (int)area.X, (int)area.Height);
            DrawClipped(list, i, (int)(area.X + area.Width), (int)area.Y, width - (int)(area.X + area.Width), (int)area.Height);
        }
        EndTextureMode();
        Redraws++;
    }

    private static void DrawClipped(InterfaceList list, int i, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        BeginScissorMode(x, y, width, height);
        list.Draw(i);
        EndScissorMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        if (_copy.Id != 0 && _copy.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_copy);
        _copy = default;
        Invalidate();
    }

    /// <summary>The primitives a backdrop is (or would be) drawn from.</summary>
    private sealed class Snapshot
    {
        private InterfacePrimitive[] _items = new InterfacePrimitive[128];
        private bool[] _live = new bool[128];
        private int _count;
        private Rectangle? _area;
        private Color _clear;
        private int _width, _height;

        public bool Valid;

        public bool Matches(InterfaceList list, Color clear, int width, int height)
        {
            if (width != _width || height != _height || clear.R != _clear.R || clear.G != _clear.G || clear.B != _clear.B || clear.A != _clear.A)
                return false;
            if (list.Count != _count || !SameArea(list.SceneArea, _area)) return false;
            for (int i = 0; i < _count; i++)
                if (_live[i] != list.IsLive(i) || !_items[i].Same(list[i])) return false;
            return true;
        }

        public void Take(InterfaceList list, Color clear, int width, int height)
        {
            Array.Clear(_items, 0, _count);
            if (_items.Length < list.Count)
            {
                _items = new InterfacePrimitive[Math.Max(list.Count, _items.Length * 2)];
                _live = new bool[_items.Length];
            }
            for (int i = 0; i < list.Count; i++)
            {
                _items[i] = list[i];
                _live[i] = list.IsLive(i);
            }
            _count = list.Count;
            (_area, _clear, _width, _height, Valid) = (list.SceneArea, clear, width, height, true);
        }

        private static bool SameArea(Rectangle? a, Rectangle? b)
        {
            if (a is not { } x || b is not { } y) return a.HasValue == b.HasValue;
            return x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height;
        }
    }
}
