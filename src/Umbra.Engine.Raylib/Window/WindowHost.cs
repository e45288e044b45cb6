using System.Diagnostics;
using Raylib_cs;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The desktop window. <see cref="Run"/> opens it, loads the first scene and plays until the window is closed or
/// the game quits: every frame reads the pointer and keys, steps the world with the real frame
/// time (capped) and lets the world draw through the window's renderer. With a script it steps at the script's
/// fixed frame time instead, ignores the player, and takes the script's screenshots. F11 toggles fullscreen;
/// Escape goes to the game like any other key. Tests drive <see cref="Open"/>, <see cref="Frame"/> and
/// <see cref="Close"/> themselves. One window per process, used from the thread that opened it.
/// </summary>
public sealed class WindowHost : IWindowHost, IScreenshotTaker
{
    public const string Title = "Umbra";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly PointerInput _pointer = new();
    private RaylibInput? _raylibInput;
    private readonly RaylibPad _raylibPad = new();
    private bool _hadFocus;
    private WindowRenderer? _renderer;
    private World? _world;
    private Action<string>? _sceneLoaded;

    /// <summary>The sound output to give the world (<see cref="WorldFactory.Create"/>); opened with the window.</summary>
    public RaylibSound Sound { get; } = new();

    /// <summary>Stands in for the mouse (tests); null reads the window's mouse.</summary>
    public IPointerSource? Pointer { get; set; }

    /// <summary>Stands in for the keyboard (tests); null reads the window's keyboard.</summary>
    public IKeySource? Keys { get; set; }

    /// <summary>Stands in for the gamepads (tests); null reads the pads raylib sees.</summary>
    public IPadSource? Pads { get; set; }

    /// <summary>Stands in for typed and pasted text (tests); null reads the window's keyboard and clipboard.</summary>
    public ITextSource? Text { get; set; }

    /// <summary>The size the window opens at.</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    /// <summary>The window's icon: made (as RGBA rows from the top, with its size) on the worker that prepares the run,
    /// set once the window is open; null leaves the window system's own.</summary>
    public Func<(int Width, int Height, byte[] Rgba)>? Icon { get; set; }

    private (int Width, int Height, byte[] Rgba)? _icon;

    /// <summary>Whether the window opens filling the screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether a remembered size (<see cref="Width"/>, <see cref="Height"/>) is brought within the screen
    /// when the window opens: a size the player left may no longer fit (another monitor, a lower resolution).</summary>
    public bool FitToScreen { get; set; }

    /// <summary>The window's size the last time it was not filling the screen, and whether it filled the screen at
    /// its last frame; kept after <see cref="Close"/>, for the game to remember.</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    public bool WasFullScreen { get; private set; }

    /// <summary>Whether the window is open.</summary>
    public bool IsOpen => _world != null;

    /// <summary>Whether text is drawn with a system TrueType font; false before the window opens.</summary>
    public bool UsesTrueType => _renderer?.UsesTrueType ?? false;

    /// <summary>How many sprite textures are loaded now.</summary>
    public int TextureCount => _renderer?.TextureCount ?? 0;

    /// <summary>The pixels of the sprite textures loaded now (4 bytes each).</summary>
    public long TexturePixels => _renderer?.TexturePixels ?? 0;

    /// <summary>The frame backend while the window is open (the benchmark and tests look at its backdrop).</summary>
    internal WindowRenderer? Renderer => _renderer;

    public bool CanOpen(out string? problem) => DisplayCheck.HasDisplay(out problem);

    public int Run(World world, string startScene, HostOptions options, ScriptRunner? script, TextReader? scriptText) =>
        Run(() => new WindowStart(world, startScene, script), realTime: script == null, scriptText);

    /// <summary>Runs as the other overload does, with the world made by <paramref name="prepare"/> on a worker while the
    /// window opens (it may touch only what it makes; the world is this thread's once the window is open). With
    /// <paramref name="realTime"/> the frames wait for the display; <paramref name="realTime"/> should be false exactly
    /// when <paramref name="prepare"/> gives a script runner.</summary>
    public int Run(Func<WindowStart> prepare, bool realTime, TextReader? scriptText)
    {
        if (!CanOpen(out var problem))
        {
            Console.Error.WriteLine($"umbra: {problem}");
            return 3;
        }
        if (!OpenWhileBuilding(prepare, realTime, out var start, out bool built)) return 1;
        var (world, _, script, text) = start;
        try
        {
            if (!built) return 1;
            if (script != null)
            {
                script.StepFrame = dt => Frame(dt, playerInput: false);
                script.Screenshots = this;
                script.ResizeWindow = Resize;
                script.Run(text ?? scriptText ?? TextReader.Null);
                return 0;
            }
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!world.Device.QuitRequested && !WindowShouldClose())
            {
                double now = clock.Elapsed.TotalSeconds;
                float dt = last == 0 ? 1f / 60f : FrameClock.Cap(now - last);
                last = now;
                Frame(dt, playerInput: true);
            }
            // The last click (Quit's own) rings out and the music fades before the device closes.
            Sound.FadeOut(TimeSpan.FromMilliseconds(400));
            return 0;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Opens the window as <see cref="Open"/> does and prepares the run meanwhile: a worker makes the world
    /// (<paramref name="prepare"/>), finds the fonts, opens the sound device and builds the start scene (touching only
    /// the world, at the window's size) while this thread opens the window (touching only raylib), since both take
    /// tens of milliseconds at start-up. The world is this thread's again before the window is attached to it.
    /// Returns false when no window could be made; <paramref name="built"/> says whether the scene was built.</summary>
    private bool OpenWhileBuilding(Func<WindowStart> prepare, bool realTime, out WindowStart start, out bool built)
    {
        if (_world != null) throw new InvalidOperationException("The window is already open.");
        int width = Math.Max(Width, Screen.MinimumWidth), height = Math.Max(Height, Screen.MinimumHeight);
        WindowStart? prepared = null;
        bool windowDone = false;
        var building = Task.Run(() =>
        {
            prepared = prepare();
            var (world, startScene, _, _) = prepared;
            _icon = Icon?.Invoke();
            world.Screen.Resize(width, height);
            FontFinder.Find(bold: false);
            FontFinder.Find(bold: true);
            if (world.Sound == Sound) Sound.Open(world.Log);
            bool loaded = world.LoadSceneNow(startScene);
            // What time is left before the window is open goes to compiling the frame's code.
            DrawCodeWarmer.Warm(world, () => Volatile.Read(ref windowDone));
            return loaded;
        });
        bool opened = NativeWindow.Open(width, height, Title, realTime);
        Volatile.Write(ref windowDone, true);
        try
        {
            built = building.GetAwaiter().GetResult();
        }
        catch (Exception) when (prepared == null)
        {
            // Without a world there is nothing to report to or play: the failure is the caller's, as it was before the window.
            if (opened) NativeWindow.Close();
            throw;
        }
        catch (Exception e)
        {
            prepared!.World.Log.Error($"Building scene '{prepared.StartScene}' failed: {e.Message}");
            built = false;
        }
        start = prepared!;
        var world = start.World;
        if (!opened)
        {
            world.Log.Error("The window could not be opened.");
            if (world.Sound == Sound) Sound.Close();
            return false;
        }
        Attach(world);
        return true;
    }

    /// <summary>Opens the window for <paramref name="world"/> and makes it the world's backend. With
    /// <paramref name="realTime"/> the frames wait for the display (vertical sync and the monitor's rate); without,
    /// they run as fast as they can (scripts, tests, the benchmark). Returns false when no window could be made.</summary>
    public bool Open(World world, bool realTime = false)
    {
        if (_world != null) throw new InvalidOperationException("The window is already open.");
        if (!CanOpen(out var problem))
        {
            world.Log.Error(problem!);
            return false;
        }
        if (!NativeWindow.Open(Math.Max(Width, Screen.MinimumWidth), Math.Max(Height, Screen.MinimumHeight), Title, realTime))
        {
            world.Log.Error("The window could not be opened.");
            return false;
        }

        if (world.Sound == Sound) Sound.Open(world.Log);
        Attach(world);
        return true;
    }

    /// <summary>Makes the open window <paramref name="world"/>'s backend, at the window's size.</summary>
    private void Attach(World world)
    {
        if ((_icon ??= Icon?.Invoke()) is { } icon) SetIcon(icon.Width, icon.Height, icon.Rgba);
        _world = world;
        _raylibInput = new RaylibInput();
        _renderer = new WindowRenderer(world.Log);
        _sceneLoaded = _ => SceneLoaded();
        world.AddSceneLoadedListener(_sceneLoaded);
        world.Backend = _renderer;
        if (FitToScreen) FitWithinMonitor();
        if (FullScreen && !IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        world.Device.HostsWindow = true;
        world.Device.SetFocus(true);
        world.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        NoteWindowState(world);
    }

    /// <summary>Sets the window's icon from RGBA pixels (the window system keeps its own copy).</summary>
    private static unsafe void SetIcon(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) return;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetWindowIcon(image);
        }
    }

    /// <summary>Brings the window within the monitor it is on (at least the smallest window the game lays out for).</summary>
    private static void FitWithinMonitor()
    {
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int w = GetScreenWidth(), h = GetScreenHeight();
        int fw = Math.Max(Screen.MinimumWidth, Math.Min(w, mw)), fh = Math.Max(Screen.MinimumHeight, Math.Min(h, mh));
        if (fw == w && fh == h) return;
        SetWindowSize(fw, fh);
        var at = GetMonitorPosition(monitor);
        SetWindowPosition((int)at.X + (mw - fw) / 2, (int)at.Y + (mh - fh) / 2);
    }

    /// <summary>Tells the world whether the window fills the screen, and keeps its size while it does not.</summary>
    private void NoteWindowState(World world)
    {
        bool full = IsWindowState(ConfigFlags.BorderlessWindowMode);
        WasFullScreen = full;
        world.Device.SetFullScreen(full);
        if (!full) WindowedSize = (GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. With <paramref name="playerInput"/> the pointer
    /// and keys reach the game; without, only F11 is handled. Closing the window asks the game to quit.</summary>
    public void Frame(float dt, bool playerInput)
    {
        var world = _world ?? throw new InvalidOperationException("The window is not open.");
        if (WindowShouldClose())
        {
            world.Device.Quit();
            return;
        }
        IKeySource keys = Keys ?? _raylibInput!;
        while (keys.TryNextKey(out var key))
        {
            if (key == Key.F11) ToggleBorderlessWindowed();
            else if (playerInput) world.Input.QueueKey(key);
        }
        // The game's full-screen switch, asked for in the last frame, is carried out before this one is laid out.
        if (world.Device.TakeFullScreenRequest() is { } full && full != IsWindowState(ConfigFlags.BorderlessWindowMode))
            ToggleBorderlessWindowed();
        NoteWindowState(world);
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w != world.Screen.width || h != world.Screen.height) world.Screen.Resize(w, h);
        if (playerInput)
        {
            // A script says itself when the focus goes (focus off); a player's window tells it.
            // Only once the window has had the focus: a window system that never gives it (a bare X server) does not
            // hold the game paused.
            bool focused = IsWindowFocused();
            _hadFocus |= focused;
            if (_hadFocus && focused != world.Device.HasFocus) world.Device.SetFocus(focused);
            IPadSource pads = Pads ?? _raylibPad;
            if (Pads == null) _raylibPad.Poll();
            while (pads.TryNextPad(out var pad)) world.Input.QueuePad(pad);
        }
        if (playerInput && (Text ?? _raylibInput!).TryNextText(out var text)) world.Input.QueueText(text);
        if (playerInput)
        {
            IPointerSource pointer = Pointer ?? _raylibInput!;
            _pointer.Update(world, pointer.Position, pointer.IsDown);
        }
        world.Step(dt);
        _renderer!.FinishFrame();
    }

    /// <summary>Resizes the window (out of full screen first) and the world's screen with it, so that the next
    /// frame is laid out and drawn at the new size.</summary>
    public void Resize(int width, int height)
    {
        var world = _world ?? throw new InvalidOperationException("The window is not open.");
        NativeWindow.Resize(Math.Max(width, Screen.MinimumWidth), Math.Max(height, Screen.MinimumHeight));
        world.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        NoteWindowState(world);
    }

    public bool SaveScreenshot(string path, out string? problem)
    {
        if (_world == null || _renderer == null)
        {
            problem = "the window is not open";
            return false;
        }
        return _renderer.Capture(_world, path, out problem);
    }

    /// <summary>Unloads everything the window loaded and closes it.</summary>
    public void Close()
    {
        if (_world == null) return;
        if (_sceneLoaded != null) _world.RemoveSceneLoadedListener(_sceneLoaded);
        if (_world.Backend == _renderer) _world.Backend = null;
        _world.Device.HostsWindow = false;
        _renderer?.Dispose();
        _renderer = null;
        Sound.Close();
        NativeWindow.Close();
        _world = null;
        _pointer.Reset();
    }

    private void SceneLoaded()
    {
        _renderer?.SceneChanged();
        _pointer.Reset();
    }
}
