namespace Umbra.Presentation;

/// <summary>
/// Where the notes of one chunk of music are written: the dry stereo mix of the chunk's frames and, from a little
/// earlier (to warm the room up), the mono send to the room. Frames are counted from the music's start, so a note
/// that rings from one chunk into the next is written into each exactly as it sounds there.
/// </summary>
internal sealed class MusicBus(int rate, long first, int frames, int warm)
{
    private readonly float[] _dry = new float[2 * frames];
    private readonly float[] _send = new float[warm + frames];

    public int Rate => rate;

    /// <summary>The first frame of the room's send: notes before it are not heard in this chunk.</summary>
    public long SendStart => first - warm;

    /// <summary>The frame just past the chunk.</summary>
    public long End => first + frames;

    /// <summary>The frame a time (seconds from the music's start) falls on.</summary>
    public long Frame(double seconds) => (long)Math.Round(seconds * rate);

    /// <summary>The left and right gains of a place between the speakers, −1 to 1 (1 and 1 in the middle).</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        return (MathF.Sqrt(2f) * MathF.Cos(angle), MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    /// <summary>How many frames of a note that starts at <paramref name="start"/> and lasts <paramref name="length"/>
    /// frames are worth making: up to the chunk's end.</summary>
    public int Span(long start, int length) => (int)Math.Clamp(End - start, 0, length);

    /// <summary>Adds a sample at <paramref name="frame"/>, <paramref name="amount"/> of it to the room.</summary>
    public void Add(long frame, float x, float left, float right, float amount)
    {
        long s = frame - SendStart;
        if (s < 0 || s >= _send.Length) return;
        _send[s] += x * amount;
        long d = frame - first;
        if (d < 0) return;
        _dry[2 * d] += x * left;
        _dry[2 * d + 1] += x * right;
    }

    /// <summary>The room over the send (warmed up on the frames before the chunk) added to the dry mix, all of it
    /// scaled by <paramref name="gain"/>: the chunk's samples.</summary>
    public float[] Finish(float gain, float wet)
    {
        var room = new RoomReverb(rate);
        for (int i = 0; i < warm; i++) room.Next(_send[i], out _, out _);
        for (int i = 0; i < frames; i++)
        {
            room.Next(_send[warm + i], out float wl, out float wr);
            _dry[2 * i] = gain * (_dry[2 * i] + wet * wl);
            _dry[2 * i + 1] = gain * (_dry[2 * i + 1] + wet * wr);
        }
        return _dry;
    }
}
