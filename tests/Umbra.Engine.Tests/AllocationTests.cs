using Umbra.Engine.Hosting;

namespace Umbra.Engine.Tests;

public class AllocationTests
{
    [Fact]
    public void The_benchmark_scene_runs_its_frames_without_allocating()
    {
        // 100 objects with per-frame components, 60 trigger volumes gliding and turning through each other, with
        // contacts beginning and ending all the time. Long enough for the overlaps to reach new highs.
        var (_, bytesPerFrame) = EngineBenchmark.Run(warmupFrames: 300, frames: 6000);
        Assert.Equal(0.0, bytesPerFrame);
    }
}
