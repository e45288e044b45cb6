namespace Umbra.Engine.Storage;

/// <summary>What a run may do with its data folder.</summary>
public enum DataFolderAccess
{
    /// <summary>No folder: progress lives in memory only and nothing is read.</summary>
    None,

    /// <summary>The stored progress is read, but nothing can be written: progress is not saved.</summary>
    ReadOnly,

    /// <summary>Progress is read and saved, and the log and analytics are written there.</summary>
    ReadWrite,
}
