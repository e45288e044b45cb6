using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using static Umbra.Presentation.Tone;

namespace Umbra.Presentation;

/// <summary>
/// The game's sounds, made in code the first time a scene asks for them and kept for the whole run, at the mixer's
/// 44.1 kHz: a wooden tap for a step (five takes, never the same twice in a row), a swept breath of air for a
/// turn, a hard bright knock for a wall and a duller, rounder thock for the floor, a hollow knock for another cube,
/// a short tick for buttons, a bell arpeggio for a solved level (the music ducks under it as far as it is loud),
/// three mallet tones for the pieces and the music in two arrangements, menu and play (<see cref="MusicScore"/>,
/// made in chunks on a worker). Every effect carries its body above 300 Hz, where a laptop's or a phone's speaker
/// still plays it, and dies away on its own exponential tail well before its clip ends: a step is 50 dB down
/// within a quarter of a second, before the next one. Clips are made on workers from the first time they are
/// needed (<see cref="Prepare"/>). The gains are set so that the effects sit 0 to 6 dB over the music's loudness,
/// the tick about 6 dB under a step.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Mixer.SampleRate;

    /// <summary>The voices a contact cuts: the move it interrupts.</summary>
    public const int MoveGroup = 1;

    private static SoundClip? _step, _turn, _wall, _floor, _box, _click, _levelEnd;
    private static SoundClip[]? _music;
    private static SoundClip[]? _pieces;

    /// <summary>Takes of the step: the tap's pitch and how its overtones sit.</summary>
    private static readonly (float Hz, float Stretch, uint Seed)[] StepTakes =
        [(600f, 2.31f, 11u), (680f, 2.52f, 23u), (540f, 2.74f, 37u), (760f, 2.18f, 41u), (640f, 2.95f, 53u)];

    public static SoundClip Step => SharedValue.Get(ref _step, static () => MakeTakes("step", 0.3f, StepTakes.Length,
        k => StepWave(StepTakes[k]), gain: 0.8f, pitch: 0.6f, spread: 1.5f, group: MoveGroup));

    public static SoundClip Turn => SharedValue.Get(ref _turn, static () => Make("turn", 0.45f, TurnWave, gain: 1.1f,
        pitch: 1f, spread: 2f, group: MoveGroup));

    public static SoundClip Wall => SharedValue.Get(ref _wall, static () => Make("wall", 0.35f, WallWave, gain: 0.75f,
        pitch: 1f, spread: 2f, cuts: MoveGroup));

    public static SoundClip Floor => SharedValue.Get(ref _floor, static () => Make("floor", 0.35f, FloorWave, gain: 0.8f,
        pitch: 1f, spread: 2f, cuts: MoveGroup));

    public static SoundClip Box => SharedValue.Get(ref _box, static () => Make("box", 0.4f, BoxWave, gain: 0.61f,
        pitch: 1.5f, spread: 2f, cuts: MoveGroup));

    public static SoundClip Click => SharedValue.Get(ref _click, static () => Make("click", 0.09f, ClickWave, gain: 0.46f, pitch: 1f, spread: 1.5f));

    /// <summary>C, E, G and the high C as bells over a soft C chord, ringing out; the music ducks 7 dB under it.</summary>
    public static SoundClip LevelEnd => SharedValue.Get(ref _levelEnd, static () => Make("levelEnd", 2.8f, FanfareWave, gain: 0.4f,
        pitch: 0f, spread: 1f, duck: 7f));

    /// <summary>The menu's arrangement of the music, made in chunks on a worker ahead of where it plays.</summary>
    public static SoundClip MenuMusic => Music[0];

    /// <summary>The play screen's arrangement of the same music: the player crosses into it at the same place.</summary>
    public static SoundClip PlayMusic => Music[1];

    /// <summary>Both arrangements, made together on one timeline (a pair made by a thread that lost the race to
    /// keep its own is never played, so its timeline never makes anything).</summary>
    private static SoundClip[] Music => SharedValue.Get(ref _music, static () =>
    {
        var timeline = new MusicTimeline();
        return [Streamed("music", MusicArrangement.Menu, timeline), Streamed("music-play", MusicArrangement.Play, timeline)];
    });

    private static SoundClip Streamed(string name, MusicArrangement arrangement, MusicTimeline timeline) =>
        SoundClip.Streamed(name, SampleRate,
            new MusicStream(MusicChunks.Frames(SampleRate), 2, k => MusicChunks.Render(k, arrangement, SampleRate), timeline));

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
        manager.floorSound = Floor;
        manager.boxSound = Box;
        manager.guiSound = Click;
        manager.gameEnd = LevelEnd;
        manager.parentSounds = Pieces;
        manager.bgSound = music;
    }

    /// <summary>A tap of wood on felt: a body at the take's pitch with two stretched overtones and a short breath of
    /// noise around 2.5 kHz; all of it gone within a quarter of a second.</summary>
    private static Func<float, float> StepWave((float Hz, float Stretch, uint Seed) take)
    {
        uint seed = take.Seed;
        var air = new Resonator(SampleRate);
        float hz = take.Hz;
        return t =>
        {
            float body = Partial(t, hz, 0.55f, 24f) + Partial(t, hz * take.Stretch, 0.3f, 40f)
                         + Partial(t, hz * (2f * take.Stretch + 0.4f), 0.12f, 60f) + Partial(t, hz * 0.62f, 0.18f, 30f);
            air.Next(Noise(ref seed), 2500f, 0.9f);
            float breath = air.Band * 0.45f * MathF.Exp(-90f * t);
            return Rise(t, 0.003f) * (body + breath);
        };
    }

    /// <summary>Air swept upward through a band-pass, over a soft rising fifth from D5.</summary>
    private static Func<float, float> TurnWave()
    {
        uint seed = 777u;
        var air = new Resonator(SampleRate);
        float phase = 0;
        return t =>
        {
            float sweep = 900f + 2600f * MathF.Min(1f, t / 0.22f);
            air.Next(Noise(ref seed), sweep, 0.5f);
            float hz = 587f * (1f + 0.5f * MathF.Min(1f, t / 0.16f));
            phase = (phase + hz / SampleRate) % 1f;
            float tone = 0.2f * Triangle(phase) + 0.08f * Sine(2f * hz, t);
            float env = Rise(t, 0.035f) * MathF.Exp(-16f * t);
            return env * (0.9f * air.Band + tone);
        };
    }

    /// <summary>A wall: a hard, bright knock, a 560 Hz body driven into its harmonics, ringing modes at 1.65, 3.1
    /// and 4.7 kHz and a crack of noise around 3.5 kHz; short and dry.</summary>
    private static Func<float, float> WallWave()
    {
        uint seed = 4242u;
        var crack = new Resonator(SampleRate);
        return t =>
        {
            float body = MathF.Tanh(2.5f * MathF.Sin(2f * MathF.PI * 560f * t)) * 0.28f * MathF.Exp(-24f * t);
            float modes = Partial(t, 1650f, 0.34f, 30f) + Partial(t, 3100f, 0.22f, 45f) + Partial(t, 4700f, 0.1f, 70f);
            crack.Next(Noise(ref seed), 3500f, 0.8f);
            return Rise(t, 0.0015f) * (body + modes + crack.Band * 0.7f * MathF.Exp(-55f * t));
        };
    }

    /// <summary>The floor: a rounder, duller thock, a 320 Hz body falling a little in pitch, warmed with its
    /// second and third harmonics, a soft 640 Hz mode and a muffled knock of noise.</summary>
    private static Func<float, float> FloorWave()
    {
        uint seed = 9191u;
        var knock = new Resonator(SampleRate);
        float phase = 0;
        return t =>
        {
            float hz = 320f * (0.9f + 0.1f * MathF.Exp(-t / 0.03f));
            phase = (phase + hz / SampleRate) % 1f;
            float angle = 2f * MathF.PI * phase;
            float body = (0.5f * MathF.Sin(angle) + 0.32f * MathF.Sin(2f * angle) + 0.15f * MathF.Sin(3f * angle)) * MathF.Exp(-22f * t);
            float mode = Partial(t, 640f, 0.2f, 32f);
            float thump = knock.Next(Noise(ref seed), 700f, 1.1f) * 0.5f * MathF.Exp(-50f * t);
            return Rise(t, 0.002f) * (body + mode + thump);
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

    /// <summary>A clip of <paramref name="takes"/> takes: the first is the clip itself, the others its alternatives.</summary>
    private static SoundClip MakeTakes(string name, float seconds, int takes, Func<int, Func<float, float>> wave, float gain,
        float pitch, float spread, int group = 0)
    {
        var others = new SoundClip[takes - 1];
        for (int k = 1; k < takes; k++)
        {
            int take = k;
            others[k - 1] = new(name + take, () => Synthesize(seconds, wave(take), gain), SampleRate, 1);
        }
        return new(name, () => Synthesize(seconds, wave(0), gain), SampleRate, 1)
        {
            PitchVariation = pitch,
            GainVariation = spread,
            Group = group,
            Alternatives = others,
        };
    }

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
        foreach (var clip in new[] { Step, Turn, Wall, Floor, Box, Click, LevelEnd, MenuMusic }) clip.Prepare();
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
