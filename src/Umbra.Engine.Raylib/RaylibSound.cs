using Raylib_cs;
using Umbra.Engine.Audio;
using Umbra.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The window's sound output. <see cref="Open"/> starts the sound device when the window opens; where there is
/// none it logs one plain line and every call afterwards does nothing. Clips are uploaded on their first play and
/// kept until <see cref="Close"/>; each source's own clip plays as a stream fed by <see cref="Update"/> once a frame.
/// Before <see cref="Open"/> (and after <see cref="Close"/>) it is silent.
/// </summary>
public sealed class RaylibSound : ISoundOutput
{
    /// <summary>The line logged when no sound device can be used.</summary>
    public const string UnavailableMessage = "Sound is unavailable (no audio device found); playing silently.";

    private readonly Dictionary<SoundClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, MusicChannel> _music = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _gone = new();
    private bool _deviceOpen;

    /// <summary>Whether sound is heard: the device is open and ready.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Starts the sound device; silent (with one plain line in <paramref name="log"/>) when there is none.</summary>
    public void Open(Log log)
    {
        if (_deviceOpen) return;
        _deviceOpen = true;
        IsAvailable = AudioDevice.Open();
        if (IsAvailable) SetAudioStreamBufferSizeDefault(MusicChannel.BufferFrames);
        else log.Info(UnavailableMessage);
    }

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume)
    {
        if (!IsAvailable || clip.samples.Length == 0) return;
        if (!_clips.TryGetValue(clip, out var voices)) _clips[clip] = voices = new ClipVoices(clip);
        if (voices.IsValid) voices.Play(volume);
    }

    public void SourceStateChanged(SoundSource source, SoundState state)
    {
        if (!IsAvailable) return;
        _music.TryGetValue(source, out var channel);
        switch (state)
        {
            case SoundState.Playing:
                if (source.clip == null || source.clip.samples.Length == 0) return;
                if (channel != null && channel.Clip == source.clip && channel.WasPaused)
                {
                    channel.Resume();
                    return;
                }
                if (channel != null && channel.Clip != source.clip)
                {
                    channel.Dispose();
                    channel = null;
                }
                channel ??= _music[source] = new MusicChannel(source, source.clip);
                channel.Start();
                break;
            case SoundState.Paused:
                channel?.Pause();
                break;
            default:
                channel?.Stop();
                break;
        }
    }

    /// <summary>How many voices of <paramref name="clip"/> are sounding now (0 for a clip never played).</summary>
    internal int PlayingVoices(SoundClip clip) => _clips.TryGetValue(clip, out var v) ? v.PlayingCount : 0;

    /// <summary>Whether the stream of <paramref name="source"/>'s own clip is sounding now.</summary>
    internal bool IsMusicPlaying(SoundSource source) => _music.TryGetValue(source, out var m) && m.IsPlaying;

    /// <summary>Tops up the music streams and drops the channels of destroyed sources; called once per frame.</summary>
    public void Update()
    {
        if (_music.Count == 0) return;
        foreach (var (source, channel) in _music)
        {
            if (source.state == SoundState.Playing) channel.Feed();
            else if (source.state == SoundState.Stopped && source.sceneObject.IsDestroyed) _gone.Add(source);
        }
        if (_gone.Count == 0) return;
        foreach (var source in _gone)
        {
            _music[source].Dispose();
            _music.Remove(source);
        }
        _gone.Clear();
    }

    /// <summary>Unloads every clip and stream and closes the device.</summary>
    public void Close()
    {
        foreach (var v in _clips.Values) v.Dispose();
        _clips.Clear();
        foreach (var m in _music.Values) m.Dispose();
        _music.Clear();
        if (_deviceOpen && IsAvailable) AudioDevice.Close();
        _deviceOpen = false;
        IsAvailable = false;
    }
}
