namespace Umbra.Engine.Storage;

/// <summary>
/// The only ways the game opens files in its data folder. Anyone may put anything under those names (a pipe, a
/// device, a link to a file elsewhere, a file of gigabytes), so nothing is opened before it is known to be a
/// regular file: a read follows links to a regular file below a size cap and reads no more than that; a write
/// never follows a link, it removes whatever stands at the name and creates the file exclusively; an append goes
/// only to a regular file that is not a link.
/// </summary>
public static class DataFile
{
    /// <summary>What <paramref name="path"/> names, without opening it; <paramref name="size"/> is a regular file's
    /// size in bytes.</summary>
    public static DataFileKind Look(string path, bool followLinks, out long size) =>
        FileProbe.Look(path, followLinks, out size);

    /// <summary>Reads the whole of a regular file (a link is followed to one) of at most
    /// <paramref name="maxBytes"/> bytes. <paramref name="problem"/> says why a read failed.</summary>
    public static DataFileRead TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        switch (FileProbe.Look(path, followLinks: true, out long size))
        {
            case DataFileKind.Missing: return DataFileRead.Missing;
            case DataFileKind.Regular: break;
            default:
                problem = "not a regular file";
                return DataFileRead.NotAFile;
        }
        if (size == 0) return DataFileRead.Empty;
        if (size > maxBytes)
        {
            problem = $"larger than {maxBytes} bytes";
            return DataFileRead.TooLarge;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            // The size looked at is all that is read: a file that grows meanwhile (or something swapped in under
            // the name) cannot make the read longer.
            var buffer = new byte[size];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = file.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            bytes = read == buffer.Length ? buffer : buffer[..read];
            return bytes.Length == 0 ? DataFileRead.Empty : DataFileRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return DataFileRead.Failed;
        }
    }

    /// <summary>Creates <paramref name="path"/> as a new, empty regular file open for writing. Whatever has that
    /// name already (a leftover, a pipe, a link) is removed first, a link without touching what it leads to, and
    /// the file is created exclusively, so a link planted in the meantime makes the creation fail instead of
    /// being written through. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static FileStream CreateFresh(string path)
    {
        switch (FileProbe.Look(path, followLinks: false, out _))
        {
            case DataFileKind.Missing: break;
            case DataFileKind.Directory: throw new IOException($"{Path.GetFileName(path)} is a folder");
            default: File.Delete(path); break;
        }
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
    }

    /// <summary>Opens <paramref name="path"/> for appending: a regular file is appended to, a missing one is created
    /// exclusively. A link, pipe, device or folder at the name is refused with an <see cref="IOException"/> that says
    /// what stands there. <paramref name="size"/> is the file's size when opened. The stream is unbuffered, so that
    /// a write that fails fails at once.</summary>
    public static FileStream OpenAppend(string path, out long size)
    {
        const FileShare share = FileShare.ReadWrite | FileShare.Delete;
        switch (FileProbe.Look(path, followLinks: false, out size))
        {
            case DataFileKind.Regular:
                return new FileStream(path, FileMode.Append, FileAccess.Write, share, 1);
            case DataFileKind.Missing:
                try
                {
                    return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share, 1);
                }
                catch (IOException) when (FileProbe.Look(path, followLinks: false, out size) == DataFileKind.Regular)
                {
                    // Another run of the game made it a moment ago.
                    return new FileStream(path, FileMode.Append, FileAccess.Write, share, 1);
                }
            case DataFileKind.Link: throw new IOException($"{Path.GetFileName(path)} is a link, which is not followed");
            case DataFileKind.Directory: throw new IOException($"{Path.GetFileName(path)} is a folder");
            default: throw new IOException($"{Path.GetFileName(path)} is not a regular file");
        }
    }

    /// <summary>Whether files can be made in <paramref name="folder"/>: a uniquely named file is created there and
    /// removed again. <paramref name="problem"/> says why not.</summary>
    public static bool CanCreateIn(string folder, out string problem)
    {
        problem = "";
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The reason without the probe's own name, which would only puzzle the player.
            int name = e.Message.IndexOf(" : '", StringComparison.Ordinal);
            problem = name > 0 ? e.Message[..name] : e.Message;
            return false;
        }
    }
}
