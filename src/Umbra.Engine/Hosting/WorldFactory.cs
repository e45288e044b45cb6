using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Hosting;

/// <summary>Builds a world with the real services of a run: the log on the console and in the data folder, stored
/// settings in the data folder (in memory only, with an error line, when the folder cannot be used), resources next to the executable under an optional overlay.</summary>
public static class WorldFactory
{
    public static World Create(HostOptions options, ISoundOutput? sound = null, IAddressOpener? opener = null, TextWriter? console = null)
    {
        var data = DataFolder.Prepare(options.DataFolder, out var problem);
        var log = new Log(console ?? Console.Out, data == null ? null : Path.Combine(data, DataFolder.LogFileName));
        // An unusable folder does not stop the game: it plays on with its progress in memory only, and says so.
        if (data == null)
            log.Error($"The data folder '{options.DataFolder}' cannot be used ({problem}); the game plays without saving: progress will not be kept.");
        return new World(new WorldServices
        {
            Log = log,
            Settings = data == null ? new StoredSettings(log) : new StoredSettings(data, log),
            Resources = new PackagedResources(PackagedResources.DefaultFolder, options.ResourcesDir, log),
            Sound = sound ?? new SilentSoundOutput(),
            Device = new Device(opener ?? (options.Headless ? new RecordingAddressOpener() : new SystemAddressOpener()), log),
        });
    }
}
