using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Engine.Raylib;

namespace Umbra.Scenes;

/// <summary>Runs the game in the desktop window.</summary>
public static class GameWindow
{
    /// <summary>Opens the window (after checking that a display exists) and plays, or runs the script in it;
    /// with --bench-window measures the window's frame instead. --window WIDTHxHEIGHT opens it at that size. Returns the exit code.
    /// <paramref name="script"/> is the opened script file; with --script - it is null and standard input is read.</summary>
    public static int Run(GameOptions options, TextReader? script)
    {
        bool scripted = options.ScriptPath != null;
        var host = new WindowHost();
        if (!host.CanOpen(out var problem))
        {
            Console.Error.WriteLine($"umbra: {problem}");
            return 3;
        }
        if (options.BenchWindow) return Benchmark(options);

        if (options.Window is { } size) (host.Width, host.Height) = size;
        else if (WindowMemory.Read(options.Host.DataFolder) is { } left)
        {
            // The window comes back as the player left it, brought within the screen it opens on.
            (host.Width, host.Height, host.FullScreen) = left;
            host.FitToScreen = true;
        }
        host.Icon = () => (Presentation.GameIcon.Size, Presentation.GameIcon.Size, Presentation.GameIcon.Pixels());
        // The world is made and the start scene built on a worker while the window opens.
        World? world = null;
        int code = host.Run(() =>
        {
            world = WorldFactory.Create(options.Host, host.Sound);
            var game = GameSetup.Prepare(world, options);
            ScriptRunner? runner = null;
            if (scripted)
            {
                runner = new ScriptRunner(world, options.Host.FrameTime, Console.Out);
                runner.Contributors.AddRange(game.StateContributors);
                runner.BeforeFrame = game.BeforeScriptFrame;
            }
            return new WindowStart(world, game.StartScene, runner, script == null && scripted ? Console.In : null);
        }, realTime: !scripted, script);
        if (world != null) WindowMemory.Remember(world.Settings, host.WindowedSize, host.WasFullScreen);
        // Progress that a failed save left in memory gets a last try before the run ends.
        world?.Settings.SaveIfUnsaved();
        world?.Log.Dispose();
        return code;
    }

    /// <summary>The level the window benchmark plays unless --level says otherwise: one with three pieces.</summary>
    public const int BenchmarkLevel = 56;

    /// <summary>Measures the window's frame on the game scene (a three-piece level, silent, progress in a
    /// temporary folder) against bare raylib loops.</summary>
    private static int Benchmark(GameOptions options)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "umbra-bench-window");
        var benchOptions = options with
        {
            Level = options.Level ?? BenchmarkLevel,
            Host = new HostOptions { DataDir = dataDir, ResourcesDir = options.Host.ResourcesDir },
        };
        var world = WorldFactory.Create(benchOptions.Host);
        var game = GameSetup.Prepare(world, benchOptions);
        int code = WindowBenchmark.Run(Console.Out, world, game.StartScene, options.Window);
        world.Log.Dispose();
        return code;
    }
}
