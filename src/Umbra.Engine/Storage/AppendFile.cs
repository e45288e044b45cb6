using System.Runtime.InteropServices;

namespace Umbra.Engine.Storage;

/// <summary>
/// A file that lines are appended to, whole, even while another run of the game appends to the same file (two runs
/// sharing a data folder share its log and its analytics). .NET keeps its own write position and writes there, so two
/// runs would write over each other's lines; on Linux the file is therefore switched to the kernel's append mode and
/// every line is one write call, which the kernel puts at the end of the file as it is then. Elsewhere the stream's
/// own appending is used. Opened through <see cref="DataFile.OpenAppend"/>, so a link, pipe or device at the name is
/// refused.
/// </summary>
public sealed class AppendFile : IDisposable
{
    private const int Interrupted = 4;
    private static bool _noNative = !OperatingSystem.IsLinux();

    private readonly Stream _stream;
    private readonly SafeHandle? _handle;

    private AppendFile(Stream stream, SafeHandle? handle)
    {
        _stream = stream;
        _handle = handle;
    }

    /// <summary>Opens <paramref name="path"/> for appending (see <see cref="DataFile.OpenAppend"/>);
    /// <paramref name="size"/> is its size when opened. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>.</summary>
    public static AppendFile Open(string path, out long size)
    {
        var stream = DataFile.OpenAppend(path, out size);
        if (_noNative) return new AppendFile(stream, null);
        try
        {
            var handle = stream.SafeFileHandle;
            if (FileFlags.Change((int)handle.DangerousGetHandle(), FileFlags.Append, on: true)) return new AppendFile(stream, handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noNative = true;
        }
        return new AppendFile(stream, null);
    }

    /// <summary>Lines written to a stream the caller opened (tests give one that fails): appended by the stream.</summary>
    public static AppendFile Over(Stream stream) => new(stream, null);

    /// <summary>Appends <paramref name="bytes"/> in one piece; throws <see cref="IOException"/> when the disk refuses
    /// (a full disk).</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_handle == null)
        {
            _stream.Write(bytes);
            _stream.Flush();
            return;
        }
        int done = 0;
        while (done < bytes.Length)
        {
            var rest = bytes[done..];
            nint n = WriteNative((int)_handle.DangerousGetHandle(), in MemoryMarshal.GetReference(rest), rest.Length);
            if (n < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
            }
            done += (int)n;
        }
    }

    public void Dispose() => _stream.Dispose();

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteNative(int fd, in byte bytes, nint count);
}
