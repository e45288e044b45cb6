namespace Umbra.Platform;

/// <summary>An ad request of the direct advertising SDK: the devices that are to be served test ads only.</summary>
public sealed record DirectAdRequest(IReadOnlyList<string> TestDevices);
