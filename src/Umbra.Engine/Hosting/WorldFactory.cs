using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Hosting;

/// <summary>Builds a world with the real services of a run: the log on the console and in the data folder, stored
/// settings in the data folder (in memory only, with an error line, when the folder cannot be used; read but never
/// written, with an error line, when it cannot be written), resources next to the executable under an optional overlay.</summary>
public static class WorldFactory
{
    public static World Create(HostOptions options, ISoundOutput? sound = null, IAddressOpener? opener = null, TextWriter? console = null)
    {
        var access = DataFolder.Prepare(options.DataFolder, out var data, out var problem);
        var log = new Log(console ?? Console.Out, access == DataFolderAccess.ReadWrite ? Path.Combine(data, DataFolder.LogFileName) : null);
        // A folder that cannot be used or written does not stop the game: it plays on with its progress in memory
        // (a read-only folder's stored progress included), and says so once.
        if (access == DataFolderAccess.None)
            log.Error($"The data folder '{options.DataFolder}' cannot be used ({problem}); the game plays without saving: progress will not be kept.");
        else if (access == DataFolderAccess.ReadOnly)
            log.Error($"The data folder '{data}' cannot be written ({problem}); its saved progress is used, but progress will not be saved.");
        return new World(new WorldServices
        {
            Log = log,
            Settings = access switch
            {
                DataFolderAccess.None => new StoredSettings(log),
                DataFolderAccess.ReadOnly => new StoredSettings(data, log, readOnly: true),
                _ => new StoredSettings(data, log),
            },
            Resources = new PackagedResources(PackagedResources.DefaultFolder, options.ResourcesDir, log),
            Sound = sound ?? new SilentSoundOutput(),
            Device = new Device(opener ?? (options.Headless ? new RecordingAddressOpener() : new SystemAddressOpener()), log),
        });
    }
}
