using System.Diagnostics;
using System.Globalization;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;

namespace Umbra.Scenes;

/// <summary>
/// Measures entering the menu scene as a player does, headless on the packaged levels: the scene's build (the pager
/// builds 4 pages and 72 items with their pictures and stars) and its first frame, the first time in a run and then
/// again after each of many visits to the game scene, on a tall and on a wide screen. Progress goes to a temporary
/// folder. Prints milliseconds: the first entry, and the median and slowest of the later ones.
/// </summary>
public static class MenuBenchmark
{
    private const int Entries = 40;

    public static int Run(GameOptions options, TextWriter output)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "umbra-bench-menu");
        var host = options.Host with { Headless = true, DataDir = dataDir };
        var world = WorldFactory.Create(host, console: TextWriter.Null);
        try
        {
            GameSetup.Prepare(world, options with { Host = host });
            foreach (var (width, height) in new[] { (1080, 1920), (1280, 720) })
            {
                world.Screen.Resize(width, height);
                double first = Enter(world);
                var later = new double[Entries];
                for (int i = 0; i < Entries; i++)
                {
                    world.LoadSceneNow(GridScene.Name);
                    world.Step(1f / 60f);
                    later[i] = Enter(world);
                }
                Array.Sort(later);
                int items = 0;
                foreach (var c in world.Components)
                    if (c is Menu.MenuPagerManager pager) items = pager.Items.Count;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"entering the menu at {width}x{height} ({items} level items): first {first:F1} ms, then median {later[Entries / 2]:F1} ms, slowest {later[^1]:F1} ms over {Entries} entries"));
            }
            return 0;
        }
        finally
        {
            world.Log.Dispose();
        }
    }

    /// <summary>Builds the menu scene and runs its first frame; returns the milliseconds it took.</summary>
    private static double Enter(World world)
    {
        long start = Stopwatch.GetTimestamp();
        world.LoadSceneNow(MenuScene.Name);
        world.Step(1f / 60f);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
