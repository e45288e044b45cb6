using Raylib_cs;
using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The window's frame backend. The world calls <see cref="DrawScene"/> after its late per-frame steps, which
/// begins the frame and draws the 3D scene and the canvases, and <see cref="DrawGui"/> after its GUI pass, which
/// draws the GUI commands on top and presents the frame. Made after the window opens, disposed before it closes.
/// A drawing failure is logged once per message and the frame still ends.
/// </summary>
internal sealed unsafe class WindowRenderer : IFrameBackend, IDisposable
{
    private readonly Log _log;
    private readonly NativeText _text = new();
    private readonly FontBook _fonts;
    private readonly TextureCache _textures;
    private readonly SceneDrawer _scene;
    private readonly CanvasDrawer _canvas;
    private readonly InterfaceList _list;
    private readonly InterfaceCache _backdrop = new();
    private readonly GuiDrawer _gui;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _drawing;

    public WindowRenderer(Log log)
    {
        _log = log;
        _fonts = new FontBook(_text, log);
        _textures = new TextureCache(log);
        _scene = new SceneDrawer(_fonts);
        _list = new InterfaceList(_fonts, _text);
        _canvas = new CanvasDrawer(_textures, new TextPainter(_fonts, _list), _list);
        _gui = new GuiDrawer(_textures);
    }

    /// <summary>Whether text is drawn with a system TrueType font.</summary>
    public bool UsesTrueType => _fonts.UsesTrueType;

    /// <summary>How many sprite textures are loaded now.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The pixels of the sprite textures loaded now.</summary>
    public long TexturePixels => _textures.Pixels;

    /// <summary>How many times the backdrop (background and still interface) has been redrawn.</summary>
    public int BackdropRedraws => _backdrop.Redraws;

    /// <summary>Whether the last frame copied the backdrop rather than drawing its background and interface.</summary>
    public bool UsedBackdrop { get; private set; }

    /// <summary>Whether frames may copy the backdrop; tests switch it off to compare with direct drawing.</summary>
    public bool BackdropEnabled { get; set; } = true;

    /// <summary>Whether a frame that copies the same backdrop as the frame shown before it may copy only where that
    /// frame's scene and GUI pass drew and where this frame's scene draws, when the frame buffer keeps the last
    /// frame (<see cref="BackBufferCheck"/>); tests switch it off to compare.</summary>
    public bool PartialRedraw { get; set; } = true;

    /// <summary>The part of the backdrop the last frame copied (the whole screen, or less on a partial redraw).</summary>
    public Rectangle LastCopied { get; private set; }

    /// <summary>What the frame shown last left in the frame buffer, and the same for the frame being drawn.</summary>
    private FrameTrace _shown, _drawn;

    /// <summary>How many interface primitives the last frame recorded, and how many of them reach into the scene's area
    /// (drawn there after the scene).</summary>
    public int InterfacePrimitives => _list.Count - _list.BehindCount;
    public int LivePrimitives { get; private set; }

    public void DrawScene(World world)
    {
        if (_drawing) EndDrawing();
        BeginDrawing();
        _drawing = true;
        DrawSceneAndCanvases(world);
    }

    public void DrawGui(World world, GuiPass gui)
    {
        if (!_drawing) return;
        Guarded(gui);
        Show();
    }

    /// <summary>Presents a frame that was begun but not ended; the host calls it after every step.</summary>
    public void FinishFrame()
    {
        if (!_drawing) return;
        Show();
    }

    /// <summary>Ends the frame and shows it, noting what it leaves in the frame buffer.</summary>
    private void Show()
    {
        EndDrawing();
        _drawing = false;
        _shown = _drawn;
        _drawn = default;
    }

    /// <summary>Draws the last frame again and writes exactly that picture, the one the window then shows, to
    /// <paramref name="path"/> as a PNG. Called between frames.</summary>
    public bool Capture(World world, string path, out string? problem)
    {
        FinishFrame();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        BeginDrawing();
        // Drawn whole, whatever the frame buffer holds.
        _shown = default;
        DrawSceneAndCanvases(world);
        Guarded(world.Gui);
        // What is still in the batch reaches the screen only when it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        Show();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        problem = written ? null : "the picture could not be written there";
        return written;
    }

    /// <summary>Writes what the frame buffer holds between frames to <paramref name="path"/> as a PNG: the frame shown
    /// last, where the frame buffer keeps it (<see cref="BackBufferCheck"/>). Tests compare it with
    /// <see cref="Capture"/>, which draws the same frame again whole.</summary>
    internal bool SaveShown(string path)
    {
        FinishFrame();
        var image = LoadImageFromScreen();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        return written;
    }

    /// <summary>Drops what belonged to the last scene: its textures, texts and camera. Called between frames.</summary>
    public void SceneChanged()
    {
        _backdrop.Invalidate();
        _list.Clear();
        _textures.Clear();
        _text.Clear();
        _fonts.ClearMeasures();
        _scene.Reset();
    }

    /// <summary>Draws the frame: what lies behind the 3-D scene, the scene, the interface. The 2-D parts are recorded
    /// first; when the backdrop of background and still interface has not changed it is copied in one go (only the
    /// part that may have changed since the last frame, where the frame buffer keeps that frame) and only the
    /// interface that the scene reaches is drawn after the scene.</summary>
    private void DrawSceneAndCanvases(World world)
    {
        int w = world.Screen.width, h = world.Screen.height;
        _list.Clear();
        bool scene = true;
        try { _scene.Prepare(world, w, h, _list); }
        catch (Exception e)
        {
            Report("Drawing the scene failed: ", e);
            scene = false;
        }
        _list.EndBehind();
        try { _canvas.Record(world, w, h); }
        catch (Exception e) { Report("Drawing the interface failed: ", e); }
        LivePrimitives = _list.MarkLive(scene ? _scene.ScreenBounds : null, w, h);

        bool backdrop = UsedBackdrop = BackdropEnabled && _backdrop.Prepare(_list, _scene.ClearColor, w, h);
        FrameClear.All(_scene.ClearColor, keepColor: backdrop);
        if (backdrop) _backdrop.DrawBackdrop(LastCopied = ToCopy(w, h));
        _drawn = new FrameTrace(backdrop, _backdrop.Redraws, w, h, _list.SceneArea ?? default);
        try
        {
            if (!backdrop)
                for (int i = 0; i < _list.BehindCount; i++) _list.Draw(i);
            if (scene) _scene.Draw(w, h);
        }
        catch (Exception e) { Report("Drawing the scene failed: ", e); }
        try
        {
            if (!backdrop)
                for (int i = _list.BehindCount; i < _list.Count; i++) _list.Draw(i);
            else if (LivePrimitives > 0 && _list.SceneArea is { } area)
            {
                // What reaches into the scene's area, over the scene and only there: the backdrop has the rest.
                BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                for (int i = _list.BehindCount; i < _list.Count; i++)
                    if (_list.IsLive(i)) _list.Draw(i);
                EndScissorMode();
            }
        }
        catch (Exception e) { Report("Drawing the interface failed: ", e); }
    }

    /// <summary>The part of the backdrop this frame copies: the whole screen, unless the frame buffer still holds the
    /// last frame shown (<see cref="BackBufferCheck"/>) and that frame copied the same backdrop at the same size;
    /// then only where that frame's scene and GUI pass drew and where this frame's scene will draw, the rest being
    /// the backdrop already.</summary>
    private Rectangle ToCopy(int width, int height)
    {
        var whole = new Rectangle(0, 0, width, height);
        var last = _shown;
        if (!PartialRedraw || !BackBufferCheck.KeepsLastFrame || !last.CopiedBackdrop || last.Backdrop != _backdrop.Redraws ||
            last.Width != width || last.Height != height)
            return whole;
        return PixelBox.Union(last.Drawn, _list.SceneArea ?? default);
    }

    private void Guarded(GuiPass gui)
    {
        try { _drawn.Drawn = PixelBox.Union(_drawn.Drawn, _gui.Draw(gui, _drawn.Width, _drawn.Height)); }
        catch (Exception e)
        {
            Report("Drawing the GUI pass failed: ", e);
            _drawn = default;
        }
    }

    /// <summary>What a frame leaves in the frame buffer, as far as a partial redraw of the next one needs to know:
    /// whether it copied backdrop number <see cref="Backdrop"/> (counted by its redraws) at <see cref="Width"/> ×
    /// <see cref="Height"/>, and where the scene and the GUI pass drew over it.</summary>
    private record struct FrameTrace(bool CopiedBackdrop, int Backdrop, int Width, int Height, Rectangle Drawn);

    private void Report(string what, Exception e)
    {
        var line = what + e.Message;
        if (_reported.Add(line)) _log.Error(line);
    }

    public void Dispose()
    {
        FinishFrame();
        _backdrop.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _text.Dispose();
    }
}
