using Umbra.Engine.Audio;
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
        if (options.BenchReloads) return RunReloadBenchmark(options.Level ?? 19);

        if (options.BenchMenu) return MenuBenchmark.Run(options, Console.Out);

        TextReader? script = null;
        if (options.ScriptPath != null)
        {
            // The window run opens standard input on the worker that builds the start scene: setting up the
            // console's reader costs the main thread milliseconds before the window.
            if (options.ScriptPath == "-") script = options.Host.Headless ? Console.In : null;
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
        {
            if (options.RecordAudio == null) return GameWindow.Run(options, script);
            Console.Error.WriteLine("umbra: --record-audio needs --headless");
            script?.Dispose();
            return GameCommandLine.BadCommandLine;
        }

        if (script == null)
        {
            Console.Error.WriteLine("umbra: --headless needs --script FILE (or - for standard input) or --bench");
            return GameCommandLine.BadCommandLine;
        }
        SoundRecorder? recorder = null;
        if (options.RecordAudio != null)
        {
            try
            {
                recorder = SoundRecorder.ToFile(options.RecordAudio);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"umbra: the sound recording '{options.RecordAudio}' cannot be written: {e.Message}");
                script.Dispose();
                return GameCommandLine.BadCommandLine;
            }
        }
        var world = WorldFactory.Create(options.Host, recorder);
        if (recorder != null) recorder.Log = world.Log;
        try
        {
            var game = GameSetup.Prepare(world, options);
            var runner = new ScriptRunner(world, options.Host.FrameTime, Console.Out);
            runner.Contributors.AddRange(game.StateContributors);
            runner.BeforeFrame = game.BeforeScriptFrame;
            // The start scene's error line says what is wrong; the run has nothing to script without it.
            if (!world.LoadSceneNow(game.StartScene)) return 1;
            // A script cut short at a line that cannot be read ends the run with a failure.
            return runner.Run(script) ? 0 : 1;
        }
        finally
        {
            recorder?.Dispose();
            // Progress that a failed save left in memory gets a last try before the run ends.
            world.Settings.SaveIfUnsaved();
            world.Log.Dispose();
            script.Dispose();
        }
    }

    /// <summary>Reads the memory every 400 reloads from 200 to 3,000, then goes on until the just-in-time compiler
    /// has compiled nothing for 1,000 reloads and reads again over the 2,800 reloads after that.</summary>
    private static int RunReloadBenchmark(int level)
    {
        using var bench = new ReloadBenchmark(level);
        bench.Reload(200);
        var first = Report(bench.Read());
        var last = first;
        while (bench.Reloads < 3000)
        {
            bench.Reload(400);
            last = Report(bench.Read());
        }
        Growth("", first, last);

        var settled = last;
        for (int chunks = 0; chunks < 40; chunks++)
        {
            bench.Reload(1000);
            var now = bench.Read();
            bool still = now.CompiledMethods == settled.CompiledMethods;
            settled = now;
            if (still) break;
        }
        var start = Report(settled);
        bench.Reload(2800);
        Growth(" once the compiler has settled", start, Report(bench.Read()));
        return 0;
    }

    private static ReloadBenchmark.Reading Report(ReloadBenchmark.Reading r)
    {
        Console.WriteLine(FormattableString.Invariant(
            $"reloads {r.Reloads,5}: managed heap {r.ManagedBytes / 1048576.0,6:F2} MB, resident {r.ResidentBytes / 1048576.0,6:F1} MB, {r.CompiledMethods} methods compiled"));
        return r;
    }

    private static void Growth(string when, ReloadBenchmark.Reading from, ReloadBenchmark.Reading to) =>
        Console.WriteLine(FormattableString.Invariant(
            $"growth {from.Reloads} -> {to.Reloads}{when}: managed heap {(to.ManagedBytes - from.ManagedBytes) / 1048576.0:+0.00;-0.00} MB, resident {(to.ResidentBytes - from.ResidentBytes) / 1048576.0:+0.0;-0.0} MB, {to.CompiledMethods - from.CompiledMethods} more methods compiled"));
}
