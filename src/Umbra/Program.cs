using Umbra.Engine.Audio;
using Umbra.Engine.Automation;
using Umbra.Engine.Hosting;
using Umbra.Scenes;

namespace Umbra;

/// <summary>The game's entry point: parses and checks the command line, then starts the run: a benchmark, a
/// headless script or the desktop window.</summary>
public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Run(args, Run);

    /// <summary>--icon FILE.png: writes the icon the window shows (the Linux package's icon is made so).</summary>
    private static int WriteIcon(string path)
    {
        try
        {
            File.WriteAllBytes(path, Presentation.GameIcon.Png());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"umbra: the icon cannot be written to '{path}': {e.Message}");
            return 1;
        }
    }

    /// <summary>Runs the game with a command line that parsed; returns the exit code.</summary>
    private static int Run(GameOptions options)
    {
        if (options.IconPath != null) return WriteIcon(options.IconPath);
        if (GameBenchmarks.Run(options, Console.Out) is { } benchmarked) return benchmarked;

        // The options can run together (the parser checked them); what is left is opening the script and the recording.
        TextReader? script = null;
        if (options.ScriptPath != null)
        {
            // The window run opens standard input on the worker that builds the start scene: setting up the
            // console's reader costs the main thread milliseconds before the window.
            if (options.ScriptPath == "-") script = options.Host.Headless ? Console.In : null;
            else
            {
                try
                {
                    script = new StreamReader(options.ScriptPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"umbra: script file {GameCommandLine.Shown(options.ScriptPath)} cannot be read: {GameCommandLine.Reason(e)}");
                    return GameCommandLine.BadCommandLine;
                }
            }
        }

        if (!options.Host.Headless) return GameWindow.Run(options, script);
        if (script == null) return GameCommandLine.BadCommandLine;
        SoundRecorder? recorder = null;
        if (options.RecordAudio != null)
        {
            try
            {
                recorder = SoundRecorder.ToFile(options.RecordAudio);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"umbra: the sound recording {GameCommandLine.Shown(options.RecordAudio)} cannot be written: {GameCommandLine.Reason(e)}");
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
}
