namespace Umbra.Engine.Storage;

/// <summary>What a name in the data folder stands for, as seen before anything is opened.</summary>
public enum DataFileKind
{
    /// <summary>Nothing has that name (or a folder on its path is missing).</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads, writes or appends to.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (only reported when links are not followed).</summary>
    Link,

    /// <summary>A pipe, a socket, a device, a link that leads nowhere or in a loop: never opened.</summary>
    Other,
}
