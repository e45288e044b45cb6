/*
 * Streams samples to disk behind a fixed-size header. The constructor creates or truncates the
 * file and writes a header with a data size of zero, which reserves its place; each write appends
 * samples and adds to the byte count. Disposal rewrites the header from that count, so until then
 * the file declares no audio.
 */
using System.Buffers.Binary;

namespace Umbra.Engine.Audio;

/// <summary>Writes 32-bit float samples as a WAV file; the sizes in its header are filled in by <see cref="Dispose"/>.
/// Writing reuses one buffer, so a long recording allocates nothing as it goes.</summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 58;
    private readonly FileStream _stream;
    private readonly int _channels;
    private readonly int _sampleRate;
    private readonly byte[] _buffer = new byte[16384];
    private long _dataBytes;

    public WavWriter(string path, int sampleRate, int channels)
    {
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _sampleRate = sampleRate;
        _channels = channels;
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            // At most 4096 floats fit the buffer, so 10000 samples go out as 4096, 4096 and 1808.
            int n = Math.Min(samples.Length, _buffer.Length / 4);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(4 * i), samples[i]);
            _stream.Write(_buffer, 0, 4 * n);
            _dataBytes += 4L * n;
            samples = samples[n..];
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        // Capped so that the RIFF size below, 50 bytes more than the data, still fits its 32-bit
        // field.
        long data = Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(HeaderBytes - 8 + data));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        // The format chunk's 18 bytes end with the extension length, zero here.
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
        // Counts frames, not floats: 800 data bytes in stereo give 100.
        BinaryPrimitives.WriteUInt32LittleEndian(h[46..], (uint)(data / (4 * _channels)));
        "data"u8.CopyTo(h[50..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[54..], (uint)data);
        _stream.Write(h);
    }

    public void Dispose()
    {
        // The second header has the same length, so it overwrites the first and leaves the samples
        // untouched.
        _stream.Position = 0;
        WriteHeader();
        _stream.Dispose();
    }
}
