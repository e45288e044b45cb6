namespace Umbra.Engine.Audio;

/// <summary>
/// A sound output that hears what the window would play: the same mixer (gains, pan law, joins, fades, ducking,
/// limiter), mixed at the end of every frame for exactly that frame's time, into a WAV file
/// (<see cref="ToFile"/>) or into memory (<see cref="Recorded"/>, for tests). Clips still being rendered are waited
/// for, so a recording is the same on every machine. The file is finished by <see cref="Dispose"/>. A write that fails
/// (a full disk) stops the recording with one error line, and the run goes on.
/// </summary>
public sealed class SoundRecorder : ISoundOutput, IDisposable
{
    private readonly MixerSoundOutput _output;
    private readonly WavWriter? _file;
    private bool _reported;
    private float[] _block = new float[2 * 2048];
    private float[] _memory = [];
    private long _memoryFloats;
    private double _owed;

    /// <summary>Records into memory.</summary>
    public SoundRecorder()
    {
        _output = new MixerSoundOutput(new Mixer());
    }

    private SoundRecorder(WavWriter file) : this() => _file = file;

    /// <summary>Records into a new WAV file at <paramref name="path"/> (32-bit float stereo at the mixer's rate).
    /// Throws <see cref="IOException"/> when it cannot be opened (a pipe that no program reads among the reasons).</summary>
    public static SoundRecorder ToFile(string path) => new(new WavWriter(path, Mixer.SampleRate, 2));

    /// <summary>Where a recording that stops (a full disk) is reported, in one error line; set once the run's log
    /// exists.</summary>
    public Logging.Log? Log { get; set; }

    public Mixer Mixer => _output.Mixer;
    public bool IsAvailable => true;

    /// <summary>The frames recorded so far (memory recordings only: a file recording keeps nothing).</summary>
    public long Frames => _file != null ? Mixer.Now : _memoryFloats / 2;

    /// <summary>The recorded interleaved stereo samples (memory recordings).</summary>
    public ReadOnlySpan<float> Recorded => _memory.AsSpan(0, (int)_memoryFloats);

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume) => _output.PlayOneShot(source, clip, volume);
    public void SourceStateChanged(SoundSource source, SoundState state) => _output.SourceStateChanged(source, state);
    public void SourceReleased(SoundSource source) => _output.SourceReleased(source);
    public void SetVolumes(float music, float effects, float glideSeconds = Mixer.VolumeGlideSeconds) =>
        _output.SetVolumes(music, effects, glideSeconds);

    /// <summary>Mixes the frame's sound: <paramref name="dt"/> seconds, the fractions carried to the next frame.</summary>
    public void FrameEnded(float dt) => Advance(dt);

    /// <summary>Mixes <paramref name="seconds"/> of sound into the recording.</summary>
    public void Advance(double seconds)
    {
        _owed += seconds * Mixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, _block.Length / 2);
            var block = _block.AsSpan(0, 2 * n);
            Mixer.Render(block, waitForClips: true);
            Keep(block);
            frames -= n;
        }
    }

    private void Keep(ReadOnlySpan<float> block)
    {
        if (_file != null)
        {
            if (!_file.Write(block)) ReportStop();
            return;
        }
        if (_memoryFloats + block.Length > _memory.Length)
            Array.Resize(ref _memory, Math.Max(_memory.Length * 2, (int)_memoryFloats + block.Length + Mixer.SampleRate * 2));
        block.CopyTo(_memory.AsSpan((int)_memoryFloats));
        _memoryFloats += block.Length;
    }

    /// <summary>Finishes the file (a failure there is reported like one while recording).</summary>
    public void Dispose()
    {
        if (_file == null) return;
        _file.Dispose();
        if (_file.Problem != null) ReportStop();
    }

    /// <summary>One error line when the recording stops; the run goes on without it.</summary>
    private void ReportStop()
    {
        if (_reported) return;
        _reported = true;
        var line = $"The sound recording {_file!.Path} cannot be written ({_file.Problem}); the run goes on without it" +
                   (_file.Removed ? " and the partial file was removed." : ".");
        if (Log != null) Log.Error(line);
        else Console.Error.WriteLine("error: " + line);
    }
}
