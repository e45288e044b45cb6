using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Measures the window's frame (stepping the world and drawing the level-shaped <see cref="BenchScene"/>: scene,
/// canvases and GUI pass) against a bare raylib loop that clears the screen and draws the same number of boxes
/// with raylib's own cube calls, in one window, for <see cref="Frames"/> frames each after a warm-up. Prints
/// milliseconds per frame (wall clock and the process's CPU time) and bytes allocated per frame on this thread.
/// </summary>
public static class WindowBenchmark
{
    public const int Frames = 600;
    private const int WarmupFrames = 120;
    private const float FrameTime = 1f / 60f;

    /// <summary>Runs both loops and prints the comparison to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(TextWriter output)
    {
        var log = new Log(output);
        var world = new World(new WorldServices
        {
            Log = log,
            Settings = new StoredSettings(log),
            Resources = new PackagedResources(Path.GetTempPath(), null, log),
        });
        world.Scenes.Add(BenchScene.Name, BenchScene.Build);
        var host = new WindowHost();
        if (!host.Open(world)) return 1;
        try
        {
            world.LoadSceneNow(BenchScene.Name);
            var boxes = BarePositions(world);

            for (int i = 0; i < WarmupFrames; i++) BareFrame(world, boxes);
            var bare = Measure(() => BareFrame(world, boxes));
            for (int i = 0; i < WarmupFrames; i++) host.Frame(FrameTime, playerInput: false);
            var ours = Measure(() => host.Frame(FrameTime, playerInput: false));

            output.WriteLine($"window frame benchmark: {BenchScene.BoxCount} boxes, {Frames} frames, {world.Screen.width}x{world.Screen.height}");
            output.WriteLine($"  bare raylib loop: {bare.wallMs:F3} ms/frame wall, {bare.cpuMs:F3} ms/frame CPU, {bare.bytes:F1} bytes/frame");
            output.WriteLine($"  window frame:     {ours.wallMs:F3} ms/frame wall, {ours.cpuMs:F3} ms/frame CPU, {ours.bytes:F1} bytes/frame");
            output.WriteLine($"  ratio (window / bare): {ours.wallMs / bare.wallMs:F2} wall, {ours.cpuMs / bare.cpuMs:F2} CPU");
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    private static (double wallMs, double cpuMs, double bytes) Measure(Action frame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        return (clock.Elapsed.TotalMilliseconds / Frames, cpu.TotalMilliseconds / Frames, bytes / (double)Frames);
    }

    /// <summary>The box centres and sizes of the bench scene, for the bare loop.</summary>
    private static (Vector3 center, Vector3 size)[] BarePositions(World world)
    {
        var list = new List<(Vector3, Vector3)>();
        foreach (var c in world.Components)
            if (c is Umbra.Engine.Rendering.Renderer { shape: Umbra.Engine.Rendering.Shape.Box } r)
                list.Add((r.transform.position, r.transform.lossyScale));
        return list.ToArray();
    }

    private static void BareFrame(World world, (Vector3 center, Vector3 size)[] boxes)
    {
        var eye = world.Find(SceneView.MainCameraName)!.transform.position;
        var camera = new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        BeginDrawing();
        ClearBackground(Color.DarkBlue);
        BeginMode3D(camera);
        for (int i = 0; i < boxes.Length; i++)
        {
            DrawCubeV(boxes[i].center, boxes[i].size, Color.Orange);
            DrawCubeWiresV(boxes[i].center, boxes[i].size, Color.Black);
        }
        EndMode3D();
        EndDrawing();
    }
}
