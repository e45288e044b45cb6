using System.Diagnostics;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Physics;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Hosting;

/// <summary>
/// Measures the engine's frame: a scene of 100 objects with per-frame components, 60 of them with trigger volumes
/// that glide back and forth through each other, stepped at 60 frames per second. Reports microseconds and bytes
/// allocated per frame in steady state (the goal is 0 bytes).
/// </summary>
public static class EngineBenchmark
{
    public static (double microsPerFrame, double bytesPerFrame) Run(int warmupFrames = 600, int frames = 5000)
    {
        var log = new Log();
        var world = new World(new WorldServices
        {
            Log = log,
            Settings = new StoredSettings(log),
            Resources = new PackagedResources(Path.GetTempPath(), null, log),
        });
        world.Scenes.Add("Bench", Build);
        world.LoadSceneNow("Bench");
        const float dt = 1f / 60f;
        for (int i = 0; i < warmupFrames; i++) world.Step(dt);

        // Nothing but the frames runs between the two readings (a Stopwatch object would count as an allocation).
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step(dt);
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (Stopwatch.GetElapsedTime(start, end).TotalMilliseconds * 1000.0 / frames, bytes / (double)frames);
    }

    private static void Build(World world)
    {
        for (int i = 0; i < 100; i++)
        {
            var o = world.CreateObject("Object " + i);
            o.transform.position = new Vec3(i % 10 * 1.1f, 0, i / 10 * 1.1f);
            var glide = o.AddComponent<BenchGlide>();
            glide.phase = i * 0.37f;
            if (i < 60)
            {
                var v = o.AddComponent<BoxVolume>();
                v.size = new Vec3(0.85f);
                glide.amplitude = 1.5f;
            }
        }
    }

    /// <summary>Moves and turns its object a little every frame.</summary>
    private sealed class BenchGlide : Component
    {
        public float phase;
        public float amplitude = 0.2f;
        private Vec3 _home;
        private int _contacts;

        protected internal override void OnFirstFrame() => _home = transform.position;

        protected internal override void OnFrame()
        {
            phase += World.deltaTime;
            transform.position = _home + new Vec3(MathF.Sin(phase) * amplitude, 0, 0);
            transform.rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, phase * 0.5f);
        }

        protected internal override void OnContact(BoxVolume other) => _contacts++;
    }
}
