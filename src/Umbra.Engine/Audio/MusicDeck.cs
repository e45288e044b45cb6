namespace Umbra.Engine.Audio;

/// <summary>
/// The music player's deck: one clip, where it is in it, and a gain that moves in straight ramps (fades). A deck
/// that fades to nothing either holds its place (pause) or goes back to the start (stop). A clip still being
/// rendered sounds as silence and fades in once it is ready; streamed music is read chunk by chunk, the next
/// chunk asked for while the current one plays.
/// </summary>
internal sealed class MusicDeck
{
    public SoundClip? Clip;
    public bool Loop;
    public long Position;
    public MusicDeckState State;
    public float Gain;
    public float Target;
    public float Volume = 1;
    private float _step;
    private float[]? _chunk;
    private int _chunkIndex = -1;

    /// <summary>The sample time the deck's source was destroyed while it played, or −1.</summary>
    public long ReleasedAt = -1;

    public bool Sounding => Clip != null && State is MusicDeckState.Playing or MusicDeckState.Pausing or MusicDeckState.Stopping;

    /// <summary>Moves the gain to <paramref name="target"/> in a straight line over <paramref name="frames"/> frames.</summary>
    public void Ramp(float target, int frames)
    {
        Target = target;
        _step = frames <= 0 ? float.MaxValue : MathF.Abs(target - Gain) / frames;
        if (frames <= 0) Gain = target;
    }

    /// <summary>One frame further along the ramp; returns the gain to use for this frame.</summary>
    public float NextGain()
    {
        if (Gain < Target) Gain = MathF.Min(Target, Gain + _step);
        else if (Gain > Target) Gain = MathF.Max(Target, Gain - _step);
        return Gain;
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, fading in over <paramref name="fadeFrames"/>.</summary>
    public void Begin(SoundClip clip, bool loop, float volume, int fadeFrames)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Position = 0;
        State = MusicDeckState.Playing;
        ReleasedAt = -1;
        Gain = 0;
        _chunk = null;
        _chunkIndex = -1;
        Ramp(volume, fadeFrames);
    }

    public void Clear()
    {
        Clip = null;
        State = MusicDeckState.Stopped;
        Gain = Target = 0;
        Position = 0;
        ReleasedAt = -1;
        _chunk = null;
        _chunkIndex = -1;
    }

    /// <summary>Adds the deck's next <paramref name="frames"/> into <paramref name="stereo"/> at the duck's and the
    /// music volume's gain. With <paramref name="wait"/> (recordings) music still being made is waited for.</summary>
    public void Mix(Span<float> stereo, int frames, float duck, VolumeRamp volume, bool wait)
    {
        if (Clip == null || State is MusicDeckState.Stopped or MusicDeckState.Paused) return;
        if (Clip.Stream is { } stream)
        {
            MixStream(stream, stereo, frames, duck, volume, wait);
            return;
        }
        var s = wait ? Clip.samples : Clip.ReadySamples;
        if (s == null)
        {
            Starve();
            return;
        }
        int channels = Clip.channels;
        long length = s.Length / channels;
        if (length == 0) return;
        for (int i = 0; i < frames; i++)
        {
            if (Position >= length)
            {
                if (!Loop)
                {
                    State = MusicDeckState.Stopped;
                    Position = 0;
                    return;
                }
                Position = 0;
            }
            float g = NextGain() * duck * volume.At(i);
            int at = (int)Position * channels;
            float l = s[at], r = channels == 2 ? s[at + 1] : l;
            stereo[2 * i] += l * g;
            stereo[2 * i + 1] += r * g;
            Position++;
            if (FadedOut()) return;
        }
    }

    private void MixStream(MusicStream stream, Span<float> stereo, int frames, float duck, VolumeRamp volume, bool wait)
    {
        int chunkFrames = stream.ChunkFrames, channels = stream.Channels;
        for (int i = 0; i < frames; i++)
        {
            int index = (int)(Position / chunkFrames);
            if (index != _chunkIndex || _chunk == null)
            {
                _chunk = wait ? stream.Get(index) : stream.TryGet(index);
                _chunkIndex = index;
                if (_chunk == null)
                {
                    // Not made yet (a slow machine): silent where it is, faded in once it is there.
                    Starve();
                    return;
                }
            }
            else if (i == 0) stream.Prefetch(index + 1);
            float g = NextGain() * duck * volume.At(i);
            int at = (int)(Position - (long)index * chunkFrames) * channels;
            float l = _chunk[at], r = channels == 2 ? _chunk[at + 1] : l;
            stereo[2 * i] += l * g;
            stereo[2 * i + 1] += r * g;
            Position++;
            if (FadedOut()) return;
        }
    }

    /// <summary>Nothing to play yet: silent, fading in from nothing once there is; a fade out is simply done.</summary>
    private void Starve()
    {
        Gain = 0;
        if (State == MusicDeckState.Playing) Ramp(Volume, (int)(0.3f * Mixer.SampleRate));
        else FadedOut();
    }

    /// <summary>After a frame: a pause or stop whose fade has reached nothing takes effect; true if the deck is silent now.</summary>
    private bool FadedOut()
    {
        if (Gain > 0 || Target > 0) return false;
        if (State == MusicDeckState.Pausing) State = MusicDeckState.Paused;
        else if (State == MusicDeckState.Stopping)
        {
            State = MusicDeckState.Stopped;
            Position = 0;
        }
        return State != MusicDeckState.Playing;
    }
}
