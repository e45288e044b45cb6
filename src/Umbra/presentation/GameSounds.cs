using Umbra.Engine.Audio;

namespace Umbra.Presentation;

/// <summary>
/// The game's sounds, made in code the first time a scene asks for them and kept for the whole run: a soft pluck for
/// a step, a rising glide for a turn, a low thud for a wall, a wooden knock for another cube, a tick for buttons, a
/// bell arpeggio for a solved level, three tones for the pieces and a quiet looping pad for the music.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 22050;

    private static SoundClip? _step, _turn, _wall, _box, _click, _levelEnd, _music;
    private static SoundClip[]? _pieces;

    public static SoundClip Step => _step ??= Make("step", 0.14f, t =>
        Env(t, 0.004f, 0.14f, 18f) * (0.5f * Sine(620f * (1f - 0.25f * t), t) + 0.2f * Sine(1240f, t)));

    public static SoundClip Turn => _turn ??= Make("turn", 0.28f, t =>
        Env(t, 0.03f, 0.28f, 6f) * (0.35f * SineChirp(380f, 1850f, t) + 0.12f * SineChirp(760f, 3700f, t)));

    public static SoundClip Wall => _wall ??= Make("wall", 0.22f, t =>
        Env(t, 0.002f, 0.22f, 14f) * (0.7f * Sine(95f * (1f - 0.4f * t), t) + 0.25f * Noise(t) * MathF.Exp(-t * 60f)));

    public static SoundClip Box => _box ??= Make("box", 0.12f, t =>
        Env(t, 0.001f, 0.12f, 30f) * (0.45f * Sine(330f, t) + 0.3f * Sine(880f, t) + 0.15f * Noise(t) * MathF.Exp(-t * 120f)));

    public static SoundClip Click => _click ??= Make("click", 0.045f, t =>
        Env(t, 0.001f, 0.045f, 70f) * 0.4f * Sine(1760f, t));

    /// <summary>C, E, G and the high C as a bell arpeggio that rings out.</summary>
    public static SoundClip LevelEnd => _levelEnd ??= Make("levelEnd", 1.6f, t =>
    {
        float s = 0f;
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.11f;
            if (t < start) break;
            float u = t - start;
            s += 0.22f * MathF.Exp(-u * 2.6f) * (Sine(notes[i], u) + 0.35f * Sine(notes[i] * 2.01f, u) + 0.12f * Sine(notes[i] * 3.02f, u));
        }
        return s * Fade(t, 0.004f, 1.6f, 0.15f);
    });

    /// <summary>The music: four soft chords of two seconds each; every chord swells in and out, so the loop joins
    /// without a click.</summary>
    public static SoundClip Music => _music ??= Make("music", 8f, t =>
    {
        int chord = Math.Min(3, (int)(t / 2f));
        float u = t - chord * 2f;
        float env = MathF.Sin(MathF.PI * u / 2f);
        env *= env;
        ReadOnlySpan<float> roots = [220f, 174.61f, 261.63f, 196f];
        float r = roots[chord];
        float s = Sine(r * 0.5f, t) * 0.5f + Sine(r, t) + 0.6f * Sine(r * 1.26f, t) + 0.5f * Sine(r * 1.5f, t);
        return 0.045f * env * s;
    });

    /// <summary>Three short tones, one per piece slot.</summary>
    public static SoundClip[] Pieces => _pieces ??=
    [
        Make("piece1", 0.18f, t => Env(t, 0.003f, 0.18f, 14f) * 0.4f * Sine(523.25f, t)),
        Make("piece2", 0.18f, t => Env(t, 0.003f, 0.18f, 14f) * 0.4f * Sine(587.33f, t)),
        Make("piece3", 0.18f, t => Env(t, 0.003f, 0.18f, 14f) * 0.4f * Sine(659.25f, t)),
    ];

    /// <summary>Gives a sound manager the game's clips and the source that plays the music.</summary>
    public static void Equip(SoundManager manager, SoundSource music)
    {
        manager.moveSound = Step;
        manager.rotateSound = Turn;
        manager.wallSound = Wall;
        manager.boxSound = Box;
        manager.guiSound = Click;
        manager.gameEnd = LevelEnd;
        manager.parentSounds = Pieces;
        manager.bgSound = music;
    }

    private static SoundClip Make(string name, float seconds, Func<float, float> wave)
    {
        _noise = 22222u;
        var samples = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
        return new SoundClip(name, samples, SampleRate);
    }

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    /// <summary>A sine whose frequency rises linearly from <paramref name="hz"/> by <paramref name="rise"/> per second.</summary>
    private static float SineChirp(float hz, float rise, float t) => MathF.Sin(2f * MathF.PI * (hz * t + 0.5f * rise * t * t));

    /// <summary>A quick attack, an exponential decay and a short fade at the end.</summary>
    private static float Env(float t, float attack, float length, float decay) =>
        MathF.Min(1f, t / attack) * MathF.Exp(-t * decay) * Math.Clamp((length - t) / 0.01f, 0f, 1f);

    private static float Fade(float t, float attack, float length, float release) =>
        MathF.Min(1f, t / attack) * Math.Clamp((length - t) / release, 0f, 1f);

    private static uint _noise = 22222u;

    private static float Noise(float _)
    {
        _noise = _noise * 1664525u + 1013904223u;
        return (_noise >> 8) / 8388608f - 1f;
    }
}
