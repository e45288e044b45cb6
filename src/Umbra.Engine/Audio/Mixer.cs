namespace Umbra.Engine.Audio;

/// <summary>
/// The game's software mixer: every effect voice and the music player summed into interleaved stereo at
/// <see cref="SampleRate"/>, through the soft limiter on the master. The frame thread queues plays and music
/// requests (<see cref="Play"/>, <see cref="PlayMusic"/> …); <see cref="Render"/> takes them at the start of each
/// block and mixes, on whichever thread feeds the speakers (the sound device's thread in the window, the frame
/// thread when recording). Nothing here allocates after construction.
/// <para>A clip played again within <see cref="JoinSeconds"/> of its last start joins that voice, a little louder
/// at most, rather than adding a second one (three cubes touching a wall at once are one thud). The music carries
/// on when its source is destroyed, for the next scene's source of the same clip to take it over; it fades on
/// pause, resume and stop, crossfades to another piece (or, for another arrangement of the same piece, goes on in it
/// at the same place), and ducks under clips that ask for it, as deep as the clip is loud at each moment.</para>
/// <para>A clip with alternatives plays one of them each time, never the one it played last.</para>
/// <para>The music and the effects each have a volume of their own (<see cref="SetVolumes"/>), a gain on every
/// voice of the kind; a change glides over <see cref="VolumeGlideSeconds"/>, so a slider moved while sound plays is
/// heard at once and never clicks.</para>
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 32;

    /// <summary>How many frames after a sample is mixed it is heard: the limiter's look-ahead.</summary>
    public const int DelayFrames = SoftLimiter.DelayFrames;

    /// <summary>A clip started again within this time joins its voice.</summary>
    public const float JoinSeconds = 0.030f;

    /// <summary>The fade of pause, resume, stop and start.</summary>
    public const float FadeSeconds = 0.12f;

    /// <summary>The crossfade from one piece of music to another.</summary>
    public const float CrossfadeSeconds = 0.4f;

    /// <summary>The crossfade from one arrangement of a piece to another, which goes on at the same place.</summary>
    public const float ArrangementCrossfadeSeconds = 1.5f;

    /// <summary>How long a volume takes by default to go from nothing to full (and any part of that, in proportion).</summary>
    public const float VolumeGlideSeconds = 0.05f;

    /// <summary>How long music whose source was destroyed waits for the next scene's source before fading out.</summary>
    public const float ReleaseSeconds = 1.0f;

    private const int CommandCapacity = 256;
    private const float JoinBoost = 1.122f;   // +1 dB per join ...
    private const float JoinLimit = 1.189f;   // ... and +1.5 dB in all
    private const float CutSeconds = 0.012f;

    private readonly object _gate = new();
    private readonly MixerCommand[] _queued = new MixerCommand[CommandCapacity];
    private readonly MixerCommand[] _taken = new MixerCommand[CommandCapacity];
    private int _queuedCount;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private MusicDeck _music = new();
    private MusicDeck _outgoing = new();
    private readonly SoftLimiter _limiter = new(SampleRate);
    private readonly float _voiceSmoothing = 1f - MathF.Exp(-1f / (0.004f * SampleRate));
    private readonly float _cutSmoothing = 1f - MathF.Exp(-1f / (CutSeconds / 4f * SampleRate));
    private readonly float _duckAttack = 1f - MathF.Exp(-1f / (0.02f * SampleRate));
    private readonly float _duckRelease = 1f - MathF.Exp(-1f / (0.08f * SampleRate));
    private float _volumeStep = 1f / (VolumeGlideSeconds * SampleRate);
    private float _musicVolume = 1f, _musicVolumeTarget = 1f;
    private float _effectsVolume = 1f, _effectsVolumeTarget = 1f;
    private float _duck = 1f;
    private readonly SoundClip?[] _variedClips = new SoundClip?[16];
    private readonly int[] _lastVariants = new int[16];
    private long _now;
    private uint _random = 0x2545F491u;

    public Mixer()
    {
        for (int i = 0; i < MaxVoices; i++) _voices[i] = new Voice();
    }

    /// <summary>Frames mixed so far: the mixer's clock.</summary>
    public long Now => _now;

    /// <summary>Effect voices sounding after the last block.</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Whether the music player is sounding (or fading) after the last block.</summary>
    public bool MusicPlaying => _music.Sounding;

    /// <summary>Where the music is in its clip, in frames, after the last block.</summary>
    public long MusicPosition => _music.Position;

    /// <summary>The gain the limiter applies now (1: none).</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="gain"/>, panned from −1 (left) to 1 (right).</summary>
    public void Play(SoundClip clip, float gain, float pan = 0f) =>
        Queue(new MixerCommand { Kind = MixerCommandKind.Play, Clip = clip, Gain = gain, Pan = pan });

    /// <summary>The music player plays <paramref name="clip"/>: resumes it (with a fade) if it is the one it holds,
    /// crossfades to it if another is playing, starts it otherwise.</summary>
    public void PlayMusic(SoundClip clip, bool loop, float gain) =>
        Queue(new MixerCommand { Kind = MixerCommandKind.PlayMusic, Clip = clip, Gain = gain, Loop = loop });

    /// <summary>Sets the gain of all music (<paramref name="music"/>) and of all effects (<paramref name="effects"/>),
    /// 0 (silent) to 1 (as mixed); what sounds now glides to them, from nothing to full in
    /// <paramref name="glideSeconds"/> (a slider's step at once, a fade as long as asked).</summary>
    public void SetVolumes(float music, float effects, float glideSeconds = VolumeGlideSeconds) =>
        Queue(new MixerCommand
        {
            Kind = MixerCommandKind.Volumes, Gain = Math.Clamp(music, 0f, 1f), Pan = Math.Clamp(effects, 0f, 1f),
            Seconds = MathF.Max(glideSeconds, 1f / SampleRate),
        });

    /// <summary>The music's and the effects' volumes the mixer glides to (the last <see cref="SetVolumes"/> it took).</summary>
    public (float Music, float Effects) Volumes => (_musicVolumeTarget, _effectsVolumeTarget);

    /// <summary>Fades the music out and holds its place.</summary>
    public void PauseMusic() => Queue(new MixerCommand { Kind = MixerCommandKind.PauseMusic });

    /// <summary>Fades the music out; it starts from the beginning next time.</summary>
    public void StopMusic() => Queue(new MixerCommand { Kind = MixerCommandKind.StopMusic });

    /// <summary>The music's source is gone: the music plays on for <see cref="ReleaseSeconds"/>, then fades out unless
    /// another source plays the same clip meanwhile.</summary>
    public void ReleaseMusic() => Queue(new MixerCommand { Kind = MixerCommandKind.ReleaseMusic });

    private void Queue(in MixerCommand command)
    {
        lock (_gate)
        {
            // A full queue drops the newest request: only a stalled mixer could fill it.
            if (_queuedCount < CommandCapacity) _queued[_queuedCount++] = command;
        }
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/> (overwriting it).
    /// With <paramref name="waitForClips"/> (recordings) clips still being rendered are waited for, so that a
    /// recording does not depend on how fast the machine renders them; the device never waits (an effect not yet
    /// rendered is not played, music not yet rendered is silent and fades in when it is ready).</summary>
    public void Render(Span<float> stereo, bool waitForClips = false)
    {
        int count;
        lock (_gate)
        {
            count = _queuedCount;
            Array.Copy(_queued, _taken, count);
            Array.Clear(_queued, 0, count);
            _queuedCount = 0;
        }
        for (int i = 0; i < count; i++)
        {
            Apply(in _taken[i], waitForClips);
            _taken[i] = default;
        }

        stereo.Clear();
        int frames = stereo.Length / 2;
        var music = Glide(ref _musicVolume, _musicVolumeTarget, frames);
        var effects = Glide(ref _effectsVolume, _effectsVolumeTarget, frames);
        RenderMusic(stereo, frames, music, waitForClips);
        foreach (var v in _voices)
            if (v.Active) RenderVoice(v, stereo, frames, effects);
        _limiter.Process(stereo);
        _now += frames;
    }

    private void Apply(in MixerCommand c, bool wait)
    {
        switch (c.Kind)
        {
            case MixerCommandKind.Play:
                StartVoice(c.Clip!, c.Gain, c.Pan, wait);
                break;
            case MixerCommandKind.PlayMusic:
                StartMusic(c.Clip!, c.Loop, c.Gain);
                break;
            case MixerCommandKind.PauseMusic:
                if (_music.State is MusicDeckState.Playing)
                {
                    _music.State = MusicDeckState.Pausing;
                    _music.Ramp(0, Frames(FadeSeconds));
                }
                break;
            case MixerCommandKind.StopMusic:
                StopDeck(_music, FadeSeconds);
                break;
            case MixerCommandKind.Volumes:
                _musicVolumeTarget = c.Gain;
                _effectsVolumeTarget = c.Pan;
                _volumeStep = 1f / (c.Seconds * SampleRate);
                break;
            case MixerCommandKind.ReleaseMusic:
                if (_music.State == MusicDeckState.Playing) _music.ReleasedAt = _now;
                break;
        }
    }

    private void StartMusic(SoundClip clip, bool loop, float gain)
    {
        var m = _music;
        if (m.Clip == clip && m.State != MusicDeckState.Stopped && !(m.State == MusicDeckState.Stopping && m.Gain <= 0))
        {
            // The same piece: it goes on from where it is (a new scene's source, a resume, a replay after a stop
            // that has not faded out yet).
            m.State = MusicDeckState.Playing;
            m.Loop = loop;
            m.Volume = gain;
            m.ReleasedAt = -1;
            m.Ramp(gain, Frames(FadeSeconds));
            return;
        }
        if (m.Clip != null && m.Clip != clip && SameTimeline(m.Clip, clip) && m.State != MusicDeckState.Stopped
            && !(m.State == MusicDeckState.Stopping && m.Gain <= 0))
        {
            // Another arrangement of the piece: it takes over at the same place.
            long at = m.Position;
            if (m.Sounding && m.Gain > 0)
            {
                (_music, _outgoing) = (_outgoing, _music);
                StopDeck(_outgoing, ArrangementCrossfadeSeconds);
                _music.Begin(clip, loop, gain, Frames(ArrangementCrossfadeSeconds));
            }
            else m.Begin(clip, loop, gain, Frames(FadeSeconds));
            _music.Position = at;
            return;
        }
        if (m.Clip != null && m.Clip != clip && m.Sounding && m.Gain > 0)
        {
            (_music, _outgoing) = (_outgoing, _music);
            StopDeck(_outgoing, CrossfadeSeconds);
            _music.Begin(clip, loop, gain, Frames(CrossfadeSeconds));
            return;
        }
        m.Begin(clip, loop, gain, Frames(FadeSeconds));
    }

    private static bool SameTimeline(SoundClip a, SoundClip b) =>
        a.Stream != null && b.Stream != null && a.Stream.Timeline == b.Stream.Timeline && a.Stream.ChunkFrames == b.Stream.ChunkFrames;

    private static void StopDeck(MusicDeck deck, float seconds)
    {
        if (deck.State is MusicDeckState.Stopped) return;
        if (deck.State is MusicDeckState.Paused)
        {
            deck.State = MusicDeckState.Stopped;
            deck.Position = 0;
            return;
        }
        deck.State = MusicDeckState.Stopping;
        deck.ReleasedAt = -1;
        deck.Ramp(0, Frames(seconds));
    }

    private void StartVoice(SoundClip clip, float gain, float pan, bool wait)
    {
        if (clip.Stream != null || clip.channels != 1 || !(gain > 0)) return;
        var take = clip.Alternatives.Count > 0 ? Variant(clip) : clip;
        var samples = wait ? take.samples : take.ReadySamples;
        if (samples == null || samples.Length == 0) return;
        // A voice started in this same block is not what the contact stops: it starts with it, as one hit.
        if (clip.Cuts != 0)
            foreach (var v in _voices)
                if (v.Active && v.Clip!.Group == clip.Cuts && v.Start < _now) v.Cut = true;

        gain *= MathF.Pow(10f, Spread() * clip.GainVariation / 20f);
        long join = Frames(JoinSeconds);
        foreach (var v in _voices)
        {
            if (v.Clip != clip || v.Cut || _now - v.Start > join) continue;
            v.Target = MathF.Min(MathF.Max(v.Target, gain) * JoinBoost, v.Ceiling);
            return;
        }

        var voice = FreeVoice();
        voice.Clip = clip;
        voice.Samples = samples;
        voice.Envelope = clip.DucksMusicBy > 0 ? take.Envelope : null;
        voice.Position = 0;
        voice.Rate = MathF.Pow(2f, Spread() * clip.PitchVariation / 12f) * clip.sampleRate / SampleRate;
        // A fresh voice starts at its gain: its clip begins with its own attack.
        voice.Gain = voice.Target = gain;
        voice.Ceiling = gain * JoinLimit;
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        voice.Left = MathF.Sqrt(2f) * MathF.Cos(angle);
        voice.Right = MathF.Sqrt(2f) * MathF.Sin(angle);
        voice.Start = _now;
        voice.Cut = false;
    }

    /// <summary>The take of <paramref name="clip"/> to play now: any of it and its alternatives but the last one
    /// played.</summary>
    private SoundClip Variant(SoundClip clip)
    {
        int slot = Array.IndexOf(_variedClips, clip);
        if (slot < 0)
        {
            slot = Array.IndexOf(_variedClips, null);
            if (slot < 0) slot = 0;
            _variedClips[slot] = clip;
            _lastVariants[slot] = -1;
        }
        int count = clip.Alternatives.Count + 1, last = _lastVariants[slot];
        int choices = last < 0 ? count : count - 1;
        int pick = Math.Min(choices - 1, (int)((Spread() * 0.5f + 0.5f) * choices));
        if (last >= 0 && pick >= last) pick++;
        _lastVariants[slot] = pick;
        return pick == 0 ? clip : clip.Alternatives[pick - 1];
    }

    /// <summary>A free voice, or the one started longest ago.</summary>
    private Voice FreeVoice()
    {
        Voice oldest = _voices[0];
        foreach (var v in _voices)
        {
            if (!v.Active) return v;
            if (v.Start < oldest.Start) oldest = v;
        }
        return oldest;
    }

    /// <summary>A volume's course over a block of <paramref name="frames"/>, moving <paramref name="volume"/> on
    /// towards <paramref name="target"/> by the block's share of the glide.</summary>
    private VolumeRamp Glide(ref float volume, float target, int frames)
    {
        var ramp = new VolumeRamp(volume, target, _volumeStep);
        volume = frames > 0 ? ramp.At(frames - 1) : volume;
        return ramp;
    }

    private void RenderVoice(Voice v, Span<float> stereo, int frames, VolumeRamp volume)
    {
        var s = v.Samples;
        int last = s.Length - 1;
        for (int i = 0; i < frames; i++)
        {
            int at = (int)v.Position;
            if (at >= last)
            {
                v.Free();
                return;
            }
            float frac = (float)(v.Position - at);
            float x = s[at] + (s[at + 1] - s[at]) * frac;
            if (v.Cut)
            {
                v.Gain -= v.Gain * _cutSmoothing;
                if (v.Gain < 1e-4f)
                {
                    v.Free();
                    return;
                }
            }
            else v.Gain += (v.Target - v.Gain) * _voiceSmoothing;
            x *= v.Gain * volume.At(i);
            stereo[2 * i] += x * v.Left;
            stereo[2 * i + 1] += x * v.Right;
            v.Position += v.Rate;
        }
    }

    private void RenderMusic(Span<float> stereo, int frames, VolumeRamp volume, bool wait)
    {
        if (_music.ReleasedAt >= 0 && _now - _music.ReleasedAt > Frames(ReleaseSeconds)) StopDeck(_music, 0.3f);
        float target = DuckTarget(frames);
        float rate = target < _duck ? _duckAttack : _duckRelease;
        for (int i = 0; i < frames; i++) _duck += (target - _duck) * rate;
        // The duck moves slowly against a block, so one value per block is smooth enough.
        float duck = _duck;
        _outgoing.Mix(stereo, frames, duck, volume, wait);
        _music.Mix(stereo, frames, duck, volume, wait);
    }

    /// <summary>The music's gain under the ducking voices over the next block: each lowers it by its clip's depth
    /// times its level in the middle of the block, so the music comes back as the clip dies away.</summary>
    private float DuckTarget(int frames)
    {
        float depth = 0;
        foreach (var v in _voices)
        {
            if (!v.Active || v.Envelope is not { Length: > 0 } envelope) continue;
            int k = (int)((v.Position + v.Rate * frames / 2) / v.Clip!.EnvelopeStep);
            depth = MathF.Max(depth, v.Clip.DucksMusicBy * envelope[Math.Min(k, envelope.Length - 1)]);
        }
        return MathF.Pow(10f, -depth / 20f);
    }

    /// <summary>A random number in −1..1 for a play's variation; a fixed sequence, so recordings repeat.</summary>
    private float Spread()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 8388607.5f - 1f;
    }

    private static int Frames(float seconds) => (int)(seconds * SampleRate);
}
