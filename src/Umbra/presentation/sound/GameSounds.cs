using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using static Umbra.Presentation.Tone;

namespace Umbra.Presentation;

/// <summary>
/// The game's sounds, made in code the first time a scene asks for them and kept for the whole run, at the mixer's
/// 44.1 kHz: a wooden tap for a step, a swept breath of air for a turn, a thud with a 190 Hz body for a wall, a
/// hollow knock for another cube, a short tick for buttons, a bell arpeggio for a solved level (the music ducks under
/// it), three mallet tones for the pieces and the composed music (<see cref="MusicLoop"/>, rendered on a worker).
/// Every effect dies away on its own exponential tail before its clip ends. Clips are made on workers from the first
/// time they are needed (<see cref="Prepare"/>). The gains are set so that the effects
/// sit 0 to 6 dB over the music's loudness, the tick about 6 dB under a step.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Mixer.SampleRate;

    /// <summary>The voices a contact cuts: the move it interrupts.</summary>
    public const int MoveGroup = 1;

    private static SoundClip? _step, _turn, _wall, _box, _click, _levelEnd, _music;
    private static SoundClip[]? _pieces;

    public static SoundClip Step => SharedValue.Get(ref _step, static () => Make("step", 0.55f, StepWave, gain: 0.62f,
        pitch: 1.5f, spread: 2f, group: MoveGroup));

    public static SoundClip Turn => SharedValue.Get(ref _turn, static () => Make("turn", 0.5f, TurnWave, gain: 1.65f,
        pitch: 1.5f, spread: 2f, group: MoveGroup));

    public static SoundClip Wall => SharedValue.Get(ref _wall, static () => Make("wall", 0.55f, WallWave, gain: 0.64f,
        pitch: 1f, spread: 2f, cuts: MoveGroup));

    public static SoundClip Box => SharedValue.Get(ref _box, static () => Make("box", 0.4f, BoxWave, gain: 0.61f,
        pitch: 1.5f, spread: 2f, cuts: MoveGroup));

    public static SoundClip Click => SharedValue.Get(ref _click, static () => Make("click", 0.09f, ClickWave, gain: 0.46f, pitch: 1f, spread: 1.5f));

    /// <summary>C, E, G and the high C as bells over a soft C chord, ringing out; the music ducks 7 dB under it.</summary>
    public static SoundClip LevelEnd => SharedValue.Get(ref _levelEnd, static () => Make("levelEnd", 2.8f, FanfareWave, gain: 0.4f,
        pitch: 0f, spread: 1f, duck: 7f));

    /// <summary>The music: a composed loop, rendered on a worker from the first time it is asked for.</summary>
    public static SoundClip Music => SharedValue.Get(ref _music, static () => SoundClip.Rendered("music", SampleRate, 2, () => MusicLoop.Render(SampleRate)));

    /// <summary>Three mallet tones, one per piece slot, on the notes of a C chord.</summary>
    public static SoundClip[] Pieces => SharedValue.Get(ref _pieces, static () =>
    [
        Make("piece1", 0.8f, t => MalletWave(t, 523.25f), gain: 0.55f, pitch: 0f, spread: 1.5f),
        Make("piece2", 0.8f, t => MalletWave(t, 659.25f), gain: 0.55f, pitch: 0f, spread: 1.5f),
        Make("piece3", 0.8f, t => MalletWave(t, 783.99f), gain: 0.55f, pitch: 0f, spread: 1.5f),
    ]);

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

    /// <summary>A tap of wood on felt: a 220 Hz body with slightly stretched overtones and a short breath of noise.</summary>
    private static Func<float, float> StepWave()
    {
        uint seed = 1234u;
        var air = new Resonator(SampleRate);
        return t =>
        {
            float body = Partial(t, 220f, 0.55f, 12f) + Partial(t, 443f, 0.35f, 22f) + Partial(t, 671f, 0.22f, 30f)
                         + Partial(t, 1130f, 0.12f, 45f);
            air.Next(Noise(ref seed), 1800f, 0.9f);
            float breath = air.Band * 0.5f * MathF.Exp(-60f * t);
            return Rise(t, 0.004f) * (body + breath);
        };
    }

    /// <summary>Air swept upward through a band-pass, over a soft rising fifth.</summary>
    private static Func<float, float> TurnWave()
    {
        uint seed = 777u;
        var air = new Resonator(SampleRate);
        float phase = 0;
        return t =>
        {
            float sweep = 500f + 1500f * MathF.Min(1f, t / 0.22f);
            air.Next(Noise(ref seed), sweep, 0.5f);
            float hz = 294f * (1f + 0.5f * MathF.Min(1f, t / 0.16f));
            phase = (phase + hz / SampleRate) % 1f;
            float tone = 0.22f * Triangle(phase) + 0.1f * Sine(2f * hz, t);
            float env = Rise(t, 0.035f) * MathF.Exp(-15f * t);
            return env * (0.9f * air.Band + tone);
        };
    }

    /// <summary>A thud: a 190 Hz body falling a little in pitch, warmed with harmonics (soft saturation) so small
    /// speakers keep it, a quieter octave below for headphones and a dull knock of noise on the contact.</summary>
    private static Func<float, float> WallWave()
    {
        uint seed = 4242u;
        var knock = new Resonator(SampleRate);
        float phase = 0, sub = 0;
        return t =>
        {
            float hz = 190f * (0.88f + 0.12f * MathF.Exp(-t / 0.05f));
            phase = (phase + hz / SampleRate) % 1f;
            sub = (sub + 0.5f * hz / SampleRate) % 1f;
            float angle = 2f * MathF.PI * phase;
            float body = (MathF.Tanh(3f * MathF.Sin(angle)) * 0.5f + 0.32f * MathF.Sin(2f * angle)) * MathF.Exp(-13f * t);
            float low = 0.15f * MathF.Sin(2f * MathF.PI * sub) * MathF.Exp(-15f * t);
            float hit = knock.Next(Noise(ref seed), 1400f, 1f) * 0.8f * MathF.Exp(-45f * t);
            return Rise(t, 0.002f) * (body + low + hit);
        };
    }

    /// <summary>A hollow wooden block: the inharmonic modes of a small bar and a click of noise.</summary>
    private static Func<float, float> BoxWave()
    {
        uint seed = 99u;
        var click = new Resonator(SampleRate);
        return t =>
        {
            float modes = Partial(t, 610f, 0.6f, 19f) + Partial(t, 1655f, 0.32f, 40f) + Partial(t, 3020f, 0.16f, 60f)
                          + Partial(t, 4580f, 0.07f, 80f) + Partial(t, 305f, 0.25f, 18f);
            click.Next(Noise(ref seed), 3200f, 0.7f);
            return Rise(t, 0.0015f) * (modes + click.Band * 0.5f * MathF.Exp(-140f * t));
        };
    }

    /// <summary>A dry tick: two high partials that die within a few tens of milliseconds.</summary>
    private static Func<float, float> ClickWave()
    {
        uint seed = 5u;
        var grit = new Resonator(SampleRate);
        return t =>
        {
            grit.Next(Noise(ref seed), 4000f, 0.8f);
            return Rise(t, 0.001f) * (Partial(t, 2250f, 0.6f, 85f) + Partial(t, 3710f, 0.3f, 110f)
                                      + Partial(t, 1180f, 0.25f, 80f) + grit.Band * 0.4f * MathF.Exp(-300f * t));
        };
    }

    private static Func<float, float> FanfareWave() => t =>
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float s = 0f;
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.12f;
            if (t < start) break;
            s += Bell(t - start, notes[i], i == notes.Length - 1 ? 1.2f : 1f);
        }
        // A soft C chord under the bells, swelling in and dying away with them.
        float pad = Partial(t, 261.63f, 0.12f, 2.6f) + Partial(t, 329.63f, 0.09f, 2.7f) + Partial(t, 392f, 0.08f, 2.8f)
                    + Partial(t, 130.81f, 0.1f, 2.6f);
        return s + pad * Rise(t, 0.25f);
    };

    /// <summary>A bell: a hum an octave down, the strike tone and stretched overtones, the high ones dying first.</summary>
    private static float Bell(float u, float hz, float weight) => weight * Rise(u, 0.002f) * (
        Partial(u, hz, 0.3f, 2.6f) + Partial(u, hz * 0.5f, 0.1f, 2.7f) + Partial(u, hz * 2.01f, 0.14f, 4f)
        + Partial(u, hz * 2.76f, 0.08f, 6f) + Partial(u, hz * 4.07f, 0.05f, 9f) + Partial(u, hz * 5.4f, 0.03f, 14f));

    /// <summary>A mallet on a tuned bar: the tone, its bright fourth mode and the strike.</summary>
    private static float MalletWave(float t, float hz) => Rise(t, 0.002f) * (
        Partial(t, hz, 0.6f, 9f) + Partial(t, hz * 3.93f, 0.18f, 28f) + Partial(t, hz * 9.2f, 0.05f, 60f)
        + Partial(t, hz * 0.5f, 0.08f, 10f));

    private static SoundClip Make(string name, float seconds, Func<float, float> wave, float gain, float pitch,
        float spread, int group = 0, int cuts = 0, float duck = 0) =>
        Make(name, seconds, () => wave, gain, pitch, spread, group, cuts, duck);

    private static SoundClip Make(string name, float seconds, Func<Func<float, float>> makeWave, float gain, float pitch,
        float spread, int group = 0, int cuts = 0, float duck = 0) =>
        new(name, () => Synthesize(seconds, makeWave(), gain), SampleRate, 1)
        {
            PitchVariation = pitch,
            GainVariation = spread,
            Group = group,
            Cuts = cuts,
            DucksMusicBy = duck,
        };

    /// <summary>Starts making every clip on workers, so that none is made on the frame thread or missing at its first
    /// play; called as a scene with sound is built, where the sound can be heard.</summary>
    public static void Prepare()
    {
        foreach (var clip in new[] { Step, Turn, Wall, Box, Click, LevelEnd, Music }) clip.Prepare();
        foreach (var clip in Pieces) clip.Prepare();
    }

    private static float[] Synthesize(float seconds, Func<float, float> wave, float gain)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        float dc = 0, last = 0;
        // A DC blocker (a 15 Hz high-pass) keeps decaying partials from leaving an offset behind.
        float r = 1f - 2f * MathF.PI * 15f / SampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = wave(i / (float)SampleRate);
            dc = x - last + r * dc;
            last = x;
            samples[i] = Math.Clamp(dc * gain, -1f, 1f);
        }
        // The last 5 ms close the tail that has died away already (at −60 dB or lower).
        int fade = SampleRate / 200;
        for (int i = 0; i < fade && i < samples.Length; i++) samples[^(i + 1)] *= i / (float)fade;
        return samples;
    }
}
