using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Worlds for the window tests: in-memory settings, a log that keeps its lines, and the window's sound.</summary>
internal static class TestWorld
{
    public static World Create(WindowHost host, out Log log)
    {
        log = new Log(capture: true);
        return new World(new WorldServices
        {
            Log = log,
            Settings = new StoredSettings(log),
            Resources = new PackagedResources(Path.GetTempPath(), null, log),
            Sound = host.Sound,
        });
    }

    /// <summary>Opens a window on <paramref name="build"/>'s scene; the caller closes it.</summary>
    public static World Open(WindowHost host, Action<World> build, out Log log)
    {
        var world = Create(host, out log);
        world.Scenes.Add("Test", build);
        Assert.True(host.Open(world), "the window should open");
        Assert.True(world.LoadSceneNow("Test"));
        return world;
    }
}
