namespace Umbra.Engine.Audio;

/// <summary>
/// A sound: samples in −1..1 at a sample rate, mono or interleaved stereo, with how the mixer treats each play of
/// it (a little random pitch and gain, cutting the voices of a group, ducking the music). The game makes its clips
/// in code. A long clip (the music) may be rendered on a worker: <see cref="Rendered"/> makes it, the first question
/// for its samples starts the work (so a headless run that never mixes never renders it), the mixer plays silence
/// until it is ready, and <see cref="samples"/> waits for it.
/// </summary>
public sealed class SoundClip
{
    private float[]? _samples;
    private readonly Func<float[]>? _render;
    private Task<float[]>? _rendering;

    public SoundClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        this.name = name;
        _samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on a worker thread, from the first time they
    /// are asked for (<see cref="IsReady"/>, <see cref="ReadySamples"/>, <see cref="samples"/> or <see cref="Prepare"/>).</summary>
    public SoundClip(string name, Func<float[]> render, int sampleRate, int channels)
    {
        this.name = name;
        _render = render;
        this.sampleRate = sampleRate;
        this.channels = channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
    }

    /// <summary>As the constructor that takes a renderer.</summary>
    public static SoundClip Rendered(string name, int sampleRate, int channels, Func<float[]> render) =>
        new(name, render, sampleRate, channels);

    /// <summary>Starts rendering a rendered clip now, if it has not started; any thread may call it.</summary>
    public void Prepare() => _ = Rendering;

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
    public float[] samples => _samples ??= Rendering.GetAwaiter().GetResult();

    /// <summary>Whether the samples are there without waiting.</summary>
    public bool IsReady => Volatile.Read(ref _samples) != null || (Rendering.IsCompletedSuccessfully && TryTake());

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

    /// <summary>How far the music is lowered, in decibels, while this clip sounds (0: not at all).</summary>
    public float DucksMusicBy { get; init; }

    private bool TryTake()
    {
        Volatile.Write(ref _samples, _rendering!.Result);
        return true;
    }

    public override string ToString() => name;
}
