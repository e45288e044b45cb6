namespace Umbra.Presentation;

/// <summary>
/// Renders the music in chunks of one four-bar section (12 seconds), each on its own from its index: every note
/// that sounds in the chunk, the ones that began in the chunk before included, is made from its start, and the
/// room is warmed up on the two seconds before the chunk, so chunks join without a seam and any of them can be made
/// first. The notes come from <see cref="MusicScore"/>, which arranges every pass anew; each arrangement has its own
/// gains for the parts and a level that puts it near −20 LUFS.
/// </summary>
internal static class MusicChunks
{
    public const int SectionsPerPass = MusicScore.BarsPerPass / MusicScore.BarsPerSection;
    public const float ChunkSeconds = MusicScore.BarsPerSection * MusicScore.BarSeconds;
    private const float WarmSeconds = 2f;

    /// <summary>Frames of one chunk at <paramref name="rate"/>.</summary>
    public static int Frames(int rate) => (int)Math.Round(ChunkSeconds * rate);

    /// <summary>Chunk <paramref name="chunk"/> of <paramref name="arrangement"/> as interleaved stereo.</summary>
    public static float[] Render(int chunk, MusicArrangement arrangement, int rate)
    {
        int frames = Frames(rate);
        var bus = new MusicBus(rate, (long)chunk * frames, frames, (int)(WarmSeconds * rate));
        int pass = chunk / SectionsPerPass;
        Play(bus, MusicScore.Pass(pass), arrangement);
        // Notes of the pass before ring into its first section.
        if (pass > 0 && chunk % SectionsPerPass == 0) Play(bus, MusicScore.Pass(pass - 1), arrangement);
        return bus.Finish(arrangement == MusicArrangement.Menu ? MenuLevel : PlayLevel, 0.9f);
    }

    private const float MenuLevel = 0.776f, PlayLevel = 0.84f;

    private static void Play(MusicBus bus, List<MusicNote> notes, MusicArrangement arrangement)
    {
        foreach (var note in notes)
        {
            if ((note.In & arrangement) == 0) continue;
            long start = bus.Frame(note.Start);
            if (start >= bus.End || start + (long)(MusicInstruments.RingSeconds(note) * bus.Rate) <= bus.SendStart) continue;
            MusicInstruments.Play(bus, note, PartGain(note.Part, arrangement));
        }
    }

    /// <summary>How loud each part is in each arrangement: the menu leans on melody and bells, play on bass and
    /// pulse.</summary>
    private static float PartGain(MusicPart part, MusicArrangement arrangement) => (part, arrangement) switch
    {
        (MusicPart.Bass, MusicArrangement.Menu) => 0.7f,
        (MusicPart.Lead, MusicArrangement.Play) => 0.7f,
        (MusicPart.Pluck, MusicArrangement.Play) => 0.85f,
        (MusicPart.Pad, MusicArrangement.Play) => 0.9f,
        (MusicPart.Shaker, MusicArrangement.Menu) => 0.7f,
        _ => 1f,
    };
}
