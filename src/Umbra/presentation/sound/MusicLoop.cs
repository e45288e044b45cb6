using static Umbra.Presentation.Tone;

namespace Umbra.Presentation;

/// <summary>
/// The game's music, composed here and rendered once: a 72-second loop at 80 beats a minute, 24 bars in C major
/// / A minor (every chord on the white keys, so the level-end bells never clash with it). Pads of two detuned saws
/// and a triangle per note pass through low-pass filters that open and close over 24 seconds; each chord is voiced
/// closest to the one before and swells in while the last one dies away, so chords flow into one another. A bass
/// enters after the opening four bars, a sparse arpeggio of plucked bells runs in the first and last sections and a
/// melody sings in the middle one; everything shares one room. Notes that ring past the loop's end wrap around to
/// its start, and the room is warmed up on the loop's last seconds, so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    public const float BeatsPerMinute = 80f;
    public const int Bars = 24;
    public const float BarSeconds = 4 * 60f / BeatsPerMinute;
    public const float Seconds = Bars * BarSeconds;

    /// <summary>The loop's level: the root-mean-square of its mix, which puts it near −20 LUFS.</summary>
    private const float TargetRms = 0.0775f;

    // Chords as pitch classes (C = 0) with their roots.
    private static readonly int[] Am9 = [9, 0, 4, 11], Fmaj7 = [5, 9, 0, 4], Cmaj7 = [0, 4, 7, 11], G6 = [7, 11, 2, 4],
        Dm9 = [2, 5, 9, 4], Esus = [4, 9, 11, 2], Em7 = [4, 7, 11, 2], Gadd9 = [7, 11, 2, 9];

    private static readonly int[][] Progression =
    [
        Am9, Fmaj7, Cmaj7, G6, Am9, Fmaj7, Dm9, Esus,
        Fmaj7, G6, Em7, Am9, Dm9, Gadd9, Cmaj7, Esus,
        Am9, Fmaj7, Cmaj7, G6, Fmaj7, Em7, Dm9, Esus,
    ];

    /// <summary>The middle section's melody: bar, beat, length in beats, note.</summary>
    private static readonly (int Bar, float Beat, float Beats, int Note)[] Melody =
    [
        (8, 0, 1.5f, 76), (8, 2, 2, 72), (9, 0.5f, 1, 74), (9, 1.5f, 2.5f, 71), (10, 0, 3, 67), (10, 3, 1, 71),
        (11, 0, 1, 69), (11, 1, 1, 71), (11, 2, 2, 72), (12, 0, 2, 74), (12, 2, 1, 72), (12, 3, 1, 69),
        (13, 0, 3, 71), (14, 0, 1, 72), (14, 1, 1, 76), (14, 2, 2, 79), (15, 0, 3.5f, 76),
    ];

    /// <summary>Which eighths of a bar the arpeggio plays, two patterns taking turns.</summary>
    private static readonly int[][] ArpeggioSteps = [[1, 0, 1, 0, 1, 1, 0, 1], [1, 0, 0, 1, 0, 1, 0, 0]];

    /// <summary>Renders the loop as interleaved stereo at <paramref name="rate"/>.</summary>
    public static float[] Render(int rate)
    {
        int n = (int)(Seconds * rate);
        // The dry mix is rendered straight into the output; the room's send is one channel beside it.
        var output = new float[2 * n];
        var send = new float[n];
        var mix = new Bus(rate, n, output, send);

        var voicing = new[] { 57, 60, 64, 71 };
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            voicing = Voice(chord, voicing);
            float start = bar * BarSeconds;
            for (int v = 0; v < 4; v++) Pad(mix, start, BarSeconds + 0.4f, voicing[v], -0.45f + 0.3f * v);
            if (bar >= 4) Bass(mix, start, chord[0] + 36 + (chord[0] > 7 ? -12 : 0));
            bool arpeggio = bar is >= 2 and < 8 || bar >= 16;
            if (arpeggio)
            {
                var steps = ArpeggioSteps[bar % 2];
                for (int e = 0; e < 8; e++)
                    if (steps[e] == 1) Pluck(mix, start + e * BarSeconds / 8, voicing[(e * 3 + bar) % 4] + 12, e % 2 == 0 ? -0.35f : 0.35f);
            }
        }
        foreach (var (bar, beat, beats, note) in Melody)
            Sing(mix, bar * BarSeconds + beat * BarSeconds / 4, beats * BarSeconds / 4, note);

        return Finish(rate, n, output, send);
    }

    /// <summary>The notes of <paramref name="chord"/> placed (each in one of the octaves between E3 and F5) to move
    /// least from <paramref name="previous"/>.</summary>
    internal static int[] Voice(int[] chord, int[] previous)
    {
        int[]? best = null;
        int bestCost = int.MaxValue;
        var pick = new int[4];
        for (int combo = 0; combo < 81; combo++)
        {
            int c = combo;
            for (int k = 0; k < 4; k++)
            {
                pick[k] = 48 + chord[k] + 12 * (c % 3);
                c /= 3;
            }
            var sorted = (int[])pick.Clone();
            Array.Sort(sorted);
            if (sorted[0] < 52 || sorted[3] > 77 || sorted[1] == sorted[0]) continue;
            int cost = 0;
            for (int k = 0; k < 4; k++) cost += Math.Abs(sorted[k] - previous[k]);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = sorted;
            }
        }
        return best ?? previous;
    }

    /// <summary>A pad note: two saws 7 cents apart and a triangle an octave down, through a low-pass whose cutoff
    /// follows the loop-wide sweep; a slow swell in, held for <paramref name="hold"/> seconds, a long release.</summary>
    private static void Pad(Bus mix, float start, float hold, int note, float pan)
    {
        const float attack = 0.9f, release = 2.2f;
        float hz = Hz(note);
        var filter = new Resonator(mix.Rate);
        var filter2 = new Resonator(mix.Rate);
        float a = 0, b = 0.33f, c = 0.66f;
        float da = hz * 1.004f / mix.Rate, db = hz * 0.996f / mix.Rate, dc = hz * 0.5f / mix.Rate;
        int frames = (int)((hold + release * 2.3f) * mix.Rate);
        int first = mix.Frame(start);
        var (left, right) = Bus.Pan(pan);
        int holdFrames = (int)(hold * mix.Rate), attackFrames = (int)(attack * mix.Rate);
        float fall = MathF.Exp(-3f / (release * mix.Rate)), env = 1f;
        for (int i = 0; i < frames; i++)
        {
            if ((i & 63) == 0)
            {
                float cutoff = Sweep(start + i / (float)mix.Rate);
                filter.Tune(cutoff);
                filter2.Tune(cutoff * 1.5f);
            }
            if (i > holdFrames) env *= fall;
            float level = i < attackFrames ? env * Rise(i / (float)mix.Rate, attack) : env;
            a += da; if (a >= 1f) a -= 1f;
            b += db; if (b >= 1f) b -= 1f;
            c += dc; if (c >= 1f) c -= 1f;
            float raw = 0.5f * Saw(a, da) + 0.5f * Saw(b, db) + 0.6f * Triangle(c);
            float y = filter2.Next(filter.Next(raw, 1.3f), 1.6f);
            mix.Add(first + i, 0.11f * level * y, left, right, 0.45f);
        }
    }

    /// <summary>The pads' cutoff: 600 to 2,400 Hz and back over 24 seconds, three times a loop.</summary>
    private static float Sweep(float time) => 1500f - 900f * MathF.Cos(2f * MathF.PI * time / 24f);

    /// <summary>The bass: the chord's root on beats one and three, a triangle and a sine an octave down.</summary>
    private static void Bass(Bus mix, float start, int note)
    {
        float hz = Hz(note);
        for (int beat = 0; beat < 4; beat += 2)
        {
            float at = start + beat * BarSeconds / 4;
            float phase = 0;
            var filter = new Resonator(mix.Rate);
            int frames = (int)(2.2f * mix.Rate);
            int first = mix.Frame(at);
            for (int i = 0; i < frames; i++)
            {
                float t = i / (float)mix.Rate;
                phase += hz / mix.Rate; if (phase >= 1f) phase -= 1f;
                float raw = 0.6f * Triangle(phase) + 0.5f * Sine(hz * 0.5f, t) + 0.25f * Sine(hz * 2f, t);
                float env = Rise(t, 0.02f) * MathF.Exp(-1.6f * t);
                mix.Add(first + i, 0.16f * env * filter.Next(raw, 600f, 1.5f), 1f, 1f, 0.1f);
            }
        }
    }

    /// <summary>A plucked bell of the arpeggio: a sine and its octave, dying away in about a second and a half.</summary>
    private static void Pluck(Bus mix, float at, int note, float pan)
    {
        float hz = Hz(note);
        int frames = (int)(1.6f * mix.Rate);
        int first = mix.Frame(at);
        var (left, right) = Bus.Pan(pan);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)mix.Rate;
            float s = Partial(t, hz, 0.6f, 4.5f) + Partial(t, hz * 2f, 0.2f, 8f) + Partial(t, hz * 3.01f, 0.06f, 12f);
            mix.Add(first + i, 0.12f * Rise(t, 0.003f) * s, left, right, 0.6f);
        }
    }

    /// <summary>A melody note: a soft triangle with a sine an octave up and a slow vibrato that comes in late.</summary>
    private static void Sing(Bus mix, float at, float length, int note)
    {
        float hz = Hz(note);
        float phase = 0;
        int frames = (int)((length + 1.2f) * mix.Rate);
        int first = mix.Frame(at);
        var (left, right) = Bus.Pan(0.1f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)mix.Rate;
            float vibrato = 1f + 0.004f * Rise(t, 0.6f) * MathF.Sin(2f * MathF.PI * 5f * t);
            phase += hz * vibrato / mix.Rate; if (phase >= 1f) phase -= 1f;
            float s = 0.7f * Triangle(phase) + 0.3f * MathF.Sin(4f * MathF.PI * phase);
            float env = Rise(t, 0.06f) * (t < length ? 1f - 0.25f * t / MathF.Max(length, 0.1f) : 0.75f * MathF.Exp(-(t - length) * 5f));
            mix.Add(first + i, 0.085f * env * s, left, right, 0.5f);
        }
    }

    /// <summary>The room over the send, warmed up on the loop's last eight seconds so that its start already holds
    /// the tail of its end, added to the dry mix; then the mix scaled to its level.</summary>
    private static float[] Finish(int rate, int n, float[] output, float[] send)
    {
        var room = new RoomReverb(rate);
        for (int i = n - 8 * rate; i < n; i++) room.Next(send[i], out _, out _);
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            room.Next(send[i], out float wl, out float wr);
            float l = output[2 * i] + 0.9f * wl, r = output[2 * i + 1] + 0.9f * wr;
            output[2 * i] = l;
            output[2 * i + 1] = r;
            sum += 0.5 * (l * l + r * r);
        }
        float scale = TargetRms / (float)Math.Sqrt(sum / n);
        for (int i = 0; i < output.Length; i++) output[i] *= scale;
        return output;
    }

    /// <summary>Where notes are written: the dry stereo mix and the room's send, both wrapping around the loop.</summary>
    private sealed class Bus(int rate, int frames, float[] dry, float[] send)
    {
        public int Rate => rate;

        /// <summary>The frame a time in the loop falls on.</summary>
        public int Frame(float time) => (int)MathF.Round(time * rate);

        /// <summary>The left and right gains of a place between the speakers, −1 to 1 (1 and 1 in the middle).</summary>
        public static (float Left, float Right) Pan(float pan)
        {
            float angle = (pan + 1f) * MathF.PI / 4f;
            return (MathF.Sqrt(2f) * MathF.Cos(angle), MathF.Sqrt(2f) * MathF.Sin(angle));
        }

        /// <summary>Adds a sample at <paramref name="frame"/> (past the end it wraps to the start; no note rings for
        /// longer than the loop), <paramref name="amount"/> of it to the room.</summary>
        public void Add(int frame, float x, float left, float right, float amount)
        {
            int at = frame < frames ? frame : frame - frames;
            dry[2 * at] += x * left;
            dry[2 * at + 1] += x * right;
            send[at] += x * amount;
        }
    }
}
