namespace Umbra.Engine.Storage;

/// <summary>How reading a data-folder file through <see cref="DataFile.TryRead"/> went.</summary>
public enum DataFileRead
{
    /// <summary>The file's bytes were read.</summary>
    Read,

    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>A regular file of size 0: there is nothing to read.</summary>
    Empty,

    /// <summary>A pipe, device, folder or broken link: not opened.</summary>
    NotAFile,

    /// <summary>Larger than the cap the caller gave: not opened.</summary>
    TooLarge,

    /// <summary>Opening or reading failed.</summary>
    Failed,
}
