using Umbra.Engine.Audio;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Presentation;

/// <summary>
/// The effects as a player hears them over the music: each isolated by recording the same run twice, once with the
/// command and once waiting that frame instead (the music is the same sample for sample, so the difference is the
/// effect alone). What a laptop's or phone's speaker plays lies above 300 Hz: there the effects must stand.
/// </summary>
public class EffectSoundTests
{
    private const int Rate = Mixer.SampleRate;

    private static Dictionary<string, object> OneCube(int x, int[][] target) =>
        PlayFixture.Level(0, "e0", [PlayFixture.Piece("3da5ff", [x, 0, 0], [[0, 0, 0]])], target, 20);

    /// <summary>Runs the fixture, selects its piece and waits; then gives each command in turn (null: wait a frame
    /// instead), <paramref name="apart"/> seconds apart, and records until <paramref name="after"/> seconds after the
    /// last. Returns the recording from the first command on, mono, and the harness's clip events.</summary>
    private static (double[] Heard, List<string> Clips) Run(Dictionary<string, object> level, string?[] commands,
        double apart = 0.7, double after = 0.8)
    {
        using var h = new GameHarness(recordSound: true);
        PlayFixture.Write(h, level);
        PlayFixture.Start(h);
        h.Click("C1");
        h.Wait(0.5);
        long from = h.Recorder!.Frames;
        foreach (var command in commands)
        {
            if (command == null) h.Frames(1);
            else h.Click(command);
            h.Wait(apart);
        }
        h.Wait(after);
        var heard = Spectra.Mono(h.Recorder.Recorded[(int)(2 * from)..]);
        return (heard, PlayFixture.OneShots(h).ToList());
    }

    /// <summary>The effect alone: the run with the commands less the run that waited instead.</summary>
    private static (double[] Effect, double[] Music, List<string> Clips) Isolate(Dictionary<string, object> level, params string[] commands)
    {
        var (with, clips) = Run(level, commands);
        var (without, _) = Run(level, commands.Select(_ => (string?)null).ToArray());
        int n = Math.Min(with.Length, without.Length);
        var effect = new double[n];
        for (int i = 0; i < n; i++) effect[i] = with[i] - without[i];
        return (effect, without[..n], clips);
    }

    /// <summary>Where a sound starts: the first millisecond whose level comes within 30 dB of the loudest.</summary>
    private static int Onset(double[] x, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, x.Length);
        double loudest = 0;
        for (int i = from; i < to; i++) loudest = Math.Max(loudest, Math.Abs(x[i]));
        for (int i = from; i < to; i++)
            if (Math.Abs(x[i]) > loudest * 0.0316) return i;
        return from;
    }

    [Fact]
    public void A_step_is_carried_above_300_hz_stands_over_the_music_there_and_dies_before_the_next()
    {
        var (effect, music, _) = Isolate(OneCube(0, [[4, 4]]), "z->");
        int at = Onset(effect);
        int body = Rate / 10;

        double centroid = Spectra.Centroid(effect.AsSpan(at, Rate / 4), Rate);
        Assert.True(centroid >= 500, $"the step's centroid is {centroid:F0} Hz");

        // In the band a small speaker plays, the step's first 100 ms against the music under it.
        var stepBand = Spectra.Band(effect, Rate, 300, 8000);
        var musicBand = Spectra.Band(music, Rate, 300, 8000);
        double over = Spectra.Db(Spectra.Energy(stepBand.AsSpan(at, body)) / Spectra.Energy(musicBand.AsSpan(at, body)));
        Assert.True(over >= 3, $"the step stands {over:F1} dB over the music between 300 Hz and 8 kHz");

        // A quarter of a second on (a step later at the quickest), its 20 ms are 40 dB under its loudest 20 ms.
        const int w = Rate / 50;
        double loudest = 0;
        for (int i = at; i < at + Rate / 5; i += w / 2) loudest = Math.Max(loudest, Spectra.Energy(effect.AsSpan(i, w)));
        double tail = Spectra.Db(Spectra.Energy(effect.AsSpan(at + Rate / 4, w)) / loudest);
        Assert.True(tail <= -40, $"the step still sounds {tail:F1} dB under its peak 250 ms on");
    }

    [Fact]
    public void Steps_in_a_row_are_never_the_same_sound_twice()
    {
        const int steps = 8;
        var commands = Enumerable.Range(0, steps).Select(k => k % 2 == 0 ? "z->" : "z-<").ToArray();
        var (effect, _, clips) = Isolate(OneCube(0, [[4, 4]]), commands);
        Assert.Equal(steps, clips.Count(c => c == "step"));

        int apart = (int)(0.7 * Rate) + Rate / 60, span = Rate / 12;
        var taps = new List<double[]>();
        for (int k = 0; k < steps; k++)
        {
            int at = Onset(effect, k * apart, (k + 1) * apart);
            taps.Add(effect[at..(at + span)]);
        }
        // Alike as sounds, whatever the pitch: their spectra's shapes, one shifted by up to 3 semitones either way
        // (a play's own variation of pitch is smaller), and the best match taken.
        var shapes = taps.Select(t => Spectra.LogSpectrum(t, Rate)).ToList();
        for (int k = 1; k < steps; k++)
        {
            double alike = 0;
            for (int shift = -12; shift <= 12; shift++)
            {
                int a = Math.Max(0, shift), b = Math.Max(0, -shift), n = shapes[k].Length - Math.Abs(shift);
                alike = Math.Max(alike, Spectra.Correlation(Centred(shapes[k - 1].AsSpan(a, n)), Centred(shapes[k].AsSpan(b, n))));
            }
            Assert.True(alike < 0.9, $"step {k + 1} sounds as step {k} (their spectra match {alike:F3})");
        }
    }

    private static double[] Centred(ReadOnlySpan<double> x)
    {
        double mean = 0;
        foreach (var v in x) mean += v / x.Length;
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] - mean;
        return y;
    }

    [Fact]
    public void A_cube_landing_on_the_floor_sounds_unlike_one_hitting_a_wall()
    {
        var (floor, _, floorClips) = Isolate(OneCube(0, [[4, 4]]), "y-<");
        var (wall, _, wallClips) = Isolate(OneCube(2, [[0, 0]]), "x->");
        Assert.Contains("floor", floorClips);
        Assert.DoesNotContain("wall", floorClips);
        Assert.Contains("wall", wallClips);

        double floorCentroid = Spectra.Centroid(floor.AsSpan(Onset(floor), Rate / 4), Rate);
        double wallCentroid = Spectra.Centroid(wall.AsSpan(Onset(wall), Rate / 4), Rate);
        Assert.True(floorCentroid >= 500, $"the floor's centroid is {floorCentroid:F0} Hz");
        Assert.True(wallCentroid >= 1.4 * floorCentroid, $"a wall at {wallCentroid:F0} Hz, the floor at {floorCentroid:F0} Hz");
    }

    /// <summary>The solving turn of the fixture's wall piece against waiting a frame instead: from 0.8 s after the
    /// level is solved on, every 400 ms of the mix (bells over the ducked music) is within 3 dB of the music alone.</summary>
    [Fact]
    public void The_music_comes_back_under_the_level_end_bells_as_they_die_away_leaving_no_hole()
    {
        float[] Solve(bool turn, out long solved)
        {
            using var h = new GameHarness(recordSound: true);
            PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
            PlayFixture.Start(h);
            h.Click("C1");
            PlayFixture.Command(h, "x->");
            if (turn) h.Click("x+>");
            else h.Frames(1);
            solved = -1;
            for (int f = 0; f < 120; f++)
            {
                if (solved < 0 && h.Sound.Events.Any(e => e.clip == "levelEnd")) solved = h.Recorder!.Frames;
                h.Frames(1);
            }
            h.Wait(5);
            return h.Recorder!.Recorded.ToArray();
        }

        var mix = Solve(true, out long at);
        var alone = Solve(false, out _);
        Assert.True(at > 0, "the turn solves the level");
        var mixed = Loudness.Momentary(mix.AsSpan((int)(2 * at)), 2, Rate);
        var music = Loudness.Momentary(alone.AsSpan((int)(2 * at), mix.Length - (int)(2 * at)), 2, Rate);
        // Blocks of 400 ms every 100 ms: block k is centred 0.2 + 0.1 k seconds after the solve.
        for (int k = 6; k < Math.Min(mixed.Length, 46); k++)
            Assert.True(mixed[k] >= music[k] - 3, $"{0.2 + 0.1 * k:F1} s after the solve the mix is {music[k] - mixed[k]:F1} dB under the music");
    }
}
