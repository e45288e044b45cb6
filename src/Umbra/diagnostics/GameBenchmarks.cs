using Umbra.Engine.Hosting;

namespace Umbra;

/// <summary>The benchmarks that run instead of the game: the engine's frame (<c>--bench</c>), level reloads
/// (<c>--bench-reloads</c>) and entering the menu (<c>--bench-menu</c>). The window's frame (<c>--bench-window</c>)
/// runs in the window.</summary>
public static class GameBenchmarks
{
    /// <summary>Runs the benchmark the options ask for and returns its exit code, or null when they ask for none.</summary>
    public static int? Run(GameOptions options, TextWriter output)
    {
        if (options.Bench)
        {
            const int frames = 5000;
            var (micros, bytes) = EngineBenchmark.Run(frames: frames);
            output.WriteLine(FormattableString.Invariant(
                $"engine frame: {micros:F2} us/frame, {bytes:0.###} bytes allocated/frame over {frames} frames (100 objects, 60 moving trigger volumes)"));
            return 0;
        }
        if (options.BenchReloads) return ReloadBenchmark.Run(options.Level ?? 19, output);
        if (options.BenchMenu) return Scenes.MenuBenchmark.Run(options, output);
        return null;
    }
}
