using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Core;

/// <summary>The services a world is given by its host: log, stored settings, packaged resources, sound output,
/// device and screen. Tests build one with in-memory or temporary-folder parts.</summary>
public sealed class WorldServices
{
    public required Log Log { get; init; }
    public required StoredSettings Settings { get; init; }
    public required PackagedResources Resources { get; init; }
    public ISoundOutput Sound { get; init; } = new RecordingSoundOutput();
    public Device Device { get; init; } = new Device(new RecordingAddressOpener());
    public Screen Screen { get; init; } = new Screen();
    public int RandomSeed { get; init; } = 12345;
}
