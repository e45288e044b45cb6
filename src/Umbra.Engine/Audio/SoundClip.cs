namespace Umbra.Engine.Audio;

/// <summary>
/// A sound: samples in −1..1 at a sample rate, mono or interleaved stereo, with how the mixer treats each play of
/// it (a little random pitch and gain, cutting the voices of a group, ducking the music). The game makes its clips
/// in code. A long clip (the music) may be rendered on a worker: <see cref="Rendered"/> makes it, the first question
/// for its samples starts the work (so a headless run that never mixes never renders it), the mixer plays silence
/// until it is ready, and <see cref="samples"/> waits for it. Endless music is a <see cref="MusicStream"/> made in
/// chunks (<see cref="Streamed"/>). An effect may come in several variants (<see cref="Alternatives"/>), of which the
/// mixer never plays the same one twice in a row.
/// </summary>
public sealed class SoundClip
{
    private float[]? _samples;
    private readonly Func<float[]>? _render;
    private Task<float[]>? _rendering;
    private float[]? _envelope;

    public SoundClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        this.name = name;
        _samples = samples;
        _envelope = MakeEnvelope(samples, channels, sampleRate);
        this.sampleRate = sampleRate;
        this.channels = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on a worker thread, from the first time they
    /// are asked for (<see cref="IsReady"/>, <see cref="ReadySamples"/>, <see cref="samples"/> or <see cref="Prepare"/>).</summary>
    public SoundClip(string name, Func<float[]> render, int sampleRate, int channels)
    {
        this.name = name;
        _render = () =>
        {
            var made = render();
            _envelope = MakeEnvelope(made, channels, sampleRate);
            return made;
        };
        this.sampleRate = sampleRate;
        this.channels = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
    }

    /// <summary>As the constructor that takes a renderer.</summary>
    public static SoundClip Rendered(string name, int sampleRate, int channels, Func<float[]> render) =>
        new(name, render, sampleRate, channels);

    private SoundClip(string name, MusicStream stream, int sampleRate)
    {
        this.name = name;
        Stream = stream;
        this.sampleRate = sampleRate;
        channels = stream.Channels;
        _envelope = [];
    }

    /// <summary>Endless music made in chunks by <paramref name="stream"/>; it has no <see cref="samples"/> of its own.</summary>
    public static SoundClip Streamed(string name, int sampleRate, MusicStream stream) => new(name, stream, sampleRate);

    /// <summary>The chunks of endless music, or null for a clip of samples.</summary>
    public MusicStream? Stream { get; }

    /// <summary>Starts rendering a rendered clip (and its alternatives, or a stream's first chunks) now, if it has
    /// not started; any thread may call it.</summary>
    public void Prepare()
    {
        if (Stream != null)
        {
            Stream.Timeline.Prefetch(0);
            Stream.Timeline.Prefetch(1);
            return;
        }
        if (_samples == null) _ = Rendering;
        foreach (var other in Alternatives) other.Prepare();
    }

    private Task<float[]> Rendering
    {
        get
        {
            var task = Volatile.Read(ref _rendering);
            if (task != null) return task;
            var fresh = new Task<float[]>(_render!);
            task = Interlocked.CompareExchange(ref _rendering, fresh, null);
            if (task != null) return task;
            fresh.Start(TaskScheduler.Default);
            return fresh;
        }
    }

    public string name { get; }
    public int sampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int channels { get; }

    /// <summary>The samples; for a rendered clip this waits until they are made.</summary>
    public float[] samples => Stream != null
        ? throw new InvalidOperationException(name + " is streamed: it is read chunk by chunk")
        : _samples ??= Rendering.GetAwaiter().GetResult();

    /// <summary>Whether the samples are there without waiting (a stream: never as one buffer).</summary>
    public bool IsReady => Stream == null && (Volatile.Read(ref _samples) != null || (Rendering.IsCompletedSuccessfully && TryTake()));

    /// <summary>The samples if they are ready, without waiting; called by the mixer, which must never block.</summary>
    public float[]? ReadySamples => IsReady ? _samples : null;

    /// <summary>Frames (samples per channel).</summary>
    public int frames => samples.Length / channels;

    public float length => frames / (float)sampleRate;

    /// <summary>Each play is tuned up or down by up to this many semitones, at random.</summary>
    public float PitchVariation { get; init; }

    /// <summary>Each play is louder or softer by up to this many decibels, at random.</summary>
    public float GainVariation { get; init; }

    /// <summary>The group whose voices this clip belongs to (0: none).</summary>
    public int Group { get; init; }

    /// <summary>A play of this clip fades out the voices of this group (0: none): a contact cuts the move it stops.</summary>
    public int Cuts { get; init; }

    /// <summary>How far the music is lowered, in decibels, at this clip's loudest; elsewhere in proportion to its
    /// <see cref="Envelope"/>, so the music comes back as the clip dies away (0: not at all).</summary>
    public float DucksMusicBy { get; init; }

    /// <summary>Other takes of the same sound; each play picks one of this clip and these, never the one the mixer
    /// played last for it. They share this clip's group, cuts and variations.</summary>
    public IReadOnlyList<SoundClip> Alternatives { get; init; } = [];

    /// <summary>Frames per step of <see cref="Envelope"/>: 10 ms.</summary>
    public int EnvelopeStep => Math.Max(1, sampleRate / 100);

    /// <summary>The clip's level every <see cref="EnvelopeStep"/> frames, 0 to 1 at its loudest (the peak of each
    /// step, held through a 30 ms fall so it does not flutter); made with the samples, null until then.</summary>
    public float[]? Envelope => Volatile.Read(ref _envelope);

    private static float[] MakeEnvelope(float[] samples, int channels, int rate)
    {
        int step = Math.Max(1, rate / 100) * channels;
        var envelope = new float[(samples.Length + step - 1) / step];
        float loudest = 0, held = 0, fall = MathF.Exp(-1f / 3f);
        for (int k = 0; k < envelope.Length; k++)
        {
            float peak = 0;
            for (int i = k * step; i < Math.Min(samples.Length, (k + 1) * step); i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
            held = MathF.Max(peak, held * fall);
            envelope[k] = held;
            loudest = MathF.Max(loudest, held);
        }
        if (loudest > 0)
            for (int k = 0; k < envelope.Length; k++) envelope[k] /= loudest;
        return envelope;
    }

    private bool TryTake()
    {
        Volatile.Write(ref _samples, _rendering!.Result);
        return true;
    }

    public override string ToString() => name;
}
