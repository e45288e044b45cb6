using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Tests.Support;

/// <summary>A world for one test: settings in memory, resources from an empty folder, every log line captured.</summary>
public static class TestWorld
{
    public static World Create(Log? log = null)
    {
        log ??= new Log(capture: true);
        return new World(new WorldServices
        {
            Log = log,
            Settings = new StoredSettings(log),
            Resources = new PackagedResources(Path.Combine(Path.GetTempPath(), "umbra-no-resources"), null, log),
        });
    }

    /// <summary>A world with one registered scene, already loaded.</summary>
    public static World WithScene(Action<World> build, string name = "Scenes/Test")
    {
        var world = Create();
        world.Scenes.Add(name, build);
        Assert.True(world.LoadSceneNow(name));
        return world;
    }

    /// <summary>The error lines logged so far.</summary>
    public static List<string> Errors(this World world) =>
        world.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
}
