namespace Umbra.Presentation;

/// <summary>
/// The game's music as notes: a 24-bar form at 80 beats a minute (72 seconds a pass) in C major / A minor, every
/// chord on the white keys so the level-end bells never clash with it, played again and again, but arranged anew on
/// every pass from the pass's own dice. Each four-bar section of a pass draws how its pads are struck (held, pulsed
/// or swelling; close or open voicing), which parts play in each arrangement (arpeggio, bass, melody, glass bells,
/// shaker), the arpeggio's rhythms, order and octave, the bass line's rhythm and octave and the melody's fragments
/// (from a pool of motifs, moved onto the chord, displaced and shortened at random); its pads start from another
/// register than the same chords in the passes around it. The menu's arrangement leans on melody and bells; the
/// play screen's on bass and pulse, with less melody to leave room for the effects. Both arrangements share every
/// choice, so the player can cross from one to the other at the same place.
/// </summary>
internal static class MusicScore
{
    public const float BeatsPerMinute = 80f;
    public const float BeatSeconds = 60f / BeatsPerMinute;
    public const float BarSeconds = 4 * BeatSeconds;
    public const int BarsPerPass = 24;
    public const int BarsPerSection = 4;
    public const float PassSeconds = BarsPerPass * BarSeconds;

    // Chords as pitch classes (C = 0), root first.
    private static readonly int[] Am9 = [9, 0, 4, 11], Fmaj7 = [5, 9, 0, 4], Cmaj7 = [0, 4, 7, 11], G6 = [7, 11, 2, 4],
        Dm9 = [2, 5, 9, 4], Esus = [4, 9, 11, 2], Em7 = [4, 7, 11, 2], Gadd9 = [7, 11, 2, 9];

    private static readonly int[][] Progression =
    [
        Am9, Fmaj7, Cmaj7, G6, Am9, Fmaj7, Dm9, Esus,
        Fmaj7, G6, Em7, Am9, Dm9, Gadd9, Cmaj7, Esus,
        Am9, Fmaj7, Cmaj7, G6, Fmaj7, Em7, Dm9, Esus,
    ];

    /// <summary>Where a section's pads start from, low to high.</summary>
    private static readonly int[][] Registers = [[55, 59, 62, 65], [58, 62, 65, 69], [62, 65, 69, 72], [65, 69, 72, 76], [69, 72, 76, 79]];

    /// <summary>The register a section's pads start from: each section voices its chords afresh, in another register
    /// than every other time its chords came within the last two passes (the opening chords come twice a pass, in
    /// the first and the fifth section; the others once), so no stretch of pads comes back the same within 150 s.</summary>
    private static int Register(int pass, int section) => section % 4 == 0
        ? (2 * pass + section / 4) % 5
        : (pass + section) % 3 + 1;

    /// <summary>The arpeggio's rhythms: which eighths of a bar it plays.</summary>
    private static readonly int[][] ArpeggioRhythms =
    [
        [1, 0, 1, 0, 1, 1, 0, 1], [1, 0, 0, 1, 0, 1, 0, 0], [1, 1, 0, 1, 1, 0, 1, 0],
        [0, 1, 1, 0, 1, 0, 1, 1], [1, 0, 1, 1, 0, 1, 1, 0], [1, 1, 1, 1, 0, 1, 0, 1],
    ];

    /// <summary>The orders in which the arpeggio walks the four chord tones.</summary>
    private static readonly int[][] ArpeggioOrders = [[0, 1, 2, 3], [3, 2, 1, 0], [0, 2, 1, 3], [1, 3, 0, 2]];

    /// <summary>Bass rhythms: beat, semitones over the root, length in beats.</summary>
    private static readonly (float Beat, int Interval, float Beats)[][] BassRhythms =
    [
        [(0, 0, 1.8f), (2, 0, 1.8f)],
        [(0, 0, 1f), (1.5f, 0, 0.5f), (2, 0, 1f), (3.5f, 7, 0.5f)],
        [(0, 0, 0.9f), (1, 12, 0.4f), (2, 7, 0.9f), (3, 0, 0.9f)],
        [(0, 0, 2.8f), (3, 7, 0.9f)],
        [(0, 0, 0.4f), (0.5f, 0, 0.4f), (1.5f, 0, 0.4f), (2, 7, 0.4f), (2.5f, 0, 0.4f), (3.5f, 12, 0.4f)],
    ];

    /// <summary>Melody motifs over two bars: beat, length in beats, steps on the scale from the anchor.</summary>
    private static readonly (float Beat, float Beats, int Step)[][] Motifs =
    [
        [(0, 1.5f, 2), (2, 2, 0), (4.5f, 1, 1), (5.5f, 2.5f, -1)],
        [(0, 3, -3), (3, 1, -1), (4, 1, -2), (5, 1, -1), (6, 2, 0)],
        [(0, 2, 1), (2, 1, 0), (3, 1, -2), (4, 3, -1)],
        [(0, 1, 0), (1, 1, 2), (2, 2, 4), (4, 3.5f, 2)],
        [(0.5f, 1, 4), (1.5f, 1, 3), (2.5f, 1.5f, 2), (4, 1, 1), (5, 3, 0)],
        [(0, 0.5f, 0), (0.5f, 0.5f, 1), (1, 2, 2), (3, 1, 1), (4, 4, -1)],
    ];

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The notes of pass <paramref name="pass"/> (0 is the first 72 seconds), in no particular order.</summary>
    public static List<MusicNote> Pass(int pass)
    {
        var dice = new MusicRandom(0x5EEDC0DEUL ^ ((ulong)(pass + 1) * 0xD1B54A32D192ED03UL));
        var notes = new List<MusicNote>(900);
        double passStart = pass * (double)PassSeconds;
        var voicing = Registers[0];
        for (int section = 0; section < BarsPerPass / BarsPerSection; section++)
        {
            var plan = SectionPlan.Draw(ref dice, pass == 0 && section == 0);
            voicing = Voice(Progression[section * BarsPerSection], Registers[Register(pass, section)]);
            for (int b = 0; b < BarsPerSection; b++)
            {
                int bar = section * BarsPerSection + b;
                var chord = Progression[bar];
                voicing = Voice(chord, voicing);
                double start = passStart + bar * (double)BarSeconds;
                Pads(notes, plan, start, voicing);
                Bass(notes, ref dice, plan, start, chord, b);
                Arpeggio(notes, ref dice, plan, start, voicing, bar);
                Glass(notes, ref dice, plan, start, chord);
                Shaker(notes, ref dice, plan, start);
            }
            Melody(notes, ref dice, plan, passStart + section * BarsPerSection * (double)BarSeconds, section);
        }
        return notes;
    }

    private static void Pads(List<MusicNote> notes, in SectionPlan plan, double start, int[] voicing)
    {
        for (int v = 0; v < 4; v++)
        {
            // An open voicing drops the second note from the top an octave.
            int pitch = plan.OpenVoicing && v == 2 ? voicing[v] - 12 : voicing[v];
            float pan = -0.45f + 0.3f * v;
            switch (plan.PadStyle)
            {
                case 0:
                    notes.Add(new(MusicPart.Pad, start, BarSeconds + 0.3f, pitch, pan, 1f, MusicArrangement.Both, 0.7f));
                    break;
                case 1:
                    notes.Add(new(MusicPart.Pad, start, 1.5f * BeatSeconds, pitch, pan, 1f, MusicArrangement.Both, 0.06f));
                    notes.Add(new(MusicPart.Pad, start + 2.5 * BeatSeconds, 1.3f * BeatSeconds, pitch, pan, 0.85f, MusicArrangement.Both, 0.06f));
                    break;
                default:
                    notes.Add(new(MusicPart.Pad, start, BarSeconds + 0.2f, pitch, pan, 1.1f, MusicArrangement.Both, 1.6f));
                    break;
            }
        }
    }

    private static void Bass(List<MusicNote> notes, ref MusicRandom dice, in SectionPlan plan, double start, int[] chord, int barInSection)
    {
        // The root between E2 and D#3; the fourth bar of a section may take another rhythm as a fill.
        int root = 40 + (chord[0] + 8) % 12 + plan.BassOctave;
        var rhythm = BassRhythms[barInSection == 3 && dice.Chance(0.4f) ? dice.Below(BassRhythms.Length) : plan.BassRhythm];
        foreach (var (beat, interval, beats) in rhythm)
            notes.Add(new(MusicPart.Bass, start + beat * BeatSeconds, beats * BeatSeconds, root + interval, 0f,
                dice.Between(0.85f, 1f), plan.Bass));
    }

    private static void Arpeggio(List<MusicNote> notes, ref MusicRandom dice, in SectionPlan plan, double start, int[] voicing, int bar)
    {
        var rhythm = ArpeggioRhythms[dice.Below(ArpeggioRhythms.Length)];
        var order = ArpeggioOrders[plan.ArpeggioOrder];
        int k = bar;
        for (int e = 0; e < 8; e++)
        {
            if (rhythm[e] == 0) continue;
            int pitch = voicing[order[k++ % 4]] + plan.ArpeggioOctave;
            notes.Add(new(MusicPart.Pluck, start + e * BeatSeconds / 2, 0.3f, pitch, e % 2 == 0 ? -0.35f : 0.35f,
                dice.Between(0.75f, 1f), plan.Arpeggio));
        }
    }

    private static void Glass(List<MusicNote> notes, ref MusicRandom dice, in SectionPlan plan, double start, int[] chord)
    {
        int count = dice.Below(3);
        for (int i = 0; i < count; i++)
        {
            int eighth = dice.Below(8);
            int pitch = 84 + chord[dice.Below(chord.Length)];
            notes.Add(new(MusicPart.Glass, start + eighth * BeatSeconds / 2, 0.2f, pitch, dice.Between(-0.6f, 0.6f),
                dice.Between(0.6f, 1f), plan.Glass));
        }
    }

    private static void Shaker(List<MusicNote> notes, ref MusicRandom dice, in SectionPlan plan, double start)
    {
        for (int s = 0; s < 16; s++)
        {
            bool on = plan.ShakerStyle switch
            {
                0 => s % 2 == 0,
                1 => s % 4 == 2,
                _ => s % 2 == 0 || (s % 8 == 7),
            };
            if (!on) continue;
            float accent = s % 4 == 2 ? 1f : 0.6f;
            notes.Add(new(MusicPart.Shaker, start + s * BeatSeconds / 4, 0.05f, 0, dice.Between(-0.3f, 0.3f),
                accent * dice.Between(0.7f, 1f), plan.Shaker));
        }
    }

    /// <summary>Two two-bar phrases over a section: a motif, then either the same moved along the scale or another.</summary>
    private static void Melody(List<MusicNote> notes, ref MusicRandom dice, in SectionPlan plan, double start, int section)
    {
        int motif = dice.Below(Motifs.Length);
        int anchor = 39 + dice.Below(4); // steps on the white keys from the lowest C: G4, A4, B4 or C5
        for (int phrase = 0; phrase < 2; phrase++)
        {
            if (phrase == 1)
            {
                if (dice.Chance(0.5f)) anchor += dice.Chance(0.5f) ? 2 : -2;
                else motif = dice.Below(Motifs.Length);
            }
            float shift = dice.Chance(0.25f) ? 0.5f : 0f;
            float shorten = dice.Chance(0.3f) ? 0.6f : 1f;
            int bar = section * BarsPerSection + 2 * phrase;
            foreach (var (beat, beats, step) in Motifs[motif])
            {
                double at = start + (2 * phrase * 4 + beat + shift) * BeatSeconds;
                int pitch = ScaleNote(anchor + step);
                // Notes on the strong beats move to the nearest tone of the chord under them.
                int chordBar = bar + (int)((beat + shift) / 4);
                if ((beat + shift) % 2 == 0) pitch = NearestChordTone(pitch, Progression[Math.Min(chordBar, BarsPerPass - 1)]);
                notes.Add(new(MusicPart.Lead, at, MathF.Max(0.25f, beats * shorten) * BeatSeconds, pitch, 0.1f,
                    dice.Between(0.8f, 1f), plan.Melody));
            }
        }
    }

    /// <summary>The note number of a step on the white keys, counted from note 0 (a C).</summary>
    private static int ScaleNote(int step) => 12 * Math.DivRem(step, 7, out int degree) + Scale[degree];

    private static int NearestChordTone(int pitch, int[] chord)
    {
        for (int d = 0; d < 6; d++)
        {
            if (Array.IndexOf(chord, (pitch - d + 120) % 12) >= 0) return pitch - d;
            if (Array.IndexOf(chord, (pitch + d) % 12) >= 0) return pitch + d;
        }
        return pitch;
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
            if (sorted[0] < 55 || sorted[3] > 79 || sorted[1] == sorted[0]) continue;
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

    /// <summary>What one four-bar section plays: drawn from the pass's dice.</summary>
    private readonly record struct SectionPlan(
        int PadStyle, bool OpenVoicing, int BassRhythm, int BassOctave, int ArpeggioOrder, int ArpeggioOctave, int ShakerStyle,
        MusicArrangement Arpeggio, MusicArrangement Bass, MusicArrangement Melody, MusicArrangement Glass, MusicArrangement Shaker)
    {
        /// <summary>The plan of the next section; the very first section of the music opens softly, pads and
        /// arpeggio with glass bells in the menu, with the bass and the shaker on the play screen (so the two
        /// arrangements differ from the first bar).</summary>
        public static SectionPlan Draw(ref MusicRandom dice, bool opening)
        {
            int padStyle = dice.Below(3);
            bool open = dice.Chance(0.35f);
            int bassRhythm = dice.Below(BassRhythms.Length);
            int bassOctave = dice.Chance(0.3f) ? 12 : 0;
            int order = dice.Below(ArpeggioOrders.Length);
            int octave = dice.Chance(0.3f) ? 24 : 12;
            int shakerStyle = dice.Below(3);
            var arpeggio = In(ref dice, 0.75f, 0.6f);
            var bass = In(ref dice, 0.45f, 0.85f);
            var melody = In(ref dice, 0.6f, 0.3f);
            var glass = In(ref dice, 0.5f, 0.35f);
            var shaker = In(ref dice, 0.3f, 0.75f);
            // Every arrangement has a line over the pads: without arpeggio or melody it takes the arpeggio.
            arpeggio |= MusicArrangement.Both & ~(arpeggio | melody);
            if (opening)
            {
                arpeggio = MusicArrangement.Both;
                melody = 0;
                glass = MusicArrangement.Menu;
                bass = shaker = MusicArrangement.Play;
            }
            return new(padStyle, open, bassRhythm, bassOctave, order, octave, shakerStyle, arpeggio, bass, melody, glass, shaker);
        }

        private static MusicArrangement In(ref MusicRandom dice, float menu, float play) =>
            (dice.Chance(menu) ? MusicArrangement.Menu : 0) | (dice.Chance(play) ? MusicArrangement.Play : 0);
    }
}
