using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Core;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Measures the window's frame (stepping the world and drawing a scene, such as the game's scene with a level:
/// the 3D scene, canvases and GUI pass) against a bare raylib loop that clears the screen and draws the same number of boxes
/// with raylib's own cube calls, and against the same loop drawing the interface's rectangles and texts directly
/// too (<see cref="BareLoop"/>), in one window, <see cref="Frames"/> frames each after a warm-up. The two loops
/// take turns in rounds so that a busy machine slows both alike. Prints milliseconds per frame (wall clock, the
/// main thread's processor time, the whole process's processor time, which includes a software renderer's
/// threads) and bytes allocated per frame on the main thread.
/// </summary>
public static class WindowBenchmark
{
    public const int Frames = 600;
    private const int Rounds = 10;
    /// <summary>Frames run before measuring: the scene's fade-in and first moves settle, the code is compiled.</summary>
    private const int WarmupFrames = 180;
    private const float FrameTime = 1f / 60f;

    /// <summary>Opens the window on <paramref name="world"/> (at <paramref name="size"/>, else the window's default
    /// size), loads <paramref name="scene"/> (registered by the caller), runs both loops and prints the comparison
    /// to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(TextWriter output, World world, string scene, (int width, int height)? size = null)
    {
        var host = new WindowHost();
        if (size is { } s) (host.Width, host.Height) = s;
        if (!host.Open(world)) return 1;
        try
        {
            if (!world.LoadSceneNow(scene)) return 1;
            for (int i = 0; i < WarmupFrames; i++) host.Frame(FrameTime, playerInput: false);
            host.Pointer = new FixedPointer(new Vector2(world.Screen.width / 2f, world.Screen.height * 0.8f));
            using var bareBoxes = new BareLoop(world, withInterface: false);
            using var bareAll = new BareLoop(world, withInterface: true);
            Action boxesFrame = bareBoxes.Frame;
            Action allFrame = bareAll.Frame;
            int backdropFrames = 0;
            double copiedPixels = 0;
            Action windowFrame = () =>
            {
                host.Frame(FrameTime, playerInput: true);
                var r = host.Renderer!;
                if (!r.UsedBackdrop) return;
                backdropFrames++;
                copiedPixels += r.LastCopied.Width * r.LastCopied.Height;
            };

            for (int i = 0; i < WarmupFrames; i++)
            {
                boxesFrame();
                allFrame();
                windowFrame();
            }
            int redrawsBefore = host.Renderer!.BackdropRedraws;
            backdropFrames = 0;
            copiedPixels = 0;
            var bare = new Sample();
            var bareUi = new Sample();
            var ours = new Sample();
            for (int round = 0; round < Rounds; round++)
            {
                bare.Add(Frames / Rounds, boxesFrame);
                bareUi.Add(Frames / Rounds, allFrame);
                ours.Add(Frames / Rounds, windowFrame);
            }

            output.WriteLine($"window frame benchmark: scene {scene}, {bareBoxes.BoxCount} boxes, {Frames} frames each, {world.Screen.width}x{world.Screen.height}");
            output.WriteLine("                    wall ms/frame  main-thread CPU ms/frame  process CPU ms/frame  bytes/frame");
            output.WriteLine($"  bare: boxes       {bare.Line()}");
            output.WriteLine($"  bare: boxes + UI  {bareUi.Line()}");
            output.WriteLine($"  window frame      {ours.Line()}");
            output.WriteLine($"  window / boxes    {ours.WallMs / bare.WallMs,13:F2}  {Ratio(ours.ThreadMs, bare.ThreadMs),24}  {ours.ProcessMs / bare.ProcessMs,20:F2}");
            output.WriteLine($"  window / all      {ours.WallMs / bareUi.WallMs,13:F2}  {Ratio(ours.ThreadMs, bareUi.ThreadMs),24}  {ours.ProcessMs / bareUi.ProcessMs,20:F2}");
            var r = host.Renderer!;
            output.WriteLine($"  the window frame copied its backdrop in {backdropFrames} of {Frames} frames and redrew it {r.BackdropRedraws - redrawsBefore} times; " +
                             $"{r.LivePrimitives} of {r.InterfacePrimitives} interface primitives reach into the scene (drawn there after it)");
            double screen = (double)world.Screen.width * world.Screen.height;
            output.WriteLine($"  a copy took {(backdropFrames > 0 ? 100 * copiedPixels / backdropFrames / screen : 0):F0}% of the screen on average " +
                             $"({(BackBufferCheck.KeepsLastFrame ? "the frame buffer keeps the last frame: only what may have changed is copied" : "the whole backdrop each time")})");
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    private static string Ratio(double? a, double? b) => a is { } x && b is { } y && y > 0 ? (x / y).ToString("F2") : "n/a";

    /// <summary>Times added up over the rounds of one loop.</summary>
    private sealed class Sample
    {
        private int _frames;
        private double _wall, _thread, _process;
        private long _bytes;
        private bool _hasThreadClock = true;

        public double WallMs => _wall / _frames;
        public double? ThreadMs => _hasThreadClock ? _thread / _frames : null;
        public double ProcessMs => _process / _frames;

        public void Add(int frames, Action frame)
        {
            var process = Process.GetCurrentProcess();
            var processBefore = process.TotalProcessorTime;
            var threadBefore = ThreadCpuClock.NowMs();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) frame();
            long end = Stopwatch.GetTimestamp();
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var threadAfter = ThreadCpuClock.NowMs();
            process.Refresh();
            _process += (process.TotalProcessorTime - processBefore).TotalMilliseconds;
            _wall += (end - start) * 1000.0 / Stopwatch.Frequency;
            if (threadBefore is { } t0 && threadAfter is { } t1) _thread += t1 - t0;
            else _hasThreadClock = false;
            _frames += frames;
        }

        public string Line() =>
            $"{WallMs,13:F3}  {(ThreadMs is { } t ? t.ToString("F3") : "n/a"),24}  {ProcessMs,20:F3}  {_bytes / (double)_frames,11:F1}";
    }

    /// <summary>A pointer resting over the middle of the window, so that every frame hit-tests the interface.</summary>
    private sealed class FixedPointer(Vector2 position) : IPointerSource
    {
        public Vector2 Position => position;
        public bool IsDown => false;
    }
}
