using Umbra.Engine.Automation;
using Umbra.Engine.Hosting;
using Umbra.Scenes;

namespace Umbra;

/// <summary>The game's entry point: parses the command line, builds the world, registers the scenes and runs
/// headless (scripts, benchmarks) or in the desktop window.</summary>
public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Run(args, Run);

    /// <summary>Runs the game with a command line that parsed; returns the exit code.</summary>
    private static int Run(GameOptions options)
    {
        if (options.Bench)
        {
            const int frames = 5000;
            var (micros, bytes) = EngineBenchmark.Run(frames: frames);
            Console.WriteLine(FormattableString.Invariant(
                $"engine frame: {micros:F2} us/frame, {bytes:0.###} bytes allocated/frame over {frames} frames (100 objects, 60 moving trigger volumes)"));
            return 0;
        }

        TextReader? script = null;
        if (options.ScriptPath != null)
        {
            if (options.ScriptPath == "-") script = Console.In;
            else if (!File.Exists(options.ScriptPath))
            {
                Console.Error.WriteLine($"umbra: script file '{options.ScriptPath}' does not exist");
                return GameCommandLine.BadCommandLine;
            }
            else
            {
                try
                {
                    script = new StreamReader(options.ScriptPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"umbra: script file '{options.ScriptPath}' cannot be read: {e.Message}");
                    return GameCommandLine.BadCommandLine;
                }
            }
        }

        if (!options.Host.Headless)
            return GameWindow.Run(options, script);

        if (script == null)
        {
            Console.Error.WriteLine("umbra: --headless needs --script FILE (or - for standard input) or --bench");
            return GameCommandLine.BadCommandLine;
        }
        var world = WorldFactory.Create(options.Host);
        try
        {
            var game = GameSetup.Prepare(world, options);
            var runner = new ScriptRunner(world, options.Host.FrameTime, Console.Out);
            runner.Contributors.AddRange(game.StateContributors);
            // The start scene's error line says what is wrong; the run has nothing to script without it.
            if (!world.LoadSceneNow(game.StartScene)) return 1;
            runner.Run(script);
            return 0;
        }
        finally
        {
            world.Log.Dispose();
            script.Dispose();
        }
    }
}
