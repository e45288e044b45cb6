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
        EndDrawing();
        _drawing = false;
    }

    /// <summary>Presents a frame that was begun but not ended; the host calls it after every step.</summary>
    public void FinishFrame()
    {
        if (!_drawing) return;
        EndDrawing();
        _drawing = false;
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
        DrawSceneAndCanvases(world);
        Guarded(world.Gui);
        // What is still in the batch reaches the screen only when it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        problem = written ? null : "the picture could not be written there";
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
    /// first; when the backdrop of background and still interface has not changed it is copied in one go and only
    /// the interface that the scene reaches is drawn after the scene.</summary>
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
        if (backdrop) _backdrop.DrawBackdrop(w, h);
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

    private void Guarded(GuiPass gui)
    {
        try { _gui.Draw(gui); }
        catch (Exception e) { Report("Drawing the GUI pass failed: ", e); }
    }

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
