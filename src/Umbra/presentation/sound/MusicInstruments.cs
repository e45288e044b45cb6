using static Umbra.Presentation.Tone;

namespace Umbra.Presentation;

/// <summary>
/// The music's instruments, each writing one note into a <see cref="MusicBus"/>. They are voiced for small speakers
/// too: nothing leans on a sub-octave, the bass speaks through its overtones, and pads, bells and the shaker keep
/// some air between 2 and 5 kHz.
/// </summary>
internal static class MusicInstruments
{
    /// <summary>How long a note sounds in all, its hold and its tail.</summary>
    public static float RingSeconds(in MusicNote note) => note.Part switch
    {
        MusicPart.Pad => note.Seconds + 3.3f,
        MusicPart.Bass => note.Seconds + 0.35f,
        MusicPart.Pluck => 1.3f,
        MusicPart.Lead => note.Seconds + 0.9f,
        MusicPart.Glass => 2.2f,
        _ => 0.15f,
    };

    /// <summary>Writes <paramref name="note"/> at <paramref name="gain"/>.</summary>
    public static void Play(MusicBus bus, in MusicNote note, float gain)
    {
        switch (note.Part)
        {
            case MusicPart.Pad: Pad(bus, note, gain); break;
            case MusicPart.Bass: Bass(bus, note, gain); break;
            case MusicPart.Pluck: Bell(bus, note, gain * 0.12f, 1f, 0.55f); break;
            case MusicPart.Glass: Bell(bus, note, gain * 0.05f, 0.55f, 0.8f); break;
            case MusicPart.Lead: Lead(bus, note, gain); break;
            default: Shaker(bus, note, gain); break;
        }
    }

    /// <summary>Two saws 7 cents apart and a sine, through a four-pole low-pass whose cutoff opens and closes over 24
    /// seconds; the attack the note asks for, held, then a release of about three seconds.</summary>
    private static void Pad(MusicBus bus, in MusicNote note, float gain)
    {
        const float release = 1.4f;
        int rate = bus.Rate;
        float hz = Hz(note.Pitch);
        var filter = new Resonator(rate);
        var filter2 = new Resonator(rate);
        float a = 0, b = 0.33f;
        float da = hz * 1.004f / rate, db = hz * 0.996f / rate;
        var sine = new DampedSine(hz, 0.35f, 0f, rate);
        long first = bus.Frame(note.Start);
        int frames = bus.Span(first, (int)(RingSeconds(note) * rate));
        var (left, right) = MusicBus.Pan(note.Pan);
        int holdFrames = (int)(note.Seconds * rate);
        float attack = MathF.Max(note.Attack, 0.01f);
        float fall = MathF.Exp(-3f / (release * rate)), env = 1f, level = 0.085f * gain * note.Velocity;
        for (int i = 0; i < frames; i++)
        {
            if ((i & 63) == 0)
            {
                float cutoff = Sweep(note.Start + i / (double)rate) * (0.8f + 0.2f * note.Velocity);
                filter.Tune(cutoff);
                filter2.Tune(cutoff * 1.5f);
            }
            if (i > holdFrames) env *= fall;
            float t = i / (float)rate;
            a += da; if (a >= 1f) a -= 1f;
            b += db; if (b >= 1f) b -= 1f;
            float raw = 0.5f * Saw(a, da) + 0.5f * Saw(b, db) + sine.Next();
            float y = filter2.Next(filter.Next(raw, 1.3f), 1.5f);
            bus.Add(first + i, level * env * Rise(t, attack) * y, left, right, 0.45f);
        }
    }

    /// <summary>The pads' cutoff: 1,300 to 3,800 Hz and back over 24 seconds.</summary>
    private static float Sweep(double seconds) => 2550f - 1250f * MathF.Cos(2f * MathF.PI * (float)(seconds % 24.0) / 24f);

    /// <summary>A plucked bass of seven harmonics, the second and third stronger than the fundamental (the ear hears
    /// the fundamental from them where a speaker cannot play it), the high ones dying first.</summary>
    private static void Bass(MusicBus bus, in MusicNote note, float gain)
    {
        ReadOnlySpan<float> amplitude = [0.42f, 0.7f, 0.55f, 0.4f, 0.28f, 0.18f, 0.1f];
        ReadOnlySpan<float> decay = [2.5f, 3.5f, 5f, 6.5f, 8.5f, 10.5f, 13f];
        int rate = bus.Rate;
        float hz = Hz(note.Pitch);
        long first = bus.Frame(note.Start);
        int frames = bus.Span(first, (int)(RingSeconds(note) * rate));
        float level = 0.11f * gain * note.Velocity;
        Span<DampedSine> harmonics = stackalloc DampedSine[7];
        for (int h = 0; h < harmonics.Length; h++) harmonics[h] = new DampedSine(hz * (h + 1), amplitude[h], decay[h], rate);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            float s = 0;
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h].Next();
            float gate = t < note.Seconds ? 1f : MathF.Exp(-(t - note.Seconds) * 14f);
            bus.Add(first + i, level * Rise(t, 0.006f) * gate * s, 1f, 1f, 0.1f);
        }
    }

    /// <summary>A struck bell: the tone and bright, slightly stretched overtones; <paramref name="length"/> scales
    /// how long it rings.</summary>
    private static void Bell(MusicBus bus, in MusicNote note, float level, float length, float room)
    {
        int rate = bus.Rate;
        float hz = Hz(note.Pitch);
        long first = bus.Frame(note.Start);
        int frames = bus.Span(first, (int)(RingSeconds(note) * rate));
        var (left, right) = MusicBus.Pan(note.Pan);
        int from = (int)Math.Clamp(bus.SendStart - first, 0, frames);
        float k = 1f / length;
        level *= note.Velocity;
        var p1 = new DampedSine(hz, 0.6f, 4.5f * k, rate, from);
        var p2 = new DampedSine(hz * 2f, 0.3f, 7f * k, rate, from);
        var p3 = new DampedSine(hz * 3.01f, 0.16f, 10f * k, rate, from);
        var p4 = new DampedSine(hz * 4.16f, 0.09f, 14f * k, rate, from);
        for (int i = from; i < frames; i++)
        {
            float t = i / (float)rate;
            float s = p1.Next() + p2.Next() + p3.Next() + p4.Next();
            bus.Add(first + i, level * Rise(t, 0.003f) * s, left, right, room);
        }
    }

    /// <summary>A melody note: a triangle with a sine an octave up and a little filtered saw for edge, and a slow
    /// vibrato that comes in late.</summary>
    private static void Lead(MusicBus bus, in MusicNote note, float gain)
    {
        int rate = bus.Rate;
        float hz = Hz(note.Pitch);
        float phase = 0;
        var edge = new Resonator(rate);
        long first = bus.Frame(note.Start);
        int frames = bus.Span(first, (int)(RingSeconds(note) * rate));
        var (left, right) = MusicBus.Pan(note.Pan);
        float length = note.Seconds, level = 0.075f * gain * note.Velocity;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            float vibrato = 1f + 0.004f * Rise(t, 0.6f) * MathF.Sin(2f * MathF.PI * 5f * t);
            float dp = hz * vibrato / rate;
            phase += dp; if (phase >= 1f) phase -= 1f;
            float saw = edge.Next(Saw(phase, dp), 3200f, 1.2f);
            float s = 0.6f * Triangle(phase) + 0.25f * MathF.Sin(4f * MathF.PI * phase) + 0.25f * saw;
            float env = Rise(t, 0.05f) * (t < length ? 1f - 0.25f * t / MathF.Max(length, 0.1f) : 0.75f * MathF.Exp(-(t - length) * 6f));
            bus.Add(first + i, level * env * s, left, right, 0.5f);
        }
    }

    /// <summary>A shaker tick: noise through a band around 5 kHz, gone in about 60 ms.</summary>
    private static void Shaker(MusicBus bus, in MusicNote note, float gain)
    {
        int rate = bus.Rate;
        long first = bus.Frame(note.Start);
        int frames = bus.Span(first, (int)(RingSeconds(note) * rate));
        var (left, right) = MusicBus.Pan(note.Pan);
        var band = new Resonator(rate);
        uint seed = (uint)first * 2654435761u;
        float level = 0.07f * gain * note.Velocity;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)rate;
            band.Next(Noise(ref seed), 5200f, 0.7f);
            bus.Add(first + i, level * Rise(t, 0.004f) * MathF.Exp(-55f * t) * band.Band, left, right, 0.2f);
        }
    }
}
