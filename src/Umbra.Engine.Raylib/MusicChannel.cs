using Raylib_cs;
using Umbra.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>A source's own clip played as a stream: the window tops up the stream's buffers from the clip's
/// samples every frame (<see cref="Feed"/>), looping if the source loops and padding with silence at the end if
/// not. Play, pause and stop follow the source.</summary>
internal sealed unsafe class MusicChannel : IDisposable
{
    /// <summary>Frames per stream buffer: about 93 ms at 44.1 kHz, several frames of the game.</summary>
    public const int BufferFrames = 4096;

    private readonly SoundSource _source;
    private readonly short[] _pcm;
    private readonly short[] _chunk = new short[BufferFrames];
    private readonly AudioStream _stream;
    private int _position;
    private bool _finished;

    public MusicChannel(SoundSource source, SoundClip clip)
    {
        _source = source;
        Clip = clip;
        _pcm = Pcm.From(clip.samples);
        _stream = LoadAudioStream((uint)clip.sampleRate, 16, 1);
    }

    /// <summary>The clip this channel was made for; a source that changes its clip gets a new channel.</summary>
    public SoundClip Clip { get; }

    /// <summary>Whether the stream is sounding now.</summary>
    public bool IsPlaying => IsAudioStreamPlaying(_stream);

    /// <summary>Paused and not yet resumed, stopped or started again.</summary>
    public bool WasPaused { get; private set; }

    public void Start()
    {
        WasPaused = false;
        _position = 0;
        _finished = false;
        Feed();
        PlayAudioStream(_stream);
    }

    public void Pause()
    {
        PauseAudioStream(_stream);
        WasPaused = true;
    }

    public void Resume()
    {
        ResumeAudioStream(_stream);
        WasPaused = false;
    }

    public void Stop()
    {
        WasPaused = false;
        StopAudioStream(_stream);
        _position = 0;
    }

    /// <summary>Fills every buffer the device has finished with; called once per frame.</summary>
    public void Feed()
    {
        SetAudioStreamVolume(_stream, Math.Clamp(_source.volume, 0f, 1f));
        while (IsAudioStreamProcessed(_stream))
        {
            if (_finished)
            {
                StopAudioStream(_stream);
                return;
            }
            FillChunk();
            fixed (short* data = _chunk) UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    private void FillChunk()
    {
        for (int i = 0; i < BufferFrames; i++)
        {
            if (_position >= _pcm.Length)
            {
                if (_source.loop && _pcm.Length > 0) _position = 0;
                else
                {
                    Array.Clear(_chunk, i, BufferFrames - i);
                    _finished = true;
                    return;
                }
            }
            _chunk[i] = _pcm[_position++];
        }
    }

    public void Dispose() => UnloadAudioStream(_stream);
}
