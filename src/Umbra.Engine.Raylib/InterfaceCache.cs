using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Keeps what lies behind the 3-D scene (the clear colour and the background) together with the parts of the
/// interface that the scene does not reach in a render texture, the backdrop, so that a frame whose backdrop has
/// not changed draws it as one copy instead of a full-screen gradient and every panel, picture and text. The
/// backdrop is redrawn when what it shows changes (a counter, a hover, a resize) and has then stayed the same for
/// a frame; while it changes from frame to frame (an animation) the frame is drawn directly. Either way the
/// picture is the same: the interface primitives that the scene reaches, and those above them, are drawn after the
/// scene (<see cref="InterfaceList.MarkLive"/>).
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    private RenderTexture2D _target;
    private readonly Snapshot _built = new();
    private readonly Snapshot _last = new();

    /// <summary>How many times the backdrop has been redrawn (tests and the benchmark read it).</summary>
    public int Redraws { get; private set; }

    /// <summary>Decides how this frame is drawn: true when the backdrop (redrawn now if needed) stands for the
    /// primitives behind the scene and the interface primitives not marked live; false when the frame draws every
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

    /// <summary>Copies the backdrop onto the whole frame; called after <see cref="Prepare"/> said to use it.</summary>
    public void DrawBackdrop(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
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
            if (i < list.BehindCount || !list.IsLive(i)) list.Draw(i);
        EndTextureMode();
        Redraws++;
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        Invalidate();
    }

    /// <summary>The primitives a backdrop is (or would be) drawn from.</summary>
    private sealed class Snapshot
    {
        private InterfacePrimitive[] _items = new InterfacePrimitive[128];
        private int _count;
        private Color _clear;
        private int _width, _height;

        public bool Valid;

        public bool Matches(InterfaceList list, Color clear, int width, int height)
        {
            if (width != _width || height != _height || clear.R != _clear.R || clear.G != _clear.G || clear.B != _clear.B || clear.A != _clear.A)
                return false;
            int n = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (i >= list.BehindCount && list.IsLive(i)) continue;
                if (n == _count || !_items[n].Same(list[i])) return false;
                n++;
            }
            return n == _count;
        }

        public void Take(InterfaceList list, Color clear, int width, int height)
        {
            Array.Clear(_items, 0, _count);
            _count = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (i >= list.BehindCount && list.IsLive(i)) continue;
                if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                _items[_count++] = list[i];
            }
            (_clear, _width, _height, Valid) = (clear, width, height, true);
        }
    }
}
