using Umbra.Engine.Audio;
using Umbra.Menu;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Presentation;

/// <summary>The music as a player hears it, recorded from the real scenes: its level, that it never stops, that it
/// does not repeat itself, that it is bright enough and that its bass survives a small speaker.</summary>
public class MusicTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>Records <paramref name="seconds"/> of the menu's music (the menu scene) or of the play screen's (a
    /// level opened straight away), from its first second; <paramref name="musicStart"/> is the frame of the
    /// recording at which the music's own clock reads 0 as heard (before its start).</summary>
    private static float[] Record(string scene, double seconds, out long musicStart)
    {
        using var h = new GameHarness(packagedContent: scene == "menu", recordSound: true,
            args: scene == "menu" ? ["--scene", "Scenes/Menu"] : null);
        if (scene == "menu") h.Load();
        else
        {
            PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
            MenuManager.loadLevelIndex = 0;
            h.Load("Scenes/Grid");
        }
        h.Wait(1 + seconds);
        musicStart = h.Recorder!.Frames - h.Recorder.Mixer.MusicPosition + Mixer.DelayFrames - Rate;
        return h.Recorder!.Recorded[(2 * Rate)..(2 * (int)((1 + seconds) * Rate))].ToArray();
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("play")]
    public void The_music_sits_near_minus_20_lufs_never_stops_never_repeats_within_150_s_is_bright_and_keeps_its_bass_on_small_speakers(string scene)
    {
        const double window = 10, reach = 150;
        var music = Record(scene, window + reach, out long musicStart);

        Assert.InRange(Loudness.Integrated(music, 2, Rate), -22.0, -18.0);
        // The true peak lies by the loudest sample: the second around it is read between the samples.
        int loudest = Array.IndexOf(music, music.MaxBy(MathF.Abs)) & ~1;
        int around = Math.Clamp(loudest - Rate, 0, music.Length - 2 * Rate);
        Assert.True(Loudness.TruePeak(music.AsSpan(around, 2 * Rate), 2) < -1.0);
        // No gap: every 10 ms holds sound well above the noise floor.
        for (int at = 0; at + 882 <= music.Length; at += 882)
        {
            double sum = 0;
            for (int i = at; i < at + 882; i++) sum += music[i] * music[i];
            Assert.True(Math.Sqrt(sum / 882) > 0.001, $"a gap at {1 + at / 2.0 / Rate:F2} s");
        }

        // The music is made in 12-second chunks: where one meets the next, the wave bends no more sharply than it
        // does anywhere within 5 ms around (a cut or a jump would: its second difference spikes).
        int chunk = GameSounds.MenuMusic.Stream!.ChunkFrames, seams = 0;
        for (long seam = musicStart + chunk; seam + 222 < music.Length / 2; seam += chunk, seams++)
            for (int c = 0; c < 2; c++)
            {
                float Bend(long i) => MathF.Abs(music[2 * i + 2 + c] - 2 * music[2 * i + c] + music[2 * i - 2 + c]);
                float largest = 0;
                for (long i = seam - 220; i <= seam + 220; i++)
                    if (i < seam - 1 || i > seam) largest = MathF.Max(largest, Bend(i));
                Assert.True(MathF.Max(Bend(seam - 1), Bend(seam)) <= 1.5f * largest, $"a click where chunk {(seam - musicStart) / chunk} begins");
            }
        Assert.True(seams >= 12, $"{seams} seams heard");

        var mono = Spectra.Mono(music);
        var (best, from, lag) = Recurrence(mono, window, reach);
        Assert.True(best < 0.95, $"{window} s from {1 + from} s come back {lag} s later (correlation {best:F3})");

        var power = Spectra.Power(mono);
        double bright = Spectra.BandShare(power, Rate, 2000, 5000);
        Assert.True(bright >= -20, $"2-5 kHz holds {bright:F1} dB of the energy");
        double smallSpeaker = Spectra.Db(Spectra.Energy(mono) / Spectra.Energy(Spectra.HighPass(mono, Rate, 200)));
        Assert.True(smallSpeaker <= 1.2, $"a 200 Hz high-pass costs {smallSpeaker:F2} dB");
    }

    /// <summary>The most alike two stretches of <paramref name="window"/> seconds are that start on the bar grid and
    /// lie a whole number of beats apart, up to <paramref name="reach"/> seconds (averaged down to 1,470 Hz: the shape of
    /// its lines, bass and pulse).</summary>
    private static (double Best, double From, double Lag) Recurrence(double[] mono, double window, double reach)
    {
        const int down = 30;
        const double bar = 3.0, beat = 0.75;
        var x = new float[mono.Length / down];
        for (int i = 0; i < x.Length; i++)
            for (int k = 0; k < down; k++) x[i] += (float)mono[down * i + k] / down;
        const int rate = Rate / down;
        int n = (int)(window * rate);
        var squares = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++) squares[i + 1] = squares[i] + x[i] * x[i];
        var found = new (double, double, double)[(int)((x.Length / (double)rate - window) / bar) + 1];
        Parallel.For(0, found.Length, w =>
        {
            int a = (int)(w * bar * rate);
            var best = (0.0, w * bar, 0.0);
            for (double lag = beat; lag <= reach + 1e-9; lag += beat)
            {
                int b = a + (int)(lag * rate);
                if (b + n > x.Length) break;
                double c = Dot(x.AsSpan(a, n), x.AsSpan(b, n)) /
                           Math.Sqrt((squares[a + n] - squares[a]) * (squares[b + n] - squares[b]) + 1e-30);
                if (c > best.Item1) best = (c, w * bar, lag);
            }
            found[w] = best;
        });
        return found.MaxBy(f => f.Item1);
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double total = 0;
        for (int i = 0; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }
}
