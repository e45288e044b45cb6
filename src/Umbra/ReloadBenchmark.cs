using System.Diagnostics;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Scenes;

namespace Umbra;

/// <summary>
/// Measures what the game keeps across scene reloads: plays a level headless and presses Pause, then Restart, over
/// and over (two frames after each), and after a full collection reads the managed heap and the process's resident
/// memory. After the warm-up both stay flat: nothing of an old scene (objects, listeners, routines, textures, sounds,
/// log lines) is kept by the next.
/// </summary>
public static class ReloadBenchmark
{
    /// <summary>One reading: after <paramref name="Reloads"/> reloads, the managed heap and the resident set in bytes.</summary>
    public readonly record struct Reading(int Reloads, long ManagedBytes, long ResidentBytes);

    /// <summary>Runs <paramref name="reloads"/> reloads of level <paramref name="level"/> with a data folder of its own,
    /// reading after each of <paramref name="readAt"/>; the world's lines go nowhere.</summary>
    public static List<Reading> Run(int level, int reloads, IReadOnlyList<int> readAt)
    {
        var folder = Path.Combine(Path.GetTempPath(), "umbra-reloads-" + Guid.NewGuid().ToString("N"));
        var options = GameCommandLine.Parse(["--headless", "--data-dir", folder, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var error)
                      ?? throw new InvalidOperationException(error);
        var world = WorldFactory.Create(options.Host, console: TextWriter.Null);
        var readings = new List<Reading>();
        try
        {
            var game = GameSetup.Prepare(world, options);
            if (!world.LoadSceneNow(game.StartScene)) throw new InvalidOperationException("the game scene did not load");
            float dt = options.Host.FrameTime;
            world.Run(5, dt);
            int next = 0;
            for (int i = 1; i <= reloads; i++)
            {
                Click(world, "Pause", dt);
                Click(world, "Restart", dt);
                world.Run(2, dt);
                if (next < readAt.Count && readAt[next] == i)
                {
                    readings.Add(Read(i));
                    next++;
                }
            }
            return readings;
        }
        finally
        {
            world.Log.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Click(World world, string name, float dt)
    {
        var button = world.Input.ResolveForScript(name, out var problem)
                     ?? throw new InvalidOperationException($"cannot click {name}: {problem}");
        world.Input.QueueClick(button);
        world.Run(1, dt);
    }

    private static Reading Read(int reloads)
    {
        // An aggressive collection also gives the collector's free memory back to the system, so that the resident
        // set shows what the game keeps rather than what the collector happens to hold for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return new Reading(reloads, GC.GetTotalMemory(forceFullCollection: false), self.WorkingSet64);
    }
}
