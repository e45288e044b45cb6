namespace Umbra.Engine.Storage;

/// <summary>The folder where a run keeps its progress and its log. Before the world is built the folder is made
/// if needed and tried with the log file, so that a folder the run cannot use (no name, a path through a regular
/// file, a device, a place the user may not write) is known at once instead of failing somewhere later.</summary>
public static class DataFolder
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "umbra.log";

    /// <summary>Makes <paramref name="folder"/> and opens its log file for appending; returns the folder's full
    /// path, or null with the reason in <paramref name="problem"/> when the folder cannot be used.</summary>
    public static string? Prepare(string folder, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(folder))
        {
            problem = "no folder is named";
            return null;
        }
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            using (new FileStream(Path.Combine(full, LogFileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
