/*
 * Synthesises tones, mixes them into arrays and judges the mixer by measuring what comes out:
 * peak, RMS level, zero crossings and the music position. A test builds clips with the helpers,
 * calls Play or PlayMusic on a fresh Mixer, then calls Render, which continues from where the last
 * call ended. Time passes for a mixer through the frames rendered, so the order and length of the
 * Render calls set the timing, and a call whose result is dropped still moves time on. The output
 * is interleaved stereo, so offsets into it count two floats a frame: 2 * Rate / 50 floats are 20
 * ms.
 */
using Umbra.Engine.Audio;

namespace Umbra.Engine.Tests.Audio;

/// <summary>The mixer heard through its output: joins, cuts, ducking, the limiter and the music player's fades.</summary>
public class MixerTests
{
    /// <summary>
    /// Several tests write frame counts out as literals (441, 4410, 220) that equal 10, 100 and 5
    /// ms only at 44,100 frames a second, so a change of the mixer's rate has to be carried into
    /// them.
    /// </summary>
    private const int Rate = Mixer.SampleRate;

    /// <summary>A decaying 440 Hz tone: a percussive effect with its peak at the start.</summary>
    private static SoundClip Hit(string name = "hit", float level = 0.5f, int group = 0, int cuts = 0, float duck = 0)
    {
        // Half a second of mono. The envelope falls as e^(-6t), so the end is at about 5 % of the
        // start and the loudest sample lies within the first period.
        var s = new float[Rate / 2];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Exp(-6f * i / Rate) * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        return new SoundClip(name, s) { Group = group, Cuts = cuts, DucksMusicBy = duck };
    }

    /// <summary>A steady 110 Hz stereo tone standing in for music, <paramref name="seconds"/> long.</summary>
    private static SoundClip Tone(float seconds = 4f, float level = 0.3f)
    {
        // The cast comes before the doubling, so a fractional length still gives an even count and
        // left and right stay paired.
        var s = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < s.Length / 2; i++) s[2 * i] = s[2 * i + 1] = level * MathF.Sin(2 * MathF.PI * 110 * i / Rate);
        return new SoundClip("tone", s, Rate, 2);
    }

    /// <summary>Mixes <paramref name="seconds"/> in blocks of 441 frames (10 ms, as a device asks).</summary>
    private static float[] Render(Mixer m, double seconds)
    {
        // Rounds down to whole frames, so a length of 0 gives an empty array and no call to the
        // mixer.
        var output = new float[(int)(seconds * Rate) * 2];
        // 882 floats are 441 stereo frames. Math.Min shortens the last block when the length is
        // not a multiple of 10 ms, where a full slice would run past the array and throw.
        for (int at = 0; at < output.Length; at += 882) m.Render(output.AsSpan(at, Math.Min(882, output.Length - at)));
        return output;
    }

    /// <summary>
    /// Largest absolute sample, over both channels together; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Root mean square over both channels. A steady sine of amplitude 0.3 reads 0.3 / √2 ≈ 0.212,
    /// the figure that many bounds below are set around. Math.Max keeps an empty span from dividing
    /// by zero, giving 0.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// Two plays fall in the same instant and a third comes apartMs later. The first two share a
    /// voice in each case, so the expected count turns on the third play alone: at 60 ms it is past
    /// the joining window and gets a second voice.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]      // three cubes in one frame
    [InlineData(20, 1)]     // a frame later
    [InlineData(60, 2)]     // a separate hit
    public void A_clip_started_again_within_30_ms_joins_its_voice_a_little_louder_at_most(int apartMs, int voices)
    {
        var clip = Hit();
        var single = new Mixer();
        single.Play(clip, 1f);
        // The clip played once on its own mixer gives the yardstick, so the bounds below follow
        // whatever gain the mixer applies to a single voice.
        float alone = Peak(Render(single, 0.5));

        var m = new Mixer();
        m.Play(clip, 1f);
        m.Play(clip, 1f);
        var first = Render(m, apartMs / 1000.0);
        m.Play(clip, 1f);
        Render(m, 0.005);
        Assert.Equal(voices, m.VoiceCount);
        if (voices == 1)
        {
            var rest = Render(m, 0.3);
            // At 0 ms apart the first recording is empty and its peak is 0, so the later audio
            // decides. The upper bound 1.19 is 10^(1.5/20).
            float joined = MathF.Max(Peak(first), Peak(rest));
            Assert.InRange(joined, alone * 0.99f, alone * 1.19f); // +1.5 dB at most, never summed
        }
    }

    [Fact]
    public void Each_play_varies_within_its_clips_pitch_and_gain_ranges()
    {
        var s = new float[Rate / 10];
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(2 * MathF.PI * 1000 * i / Rate);
        var clip = new SoundClip("tick", s) { PitchVariation = 1.5f, GainVariation = 2f };
        var m = new Mixer();
        var levels = new List<float>();
        var pitches = new List<float>();
        for (int play = 0; play < 12; play++)
        {
            // Skipping 200 floats passes over 100 frames, a little more than the limiter's delay,
            // so the leading silence does not lower the level or the crossing count.
            m.Play(clip, 1f);
            // 40 ms after the limiter's look-ahead delay.
            var heard = Render(m, 0.05).AsSpan(200, 2 * Rate / 25).ToArray();
            int crossings = 0;
            // Counts sign changes on the left channel only. The unaltered 1000 Hz tone gives about
            // 80 in 40 ms.
            for (int i = 1; i < heard.Length / 2; i++)
                if (heard[2 * i - 2] < 0 != heard[2 * i] < 0) crossings++;
            // Half the crossings over 0.04 s is the frequency; 12 · log2 of its ratio to 1000 Hz
            // is the shift in semitones. One crossing more, 81 for 80, reads as about 0.2
            // semitones, which is why the bound below is 1.7 and not the clip's own 1.5.
            pitches.Add(12 * MathF.Log2(crossings / 2f / 0.04f / 1000f));
            levels.Add(20 * MathF.Log10(Rms(heard) / (0.3f / MathF.Sqrt(2))));
            // Lets the 0.1 s clip run out, so that the next play neither joins this voice nor
            // sounds on top of it.
            Render(m, 0.2);
        }
        Assert.All(levels, l => Assert.InRange(l, -2.1f, 2.1f));
        Assert.All(pitches, p => Assert.InRange(p, -1.7f, 1.7f));
        // Limits alone would also pass if each play were identical, so the spread has to exceed 1
        // dB and 1 semitone as well.
        Assert.True(levels.Max() - levels.Min() > 1f && pitches.Max() - pitches.Min() > 1f, "the plays differ");
    }

    /// <summary>
    /// A true peak lies between samples and can exceed the largest of them. At 11025 Hz with a
    /// phase of 0.7 the samples reach only about 0.76 of the sine's amplitude, so a limiter that
    /// looked at samples alone would let the real wave through too high.
    /// </summary>
    [Theory]
    [InlineData(440f)]
    [InlineData(11025f)] // four samples a period: its peaks fall between them
    [InlineData(19000f)]
    public void Sums_past_full_scale_come_out_under_minus_one_dbfs_true_peak_and_quiet_sound_passes_untouched(float hz)
    {
        var m = new Mixer();
        // Two different clips at 0.9 each, in phase: 1.8 summed.
        for (int k = 0; k < 2; k++)
        {
            var s = new float[Rate / 2];
            // 5 ms in and out, as the game's clips start and end.
            for (int i = 0; i < s.Length; i++)
                s[i] = 0.9f * MathF.Min(1f, MathF.Min(i, s.Length - 1 - i) / 220f) * MathF.Sin(2 * MathF.PI * hz * i / Rate + 0.7f);
            m.Play(new SoundClip("loud" + k, s), 1f);
        }
        var loud = Render(m, 0.7);
        // 0.8913 is 10^(-1/20), or -1 dBFS, here for the samples; the next check holds the
        // reconstructed wave to the same ceiling.
        Assert.True(Peak(loud) < 0.8913f, $"peak {Peak(loud)}");
        Assert.True(Loudness.TruePeak(loud, 2) <= -1.0, $"true peak {Loudness.TruePeak(loud, 2):F2} dBTP");
        Assert.True(Rms(loud) > 0.3f, "the limiter turns the sound down, not off");

        var quiet = new Mixer();
        quiet.Play(Hit(level: 0.3f), 1f);
        var q = Render(quiet, 0.5);
        // Delayed by the look-ahead, otherwise the clip as it is.
        var reference = Hit(level: 0.3f).samples;
        // The limiter's look-ahead in frames. The mono reference is indexed by frame and the
        // stereo output by 2 * i, its left channel, so output frame 1000 is compared with clip
        // sample 929, to three decimals.
        int delay = 71;
        for (int i = 1000; i < 2000; i++) Assert.Equal(reference[i - delay], q[2 * i], 3);
    }

    /// <summary>
    /// The step belongs to group 1 and the wall cuts group 1. The wall has level 0, so anything
    /// still heard afterwards is the step.
    /// </summary>
    [Fact]
    public void A_contact_cuts_the_move_it_interrupts_within_a_few_milliseconds()
    {
        var step = Hit("step", group: 1);
        var wall = Hit("wall", level: 0f, cuts: 1);
        var m = new Mixer();
        m.Play(step, 1f);
        Render(m, 0.06);
        m.Play(wall, 1f);
        // Time for the cut to finish, left out of the measurement. Uncut, the step's envelope
        // would still be near 0.3 here, some three hundred times the bound below.
        Render(m, 0.02);
        var after = Render(m, 0.1);
        Assert.True(Peak(after) < 1e-3f, $"the step still sounds at {Peak(after)}");
    }

    /// <summary>A ducking clip that holds full level for 0.3 s and then dies away by 20 dB a second, heard only
    /// through the music it ducks (it is inaudibly quiet itself, but its envelope is its shape).</summary>
    [Fact]
    public void The_music_ducks_7_db_under_a_ducking_clip_at_its_loudest_and_comes_back_as_the_clip_dies_away()
    {
        var s = new float[3 * Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // 10^-(t - 0.3) loses 20 dB each second after the hold. The factor 1e-4 keeps the
            // clip's own sound from disturbing the RMS readings of the music.
            s[i] = 1e-4f * (t < 0.3f ? 1f : MathF.Pow(10f, -(t - 0.3f))) * MathF.Sin(2 * MathF.PI * 3000 * t);
        }
        var m = new Mixer();
        m.PlayMusic(Tone(6), loop: true, gain: 1f);
        // Offset Rate / 2 in floats is 0.25 s, so the level is taken from the second half, after
        // the music's start.
        float before = Rms(Render(m, 0.5).AsSpan(Rate / 2));
        m.Play(new SoundClip("fanfare", s) { DucksMusicBy = 7f }, 1f);
        Render(m, 0.15);
        // Covers 0.15 to 0.25 s after the play, inside the 0.3 s hold, when the duck is at its
        // full 7 dB.
        float ducked = Rms(Render(m, 0.1));
        Render(m, 0.45);
        float half = Rms(Render(m, 0.1));   // 0.7 s: the clip 8 dB down, the music 7 × 0.4 ≈ 2.8 dB under
        Render(m, 2.4);
        // Starts 3.2 s after the play, past the clip's 3 s, so the music should be back within 0.3
        // dB.
        float back = Rms(Render(m, 0.2));
        Assert.InRange(20 * MathF.Log10(ducked / before), -7.5f, -6.5f);
        Assert.InRange(20 * MathF.Log10(half / before), -4f, -1.5f);
        Assert.InRange(20 * MathF.Log10(back / before), -0.3f, 0.3f);
    }

    [Fact]
    public void Pause_and_stop_fade_over_50_to_200_ms_resume_goes_on_where_it_paused_and_stop_starts_again()
    {
        var tone = Tone();
        var m = new Mixer();
        m.PlayMusic(tone, loop: true, gain: 1f);
        Render(m, 0.5);
        m.PauseMusic();
        // Three windows are read from this fade: 0 to 20 ms must be clearly audible, 50 to 70 ms
        // still above silence, and everything from 200 ms exactly zero.
        var fade = Render(m, 0.25);
        Assert.True(Rms(fade.AsSpan(0, 2 * Rate / 50)) > 0.1f, "no cut: the first 20 ms still sound");
        Assert.True(Rms(fade.AsSpan(2 * Rate / 20, 2 * Rate / 50)) > 0.01f, "still fading at 50 ms");
        Assert.Equal(0f, Peak(fade.AsSpan(2 * Rate / 5)));
        // Read after the fade, since the position may still move during it. From here it has to
        // stand still through a rendered second, then advance by exactly the frames rendered after
        // the resume.
        long paused = m.MusicPosition;
        Render(m, 1);
        Assert.Equal(paused, m.MusicPosition);
        m.PlayMusic(tone, loop: true, gain: 1f);
        Render(m, 0.1);
        Assert.Equal(paused + Rate / 10, m.MusicPosition);

        m.StopMusic();
        Render(m, 0.3);
        Assert.False(m.MusicPlaying);
        // The same call that resumed the paused piece now has to begin it afresh: after 0.1 s the
        // position is Rate / 10, counted from zero.
        m.PlayMusic(tone, loop: true, gain: 1f);
        Render(m, 0.1);
        Assert.Equal(Rate / 10, m.MusicPosition);
    }

    [Fact]
    public void Released_music_carries_on_for_the_next_source_of_its_clip_and_fades_out_when_none_comes()
    {
        var tone = Tone(10);
        var m = new Mixer();
        m.PlayMusic(tone, loop: true, gain: 1f);
        Render(m, 1);
        m.ReleaseMusic();
        var between = Render(m, 0.05);
        m.PlayMusic(tone, loop: true, gain: 1f);
        var after = Render(m, 0.5);
        Assert.True(Rms(between) > 0.2f && Rms(after) > 0.2f, "no gap");
        // 1 s before the release, 0.05 s released and 0.5 s after: the position counts the
        // released stretch too, which shows that the music neither paused nor restarted.
        Assert.Equal((long)(1.55 * Rate), m.MusicPosition);

        m.ReleaseMusic();
        Render(m, Mixer.ReleaseSeconds + 0.5);
        Assert.False(m.MusicPlaying);
    }

    [Fact]
    public void Another_piece_crossfades_in_300_to_500_ms()
    {
        var m = new Mixer();
        m.PlayMusic(Tone(), loop: true, gain: 1f);
        Render(m, 0.5);
        // Both clips are named "tone", so the crossfade depends on their being told apart by
        // something other than the name. The lower level shows which one is heard.
        var other = Tone(level: 0.1f);
        m.PlayMusic(other, loop: true, gain: 1f);
        var fade = Render(m, 0.6);
        Assert.True(Rms(fade.AsSpan(0, 2 * Rate / 20)) > 0.15f, "the first piece fades, it is not cut");
        // From 0.5 s on only the second piece should remain: 0.1 / √2 ≈ 0.071.
        Assert.InRange(Rms(fade.AsSpan(2 * Rate / 2)), 0.06f, 0.08f);
    }

    /// <summary>Endless music of 0.5 s chunks, chunk k a tone of 200 + 50 k Hz (phase carried on, so chunks join);
    /// <paramref name="timeline"/> makes it an arrangement of a piece with others, <paramref name="level"/> tells
    /// arrangements apart.</summary>
    private static SoundClip Streamed(string name, MusicTimeline? timeline = null, float level = 0.3f) =>
        SoundClip.Streamed(name, Rate, new MusicStream(Rate / 2, 2, k =>
        {
            var s = new float[Rate];
            // Adds up the turns of all the earlier chunks from k alone, so a chunk comes out the
            // same whichever order chunks are asked for. Chunk 2 starts after 100 + 125 = 225
            // whole turns.
            double phase = 0;
            for (int j = 0; j < k; j++) phase += 2 * Math.PI * (200 + 50 * j) * 0.5;
            for (int i = 0; i < Rate / 2; i++)
                s[2 * i] = s[2 * i + 1] = level * (float)Math.Sin(phase + 2 * Math.PI * (200 + 50 * k) * i / Rate);
            return s;
        }, timeline));

    [Fact]
    public void Streamed_music_plays_its_chunks_one_after_another_and_another_arrangement_takes_over_at_the_same_place()
    {
        var timeline = new MusicTimeline();
        var menu = Streamed("menu", timeline);
        var play = Streamed("play", timeline, level: 0.1f);
        var m = new Mixer();
        var recording = new float[2 * 5 * Rate];
        m.PlayMusic(menu, loop: true, gain: 1f);
        // 1470 floats are 735 frames, a sixtieth of a second. Waiting for chunks keeps the result
        // independent of how fast they are made; without it a late chunk could be heard as a gap.
        for (int at = 0; at < 2 * 2 * Rate; at += 1470) m.Render(recording.AsSpan(at, 1470), waitForClips: true);
        // Chunk 2 (300 Hz) from 1 s on: 30 zero crossings in 50 ms.
        int crossings = 0;
        for (int i = Rate + 4410 + 1; i < Rate + 4410 + Rate / 20; i++)
            if (recording[2 * i - 2] < 0 != recording[2 * i] < 0) crossings++;
        Assert.InRange(crossings, 29, 31);
        long switchedAt = m.MusicPosition;
        m.PlayMusic(play, loop: true, gain: 1f);
        for (int at = 2 * 2 * Rate; at < recording.Length; at += 1470) m.Render(recording.AsSpan(at, 1470), waitForClips: true);
        // The position runs on through the switch by the 3 s rendered since, so the second
        // arrangement enters at the first one's place and not at its own beginning.
        Assert.Equal(switchedAt + 3 * Rate, m.MusicPosition);
        // Crossed over in about a second and a half, never dipping: only the level changes, from 0.3 to 0.1.
        Assert.InRange(Rms(recording.AsSpan(2 * (Rate * 17 / 10), 2 * Rate / 5)), 0.2f, 0.22f);
        // Steps through 2 to 3.5 s in 50 ms windows. The floor 0.065 is just under the quieter
        // arrangement's 0.071, so a dip between the two would show.
        for (int at = 2 * Rate; at < Rate * 7 / 2; at += Rate / 20)
            Assert.True(Rms(recording.AsSpan(2 * at, Rate / 10)) > 0.065f, $"a dip at {at / (double)Rate:F2} s");
        Assert.InRange(Rms(recording.AsSpan(recording.Length - 2 * Rate / 5)), 0.065f, 0.077f);
        // A click is a jump between neighbouring samples. The louder arrangement at 550 Hz, the
        // pitch reached at 3.5 s, moves at most 0.3 · 2π · 550 / 44100 ≈ 0.024 a sample, which
        // leaves room below 0.04.
        for (int i = 1; i < recording.Length / 2; i++)
            Assert.True(MathF.Abs(recording[2 * i] - recording[2 * i - 2]) < 0.04f, $"a click at {i / (double)Rate:F3} s");
    }

    [Fact]
    public void A_clip_with_takes_never_plays_the_same_take_twice_in_a_row_and_plays_them_all()
    {
        static SoundClip Take(string name, float hz)
        {
            var s = new float[Rate / 10];
            for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(2 * MathF.PI * hz * i / Rate);
            return new SoundClip(name, s);
        }
        // The pitches stand 200 Hz apart so that a take can be recognised by ear, as it were, from
        // its crossings.
        var takes = new[] { 500f, 700f, 900f, 1100f };
        var clip = new SoundClip("step", Take("step", takes[0]).samples)
        {
            Alternatives = takes.Skip(1).Select((hz, k) => Take("step" + k, hz)).ToArray(),
        };
        var m = new Mixer();
        var heard = new List<int>();
        for (int play = 0; play < 24; play++)
        {
            m.Play(clip, 1f);
            var block = Render(m, 0.2).AsSpan(200, 2 * Rate / 20).ToArray();
            int crossings = 0;
            for (int i = 1; i < block.Length / 2; i++)
                if (block[2 * i - 2] < 0 != block[2 * i] < 0) crossings++;
            // Crossings in 50 ms times 10 is the frequency: 50 crossings are 500 Hz. Taking the
            // nearest pitch tolerates a miscount of several crossings.
            heard.Add(Array.IndexOf(takes, takes.MinBy(hz => MathF.Abs(hz - crossings * 10f))));
        }
        for (int k = 1; k < heard.Count; k++) Assert.NotEqual(heard[k - 1], heard[k]);
        Assert.Equal(takes.Length, heard.Distinct().Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_still_rendering_sounds_as_silence_in_the_window_and_is_waited_for_in_a_recording(bool streamed)
    {
        // Holds the clip's making back until the test opens it. The 30 s limit on each wait lets
        // the making end even if the gate is not opened.
        using var gate = new ManualResetEventSlim();
        var slow = streamed
            ? SoundClip.Streamed("slow", Rate, new MusicStream(Rate, 2, _ =>
            {
                gate.Wait(TimeSpan.FromSeconds(30));
                return Tone(1).samples;
            }))
            : SoundClip.Rendered("slow", Rate, 2, () =>
            {
                gate.Wait(TimeSpan.FromSeconds(30));
                return Tone().samples;
            });
        var m = new Mixer();
        m.PlayMusic(slow, loop: true, gain: 1f);
        Assert.Equal(0f, Peak(Render(m, 0.2)));
        // The position has not moved during the silence, so the piece will begin at its start and
        // lose nothing to the wait.
        Assert.Equal(0, m.MusicPosition);
        // Has to come before the waiting render, which would otherwise be held up until the gate's
        // wait ran out.
        gate.Set();
        var recording = new float[2 * Rate / 5];
        m.Render(recording, waitForClips: true);
        Assert.True(Rms(recording.AsSpan(Rate / 5)) > 0.1f);
    }

    /// <summary>
    /// The expected values are those of a gain of setting / 100: 20 · log10(0.5) ≈ -6 dB and 20 ·
    /// log10(0.1) = -20 dB.
    /// </summary>
    [Theory]
    [InlineData(100, 0.0)]
    [InlineData(50, -6.0)]
    [InlineData(25, -12.0)]
    [InlineData(10, -20.0)]
    public void A_volume_setting_scales_only_its_own_kind_by_the_loudness_curve(int setting, double expectedDb)
    {
        var tone = Tone(2f);
        var hit = Hit(level: 0.2f);
        // Each kind rendered alone at the setting, the other kind at full: only the set kind changes.
        foreach (bool music in new[] { true, false })
        {
            var full = new Mixer();
            var set = new Mixer();
            // Music gain comes first, effects gain second. Only one kind is played in each round,
            // so a setting applied to the wrong kind would show as 0 dB.
            set.SetVolumes(music ? VolumeCurve.Gain(setting) : 1f, music ? 1f : VolumeCurve.Gain(setting));
            foreach (var m in new[] { full, set })
            {
                if (music) m.PlayMusic(tone, loop: true, gain: 1f);
                else m.Play(hit, 1f);
            }
            // The ratio of two mixers playing the same thing cancels the clip's own level and
            // shape. The first 0.1 s is left out on both sides.
            double db = 20 * Math.Log10(Rms(Render(set, 0.4).AsSpan(Rate / 5)) / Rms(Render(full, 0.4).AsSpan(Rate / 5)));
            Assert.InRange(db, expectedDb - 0.3, expectedDb + 0.3);
        }
    }

    [Fact]
    public void A_volume_change_is_heard_within_a_device_block_without_a_click_and_zero_is_silent()
    {
        var m = new Mixer();
        m.PlayMusic(Tone(), loop: true, gain: 1f);
        Render(m, 0.3);
        m.SetVolumes(0f, 1f);
        var after = Render(m, 0.2);
        // Down to nothing in 50 ms; the steepest sample step no larger than the tone's own (no jump).
        Assert.Equal(0f, Peak(after.AsSpan(2 * Rate / 10)));
        // 0.3 · 0.71 is the steady level, and 5 % below it is about 0.20: the fade must begin in
        // the very first block.
        Assert.True(Rms(after.AsSpan(0, 2 * 441)) < 0.3f * 0.71f * 0.95f, "the first 10 ms already quieter");
        float step = 0;
        for (int i = 2; i < after.Length; i += 2) step = MathF.Max(step, MathF.Abs(after[i] - after[i - 2]));
        // A sine's steepest step is its amplitude times 2π · hz / Rate, here about 0.0047, with 5
        // % to spare. An instant cut could jump by up to 0.3.
        Assert.True(step <= 0.3f * 2 * MathF.PI * 110 / Rate * 1.05f, $"step {step}");
        Assert.Equal(0f, VolumeCurve.Gain(0));
    }

    [Fact]
    public void Plays_and_blocks_allocate_nothing()
    {
        var clip = Hit();
        var timeline = new MusicTimeline();
        var music = Streamed("menu", timeline);
        var other = Streamed("play", timeline);
        var m = new Mixer();
        var block = new float[882];
        m.PlayMusic(music, true, 1f);
        m.Play(clip, 1f);
        // Starts the music and a voice once outside the measurement, so that work done only the
        // first time is not counted.
        m.Render(block, waitForClips: true);
        // Every chunk the blocks below reach is made beforehand: making one is the worker's work, not the mixer's.
        for (int k = 0; k < 6; k++)
        {
            music.Stream!.Get(k);
            other.Stream!.Get(k);
        }
        long bytes = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // One play every 100 ms is too far apart to join, and the clip lasts 0.5 s, so
                // several voices overlap.
                if (i % 10 == 0) m.Play(clip, 0.8f);
                if (i == 250) m.PauseMusic();
                if (i == 300) m.PlayMusic(music, true, 1f);
                // By now the volume has changed and the music has been paused and resumed; this
                // switch adds the crossover between two arrangements on one timeline to the
                // measured work.
                if (i == 400) m.PlayMusic(other, true, 1f);
                if (i == 350) m.SetVolumes(0.5f, 0.25f);
                m.Render(block);
            }
        });
        Assert.Equal(0, bytes);
    }
}
