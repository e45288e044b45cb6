namespace Umbra.Engine.Storage;

/// <summary>The folder where a run keeps its progress and its log. Before the world is built the folder is made
/// if needed and tried, so that a folder the run cannot use (no name, a path through a regular file, a device) or
/// cannot write (a read-only disk, a place the user may not write) is known at once instead of failing somewhere
/// later.</summary>
public static class DataFolder
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "umbra.log";

    /// <summary>Makes <paramref name="folder"/> if needed and finds out what the run may do there;
    /// <paramref name="fullPath"/> is the folder's full path (unless <see cref="DataFolderAccess.None"/>) and
    /// <paramref name="problem"/> the reason it cannot be used or written.</summary>
    public static DataFolderAccess Prepare(string folder, out string fullPath, out string problem)
    {
        fullPath = "";
        problem = "";
        if (string.IsNullOrWhiteSpace(folder))
        {
            problem = "no folder is named";
            return DataFolderAccess.None;
        }
        try
        {
            var full = Path.GetFullPath(folder);
            if (DataFile.Look(full, followLinks: true, out _) != DataFileKind.Directory) Directory.CreateDirectory(full);
            fullPath = full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return DataFolderAccess.None;
        }
        return DataFile.CanCreateIn(fullPath, out problem) ? DataFolderAccess.ReadWrite : DataFolderAccess.ReadOnly;
    }
}
