using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Menu;

namespace Umbra.Tests.PlayTests;

/// <summary>An empty world with in-memory settings, a captured log and recorded sound, for tests of single
/// components that do not need the game scene.</summary>
public sealed class BareWorld
{
    public BareWorld()
    {
        // This test's world gets a run of its own, so that tests running side by side never share its values.
        RunState.Begin();
        Log = new Log(capture: true);
        Sound = new RecordingSoundOutput();
        World = new World(new WorldServices
        {
            Log = Log,
            Settings = new StoredSettings(Log),
            Resources = new PackagedResources(PackagedResources.DefaultFolder, null, Log),
            Sound = Sound,
        });
    }

    public World World { get; }
    public Log Log { get; }
    public RecordingSoundOutput Sound { get; }

    public void Frames(int n, float fps = 60) => World.Run(n, 1f / fps);

    /// <summary>Names of the clips played once, in order.</summary>
    public List<string> OneShots()
    {
        var list = new List<string>();
        foreach (var e in Sound.Events)
            if (e.action == "oneshot") list.Add(e.clip);
        return list;
    }
}
