using Umbra.Engine.Automation;
using Umbra.Engine.Hosting;
using Umbra.Engine.Raylib;

namespace Umbra.Scenes;

/// <summary>Runs the game in the desktop window.</summary>
public static class GameWindow
{
    /// <summary>Opens the window (after checking that a display exists) and plays, or runs the script in it;
    /// with --bench-window measures the window's frame instead. --window WIDTHxHEIGHT opens it at that size. Returns the exit code.</summary>
    public static int Run(HostOptions options, TextReader? script)
    {
        var host = new WindowHost();
        if (!host.CanOpen(out var problem))
        {
            Console.Error.WriteLine($"umbra: {problem}");
            return 3;
        }
        if (options.BenchWindow) return WindowBenchmark.Run(Console.Out);

        var world = WorldFactory.Create(options, host.Sound);
        if (options.Values.TryGetValue("window", out var size))
        {
            if (WindowSize.TryParse(size, out int width, out int height)) (host.Width, host.Height) = (width, height);
            else world.Log.Error("--window needs a size such as 1280x720, not '" + size + "'.");
        }
        var game = GameSetup.Prepare(world, options);
        ScriptRunner? runner = null;
        if (script != null)
        {
            runner = new ScriptRunner(world, options.FrameTime, Console.Out);
            runner.Contributors.AddRange(game.StateContributors);
        }
        int code = host.Run(world, game.StartScene, options, runner, script);
        world.Log.Dispose();
        return code;
    }
}
