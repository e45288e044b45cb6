using Umbra.Engine.Audio;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Presentation;

/// <summary>The game's sound as a player hears it: recorded from real scenes through the window's mixer.</summary>
public class RecordedSoundTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>The recording from <paramref name="fromSeconds"/> on (all of it by default).</summary>
    private static float[] Heard(GameHarness h, double fromSeconds = 0, double? toSeconds = null)
    {
        var all = h.Recorder!.Recorded;
        int from = 2 * (int)(fromSeconds * Rate), to = toSeconds is { } t ? Math.Min(all.Length, 2 * (int)(t * Rate)) : all.Length;
        return all[from..to].ToArray();
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Fact]
    public void A_three_cube_floor_hit_is_one_thud_that_never_reaches_full_scale()
    {
        using var h = new GameHarness(recordSound: true);
        var row = PlayFixture.Piece("3da5ff", [0, 0, 0], [[0, 0, 0], [1, 0, 0], [2, 0, 0]]);
        PlayFixture.Write(h, PlayFixture.Level(0, "w0", [row], [[0, 0], [1, 0], [2, 0], [3, 0]], 10));
        PlayFixture.Start(h);
        h.Click("C1");
        double hit = h.Recorder!.Frames / (double)Rate;
        h.Click("y-<");
        h.Wait(1.0);

        Assert.True(h.Sound.Events.Count(e => e.clip == "floor") >= 3, "every cube of the row touches the floor");
        var heard = Heard(h, hit);
        float peak = heard.Max(MathF.Abs);
        Assert.True(peak < 0.8913f, $"peak {20 * MathF.Log10(peak):F2} dBFS");
        Assert.True(Loudness.TruePeak(heard, 2) <= -1.0);
        Assert.True(peak > 0.1f, "the thud is heard");
    }

    /// <summary>A step stopped at once is one hit, heard in the frame the piece meets the obstacle: the step's tap
    /// starts with the contact's thud rather than a few frames before it (a flam). A free step still sounds at once.</summary>
    [Theory]
    [InlineData("wall", "x->", true)]
    [InlineData("floor", "y-<", true)]
    [InlineData("piece", "x-<", true)]
    [InlineData("floor", "z->", false)]
    public void A_blocked_step_is_heard_as_one_hit_when_the_piece_meets_the_obstacle(string fixture, string command, bool blocked)
    {
        using var h = new GameHarness(recordSound: true);
        var cube = (int x) => PlayFixture.Piece("3da5ff", [x, 0, 0], [[0, 0, 0]]);
        PlayFixture.Write(h, fixture switch
        {
            "wall" => PlayFixture.Level(0, "w0", [cube(2)], [[0, 0]], 10),
            "floor" => PlayFixture.Level(0, "w0", [cube(0)], [[4, 4]], 10),
            _ => PlayFixture.Pair(0, "p0"),
        });
        PlayFixture.Start(h);
        h.Click("C1");
        // Only the effects: the music fades out first, so that its notes are not taken for hits.
        Umbra.Play.PlaySession.Find(h.World)!.Sounds!.bgSound!.Stop();
        h.Wait(0.5);

        double command0 = h.Recorder!.Frames / (double)Rate;
        h.Click(command);
        double? contact = null;
        for (int f = 0; f < 30 && contact == null; f++)
        {
            if (PlayFixture.Pieces(h)[0].status == "COLLISION") contact = h.Recorder.Frames / (double)Rate - h.FrameTime;
            else h.Frames(1);
        }
        h.Wait(0.5);

        var onsets = Onsets(Heard(h, command0, command0 + 0.4));
        Assert.NotEmpty(onsets);
        Assert.True(onsets[^1] - onsets[0] <= 0.010, $"onsets at {string.Join(", ", onsets.Select(t => $"{1000 * t:F1}"))} ms after the command");
        Assert.Equal(blocked, contact != null);
        if (contact is { } meeting)
            Assert.InRange(command0 + onsets[0], meeting - 0.001, meeting + h.FrameTime);
        else Assert.True(onsets[0] <= h.FrameTime + 0.005, $"a free step sounds at once, not {1000 * onsets[0]:F1} ms late");
    }

    /// <summary>The times (seconds from the start) at which a new attack begins: 1 ms windows of the slope's energy
    /// that jump 8 dB over the loudest of the 3 to 12 ms before them (an attack takes a few milliseconds to rise)
    /// and stand above a floor; the windows of one attack count once.</summary>
    private static List<double> Onsets(float[] stereo)
    {
        const int window = Rate / 1000;
        int count = stereo.Length / 2 / window;
        var energy = new double[count];
        for (int w = 0; w < count; w++)
            for (int i = w * window; i < (w + 1) * window; i++)
            {
                double slope = i == 0 ? 0 : stereo[2 * i] + stereo[2 * i + 1] - stereo[2 * i - 2] - stereo[2 * i - 1];
                energy[w] += slope * slope;
            }
        double floor = 1e-3 * energy.Max();
        var onsets = new List<double>();
        int last = -100;
        for (int w = 0; w < count; w++)
        {
            double before = 0;
            for (int k = Math.Max(0, w - 12); k < w - 2; k++) before = Math.Max(before, energy[k]);
            if (energy[w] < floor || energy[w] < 6.3 * before) continue;
            if (w - last > 5) onsets.Add(w / 1000.0);
            last = w;
        }
        return onsets;
    }

    [Fact]
    public void The_music_carries_on_across_a_scene_change_into_the_play_arrangement_without_a_gap_or_a_restart()
    {
        using var h = new GameHarness(packagedContent: true, recordSound: true, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        h.Wait(2);
        h.Click("Play");
        h.Wait(3);

        Assert.Equal("Scenes/Grid", h.State().GetProperty("scene").GetString());
        var heard = Heard(h, 0.5);
        for (int at = 0; at + 441 <= heard.Length; at += 441)
            Assert.True(Rms(heard.AsSpan(at, 441)) > 0.001f, $"a gap at {0.5 + at / 2.0 / Rate:F2} s");
        // Played on from where the menu left it: five seconds in, not back at the start.
        Assert.InRange(h.Recorder!.Mixer.MusicPosition / (double)Rate, 4.9, 5.1);
        // By the end it is the play screen's arrangement of the music that sounds, at the place the menu's was.
        long end = h.Recorder.Mixer.MusicPosition - Mixer.DelayFrames;
        var last = Spectra.Mono(Heard(h, h.Recorder.Frames / (double)Rate - 0.5));
        double Alike(SoundClip arrangement)
        {
            var chunk = arrangement.Stream!.Get(0);
            var at = Spectra.Mono(chunk.AsSpan((int)(2 * (end - last.Length)), 2 * last.Length));
            return Spectra.Correlation(at, last);
        }
        Assert.True(Alike(GameSounds.PlayMusic) > 0.9999, $"the play arrangement matches {Alike(GameSounds.PlayMusic):F5}");
        Assert.True(Alike(GameSounds.MenuMusic) < 0.999, $"the menu arrangement still sounds (it matches {Alike(GameSounds.MenuMusic):F5})");
    }

    [Fact]
    public void The_sound_button_fades_the_music_out_and_back_in_rather_than_cutting_it()
    {
        using var h = new GameHarness(packagedContent: true, recordSound: true, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        h.Wait(2);
        double off = h.Recorder!.Frames / (double)Rate;
        h.Click("Sound");
        h.Wait(1);
        double on = h.Recorder.Frames / (double)Rate;
        h.Click("Sound");
        h.Wait(0.5);

        float before = Rms(Heard(h, off - 0.2, off));
        Assert.True(Rms(Heard(h, off, off + 0.03)) > 0.5f * before, "no cut: the music still sounds as it starts to fade");
        Assert.Equal(0f, Heard(h, off + 0.25, on).Max(MathF.Abs));
        var back = Heard(h, on, on + 0.3);
        Assert.True(Rms(back.AsSpan(0, 2 * Rate / 50)) < Rms(back.AsSpan(back.Length - 2 * Rate / 20)), "it fades back in");
    }

    /// <summary>Each effect's loudest 400 ms against the music's integrated loudness: the effects sit 0 to 6 dB
    /// over it, the button tick about 6 dB under a step.</summary>
    [Theory]
    [InlineData("step", 0, 6)]
    [InlineData("turn", 0, 6)]
    [InlineData("wall", 0, 6)]
    [InlineData("floor", 0, 6)]
    [InlineData("box", 0, 6)]
    [InlineData("levelEnd", 0, 6)]
    [InlineData("piece1", 0, 6)]
    [InlineData("click", -8, -4)]
    public void The_effects_sit_over_the_music_and_the_tick_under_a_step(string name, double low, double high)
    {
        var clips = new[] { GameSounds.Step, GameSounds.Turn, GameSounds.Wall, GameSounds.Floor, GameSounds.Box, GameSounds.LevelEnd, GameSounds.Click }
            .Concat(GameSounds.Pieces);
        double music = MusicLoudness.Value;
        double step = Level(GameSounds.Step);
        double level = Level(clips.Single(c => c.name == name));
        Assert.InRange(level - (name == "click" ? step : music), low, high);
    }

    /// <summary>The loudness of the first pass of the play screen's music, where the effects are heard.</summary>
    private static readonly Lazy<double> MusicLoudness = new(() =>
    {
        var stream = GameSounds.PlayMusic.Stream!;
        var pass = Enumerable.Range(0, 6).SelectMany(stream.Get).ToArray();
        return Loudness.Integrated(pass, 2, Rate);
    });

    /// <summary>A clip's loudest 400 ms as the mixer plays it in the middle (the same on both channels).</summary>
    private static double Level(SoundClip clip)
    {
        var stereo = new float[2 * Math.Max(clip.samples.Length, Rate)];
        for (int i = 0; i < clip.samples.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = clip.samples[i];
        return Loudness.MaxMomentary(stereo, 2, Rate);
    }
}
