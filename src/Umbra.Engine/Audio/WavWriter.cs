using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Umbra.Engine.Audio;

/// <summary>
/// Writes 32-bit float samples as a WAV file. Writing reuses one buffer, so a long recording allocates nothing as it
/// goes. A file that can seek gets the sizes in its header filled in by <see cref="Dispose"/>; a pipe (a recording
/// piped into another program) is written straight through, never sought, with the sizes in its header marked
/// unknown as streamed WAV is.
/// <para>A write the disk refuses (a full disk, a reader that went away) never throws: the recording stops, the
/// partial file is removed, and <see cref="Problem"/> says why. The caller reports it once and the run goes on.</para>
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 58;
    /// <summary>The size a streamed WAV gives for a length it cannot know in advance.</summary>
    private const uint UnknownSize = uint.MaxValue;

    private readonly string _path;
    private Stream? _stream;
    private readonly bool _seekable;
    private readonly int _channels;
    private readonly int _sampleRate;
    private readonly byte[] _buffer = new byte[16384];
    private long _dataBytes;

    /// <summary>Opens <paramref name="path"/> and writes the header (a header the disk refuses stops the recording
    /// as a later write would). A pipe with no program reading it is refused at once (it would block the game): throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>)
    /// with a message that says why the recording cannot be written.</summary>
    public WavWriter(string path, int sampleRate, int channels)
    {
        _path = path;
        _sampleRate = sampleRate;
        _channels = channels;
        _stream = OpenForWriting(path);
        // Only a regular file is sought back to its header; a device or a pipe is written as a stream.
        _seekable = _stream.CanSeek && Storage.FileProbe.Look(path, followLinks: true, out _) == Storage.DataFileKind.Regular;
        try
        {
            WriteHeader();
        }
        catch (IOException e)
        {
            // A device that takes nothing (a full disk): the recording stops before it begins, as a later write would.
            Fail(e);
        }
    }

    /// <summary>The file written, as it was given.</summary>
    public string Path => _path;

    /// <summary>Why the recording stopped, or null while it is written.</summary>
    public string? Problem { get; private set; }

    /// <summary>Whether a partial file was removed when the recording stopped.</summary>
    public bool Removed { get; private set; }

    /// <summary>Appends samples; returns false once the recording has stopped (see <see cref="Problem"/>).</summary>
    public bool Write(ReadOnlySpan<float> samples)
    {
        if (_stream == null) return false;
        try
        {
            while (samples.Length > 0)
            {
                int n = Math.Min(samples.Length, _buffer.Length / 4);
                for (int i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(4 * i), samples[i]);
                _stream.Write(_buffer, 0, 4 * n);
                _dataBytes += 4L * n;
                samples = samples[n..];
            }
            return true;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            Fail(e);
            return false;
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        long data = Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        bool known = _seekable;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], known ? (uint)(HeaderBytes - 8 + data) : UnknownSize);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 18);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 3); // IEEE float
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)_channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * _channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(_channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 32);
        BinaryPrimitives.WriteUInt16LittleEndian(h[36..], 0);
        "fact"u8.CopyTo(h[38..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[42..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(h[46..], known ? (uint)(data / (4 * _channels)) : UnknownSize);
        "data"u8.CopyTo(h[50..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[54..], known ? (uint)data : UnknownSize);
        _stream!.Write(h);
    }

    /// <summary>Stops the recording after a failed write: the stream is let go (what it still holds is dropped) and
    /// a partial regular file is removed, since a player cannot use half a recording with a wrong header.</summary>
    private void Fail(Exception e)
    {
        Problem ??= e.Message.TrimEnd('.');
        try
        {
            _stream?.Dispose();
        }
        catch (Exception d) when (d is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The buffered rest cannot be written either; the stream is closed all the same.
        }
        _stream = null;
        try
        {
            // Only the regular file this recording made: never a device, a pipe or what a link leads to.
            if (_seekable && Storage.FileProbe.Look(_path, followLinks: false, out _) == Storage.DataFileKind.Regular)
            {
                File.Delete(_path);
                Removed = true;
            }
        }
        catch (Exception d) when (d is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Finishes the file: a seekable one gets its sizes filled in. Never throws.</summary>
    public void Dispose()
    {
        if (_stream == null) return;
        try
        {
            if (_seekable)
            {
                _stream.Position = 0;
                WriteHeader();
            }
            _stream.Flush();
            _stream.Dispose();
            _stream = null;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    private const int WriteOnly = 1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000, NoReader = 6;

    /// <summary>Opens the file to write, creating or emptying a regular one. On Linux it is opened without waiting,
    /// so that a pipe no program reads is refused instead of blocking, then switched back to waiting writes so that a
    /// program reading slowly is kept up with.</summary>
    private static Stream OpenForWriting(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int fd = Open(path, WriteOnly | Create | Truncate | Storage.FileFlags.NonBlocking | CloseOnExec, 0x1B6);
                if (fd < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    throw new IOException(error == NoReader ? "it is a pipe that no program reads" : Marshal.GetPInvokeErrorMessage(error), error);
                }
                var handle = new SafeFileHandle(fd, ownsHandle: true);
                Storage.FileFlags.Change(fd, Storage.FileFlags.NonBlocking, on: false);
                return new FileStream(handle, FileAccess.Write, 1);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);}
