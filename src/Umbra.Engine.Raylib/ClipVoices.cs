using Raylib_cs;
using Umbra.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>A clip loaded into the sound device with a few aliases of it, so that the same clip can overlap
/// itself: each play takes a voice that is free, or the one started longest ago.</summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private const int VoiceCount = 4;

    private readonly Sound[] _voices = new Sound[VoiceCount];
    private int _next;

    public ClipVoices(SoundClip clip)
    {
        var pcm = Pcm.From(clip.samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
            _voices[0] = LoadSoundFromWave(wave);
        }
        for (int i = 1; i < VoiceCount; i++) _voices[i] = LoadSoundAlias(_voices[0]);
    }

    public bool IsValid => IsSoundValid(_voices[0]);

    /// <summary>How many voices of this clip are sounding now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < VoiceCount; i++)
                if (IsSoundPlaying(_voices[i])) n++;
            return n;
        }
    }

    public void Play(float volume)
    {
        int pick = -1;
        for (int i = 0; i < VoiceCount && pick < 0; i++)
            if (!IsSoundPlaying(_voices[(_next + i) % VoiceCount])) pick = (_next + i) % VoiceCount;
        if (pick < 0) pick = _next;
        _next = (pick + 1) % VoiceCount;
        SetSoundVolume(_voices[pick], Math.Clamp(volume, 0f, 1f));
        PlaySound(_voices[pick]);
    }

    public void Dispose()
    {
        for (int i = 1; i < VoiceCount; i++) UnloadSoundAlias(_voices[i]);
        UnloadSound(_voices[0]);
    }
}
