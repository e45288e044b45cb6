using System.Buffers.Binary;

namespace Umbra.Tests.Shared;

/// <summary>Reads the WAV files the game records (32-bit float or 16-bit samples, any channel count).</summary>
public static class WavFile
{
    public static (float[] Samples, int Channels, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 0, rate = 0, format = 0, bits = 0, at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            // A streamed recording (written to a pipe) gives its sizes as unknown: the chunk runs to the end.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), int.MaxValue);
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                int width = bits / 8;
                var samples = new float[body.Length / width];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = format == 3
                        ? BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..])
                        : BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
                return (samples, channels, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException(path + " has no data chunk");
    }
}
