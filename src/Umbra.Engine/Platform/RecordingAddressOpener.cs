namespace Umbra.Engine.Platform;

/// <summary>Headless opener: remembers the addresses instead of opening them.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}
