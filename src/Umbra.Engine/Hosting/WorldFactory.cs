using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Hosting;

/// <summary>Builds a world with the real services of a run: the log on the console and in the data folder, stored
/// settings in the data folder, resources next to the executable under an optional overlay.</summary>
public static class WorldFactory
{
    public static World Create(HostOptions options, ISoundOutput? sound = null, IAddressOpener? opener = null, TextWriter? console = null)
    {
        var data = options.DataFolder;
        Directory.CreateDirectory(data);
        var log = new Log(console ?? Console.Out, Path.Combine(data, "umbra.log"));
        return new World(new WorldServices
        {
            Log = log,
            Settings = new StoredSettings(data, log),
            Resources = new PackagedResources(PackagedResources.DefaultFolder, options.ResourcesDir, log),
            Sound = sound ?? new SilentSoundOutput(),
            Device = new Device(opener ?? (options.Headless ? new RecordingAddressOpener() : new SystemAddressOpener()), log),
        });
    }
}
