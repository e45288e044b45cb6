using System.Diagnostics;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Scenes;

namespace Umbra;

/// <summary>
/// Measures what the game keeps across scene reloads: plays a level headless and presses Pause, then Restart, over
/// and over (two frames after each), and after a full collection reads the managed heap, the process's resident
/// memory and how many methods the runtime has compiled so far. Nothing of an old scene (objects, listeners,
/// routines, textures, sounds, log lines) is kept by the next, so the heap stays flat; the resident memory also
/// holds the code the just-in-time compiler keeps optimising during the first seconds of a run.
/// </summary>
public sealed class ReloadBenchmark : IDisposable
{
    /// <summary>One reading after <paramref name="Reloads"/> reloads: the managed heap and the resident set in bytes,
    /// and the methods compiled by the just-in-time compiler so far (0 when compiled ahead of time).</summary>
    public readonly record struct Reading(int Reloads, long ManagedBytes, long ResidentBytes, long CompiledMethods);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "umbra-reloads-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;
    private readonly float _dt;

    /// <summary>Opens level <paramref name="level"/> headless with a data folder of its own; the world's lines go nowhere.</summary>
    public ReloadBenchmark(int level)
    {
        var options = GameCommandLine.Parse(["--headless", "--data-dir", _folder, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var error)
                      ?? throw new InvalidOperationException(error);
        _world = WorldFactory.Create(options.Host, console: TextWriter.Null);
        _dt = options.Host.FrameTime;
        var game = GameSetup.Prepare(_world, options);
        if (!_world.LoadSceneNow(game.StartScene)) throw new InvalidOperationException("the game scene did not load");
        _world.Run(5, _dt);
    }

    /// <summary>Reloads done so far.</summary>
    public int Reloads { get; private set; }

    /// <summary>Pause, Restart and two frames, <paramref name="times"/> times.</summary>
    public void Reload(int times)
    {
        for (int i = 0; i < times; i++)
        {
            Click("Pause");
            Click("Restart");
            _world.Run(2, _dt);
            Reloads++;
        }
    }

    /// <summary>Collects everything that can go and reads the memory.</summary>
    public Reading Read()
    {
        // An aggressive collection also gives the collector's free memory back to the system, so that the resident
        // set shows what the game keeps rather than what the collector happens to hold for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return new Reading(Reloads, GC.GetTotalMemory(forceFullCollection: false), self.WorkingSet64, System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    private void Click(string name)
    {
        var button = _world.Input.ResolveForScript(name, out var problem)
                     ?? throw new InvalidOperationException($"cannot click {name}: {problem}");
        _world.Input.QueueClick(button);
        _world.Run(1, _dt);
    }

    public void Dispose()
    {
        _world.Log.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Reads the memory every 400 reloads from 200 to 3,000, then goes on until the just-in-time compiler
    /// has compiled nothing for 1,000 reloads and reads again over the 2,800 reloads after that.</summary>
    public static int Run(int level, TextWriter output)
    {
        using var bench = new ReloadBenchmark(level);
        bench.Reload(200);
        var first = Report(output, bench.Read());
        var last = first;
        while (bench.Reloads < 3000)
        {
            bench.Reload(400);
            last = Report(output, bench.Read());
        }
        Growth(output, "", first, last);

        var settled = last;
        for (int chunks = 0; chunks < 40; chunks++)
        {
            bench.Reload(1000);
            var now = bench.Read();
            bool still = now.CompiledMethods == settled.CompiledMethods;
            settled = now;
            if (still) break;
        }
        var start = Report(output, settled);
        bench.Reload(2800);
        Growth(output, " once the compiler has settled", start, Report(output, bench.Read()));
        return 0;
    }

    private static Reading Report(TextWriter output, Reading r)
    {
        output.WriteLine(FormattableString.Invariant(
            $"reloads {r.Reloads,5}: managed heap {r.ManagedBytes / 1048576.0,6:F2} MB, resident {r.ResidentBytes / 1048576.0,6:F1} MB, {r.CompiledMethods} methods compiled"));
        return r;
    }

    private static void Growth(TextWriter output, string when, Reading from, Reading to) =>
        output.WriteLine(FormattableString.Invariant(
            $"growth {from.Reloads} -> {to.Reloads}{when}: managed heap {(to.ManagedBytes - from.ManagedBytes) / 1048576.0:+0.00;-0.00} MB, resident {(to.ResidentBytes - from.ResidentBytes) / 1048576.0:+0.0;-0.0} MB, {to.CompiledMethods - from.CompiledMethods} more methods compiled"));
}
