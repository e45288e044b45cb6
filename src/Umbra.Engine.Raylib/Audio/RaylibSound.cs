using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Umbra.Engine.Audio;
using Umbra.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The window's sound output: the game's <see cref="Mixer"/> played through one stereo stream of the sound device.
/// The device's thread asks for each block as it needs it and the mixer fills it there, so a play queued on the frame
/// thread is heard within one device period (about 10 ms), whatever the frame rate. <see cref="Open"/> starts the
/// device when the window opens; where there is none it logs one plain line and every call afterwards does nothing.
/// Before <see cref="Open"/> (and after <see cref="Close"/>) it is silent.
/// </summary>
public sealed unsafe class RaylibSound : ISoundOutput
{
    /// <summary>The line logged when no sound device can be used.</summary>
    public const string UnavailableMessage = "Sound is unavailable (no audio device found); playing silently.";

    /// <summary>The mixer the device's thread reads from; one window, so one at a time.</summary>
    private static volatile Mixer? _playing;

    private MixerSoundOutput? _output;
    private AudioStream _stream;
    private bool _deviceOpen;
    private (float Music, float Effects) _volumes = (1f, 1f);

    /// <summary>Whether sound is heard: the device is open and ready.</summary>
    public bool IsAvailable => _output != null;

    /// <summary>The mixer while the device plays (tests look at its voices).</summary>
    internal Mixer? Mixer => _output?.Mixer;

    /// <summary>Starts the sound device; silent (with one plain line in <paramref name="log"/>) when there is none.</summary>
    public void Open(Log log)
    {
        if (_deviceOpen) return;
        _deviceOpen = true;
        if (!AudioDevice.Open())
        {
            log.Info(UnavailableMessage);
            return;
        }
        var output = new MixerSoundOutput(new Mixer());
        output.SetVolumes(_volumes.Music, _volumes.Effects, 0f);
        _playing = output.Mixer;
        _stream = LoadAudioStream(Mixer.SampleRate, 32, 2);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
        _output = output;
    }

    public void PlayOneShot(SoundSource source, SoundClip clip, float volume) => _output?.PlayOneShot(source, clip, volume);

    public void SourceStateChanged(SoundSource source, SoundState state) => _output?.SourceStateChanged(source, state);

    public void SourceReleased(SoundSource source) => _output?.SourceReleased(source);

    public void SetVolumes(float music, float effects, float glideSeconds = Mixer.VolumeGlideSeconds)
    {
        // Kept for the device opened later: the volumes are the player's whether or not sound has started yet.
        _volumes = (music, effects);
        _output?.SetVolumes(music, effects, glideSeconds);
    }

    /// <summary>Fades the music out and lets the effects still sounding finish, waiting for the device's thread at
    /// most <paramref name="limit"/>; called as the player quits, before <see cref="Close"/>.</summary>
    public void FadeOut(TimeSpan limit)
    {
        if (_output?.Mixer is not { } mixer) return;
        mixer.StopMusic();
        SpinWait.SpinUntil(() => !mixer.MusicPlaying && mixer.VoiceCount == 0, limit);
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Close()
    {
        if (_output != null)
        {
            StopAudioStream(_stream);
            _playing = null;
            UnloadAudioStream(_stream);
            _output = null;
            AudioDevice.Close();
        }
        _deviceOpen = false;
    }

    /// <summary>Called on the sound device's thread for the next <paramref name="frames"/> stereo frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_playing is { } mixer) mixer.Render(block);
            else block.Clear();
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread: a failing block is a moment of silence.
            block.Clear();
        }
    }
}
