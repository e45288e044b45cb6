/*
 * Checks the in-scene sound switch and the effect clips. Most tests call Scene, which builds a
 * bare world with one music source and a sound manager and runs a single frame; they then call the
 * manager and read the sound log, the source's state or the two indicator objects. The switch
 * lives in the static MenuManager.soundStatus, so it outlasts a test's world and Scene sets it
 * anew each time. The last test needs no world and measures the samples themselves.
 */
using Umbra.Engine.Audio;
using Umbra.Engine.Core;
using Umbra.Menu;
using Umbra.Presentation;

namespace Umbra.Tests.PlayTests;

public class SoundManagerTests
{
    private static (BareWorld w, SoundManager s, SoundSource music, SceneObject on, SceneObject off) Scene(bool soundOnAtStart)
    {
        var w = new BareWorld();
        // Set before the frame below, since the manager takes its starting state from this static.
        MenuManager.soundStatus = soundOnAtStart;
        var gm = w.World.CreateObject("Game Manager");
        var music = gm.AddComponent<SoundSource>();
        music.clip = GameSounds.PlayMusic;
        music.loop = true;
        // The source asks to play at start even when the switch is off, so a silent start has to
        // come from the manager.
        music.playOnStart = true;
        var on = w.World.CreateObject("Sound On");
        var off = w.World.CreateObject("Sound Off");
        var s = gm.AddComponent<SoundManager>();
        GameSounds.Equip(s, music);
        s.soundOn = [on];
        s.soundOff = [off];
        w.Frames(1);
        return (w, s, music, on, off);
    }

    [Fact]
    public void Each_effect_name_plays_its_own_clip_and_other_names_play_nothing()
    {
        var (w, s, _, _, _) = Scene(true);
        // Names match by exact case: "Move", "ROTATE", "Floor" and the empty name add nothing to
        // the log. "parent" picks a piece's clip by the second argument, so 1 gives "piece2",
        // while p0 gives "piece1".
        foreach (var name in new[] { "move", "rotate", "wall", "floor", "box", "gui", "Move", "ROTATE", "Floor", "", "parent" })
            s.PlaySound(name, 1);
        s.p0();
        Assert.Equal(["step", "turn", "wall", "floor", "box", "click", "piece2", "piece1"], w.OneShots());
    }

    [Fact]
    public void Two_quick_steps_overlap_as_two_one_shots()
    {
        var (w, s, _, _, _) = Scene(true);
        // No frame runs between the two calls, so the second must neither replace nor swallow the
        // first.
        s.PlaySound("move", 0);
        s.PlaySound("move", 0);
        Assert.Equal(["step", "step"], w.OneShots());
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_starts_the_scene_silent_with_the_off_indicators()
    {
        var (w, s, music, on, off) = Scene(false);
        Assert.False(s.isPlay);
        Assert.False(music.isPlaying);
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        s.PlaySound("move", 0);
        s.PlaySound("wall", 0);
        s.p2();
        Assert.Empty(w.OneShots());
        Assert.False(MenuManager.soundStatus);
    }

    [Fact]
    public void Toggling_twice_pauses_then_resumes_the_music_and_writes_the_run_state_each_time()
    {
        var (w, s, music, on, off) = Scene(true);
        Assert.True(music.isPlaying);
        s.toggleSound();
        Assert.Equal(SoundState.Paused, music.state);
        Assert.False(MenuManager.soundStatus);
        Assert.True(off.activeSelf);
        Assert.False(on.activeSelf);
        s.toggleSound();
        Assert.True(music.isPlaying);
        Assert.True(MenuManager.soundStatus);
        Assert.True(on.activeSelf);
        // Toggling must pause the source, not stop it.
        Assert.Contains(w.Sound.Events, e => e.clip == "music-play" && e.action == "pause");
        Assert.DoesNotContain(w.Sound.Events, e => e.clip == "music-play" && e.action == "stop");
    }

    [Fact]
    public void The_level_end_sound_plays_whatever_the_switch_says()
    {
        var (w, s, _, _, _) = Scene(false);
        s.GameEnded();
        Assert.Equal(["levelEnd"], w.OneShots());
    }

    [Fact]
    public void The_made_sounds_are_distinct_bounded_and_every_effect_dies_away_before_its_clip_ends()
    {
        var clips = new[] { GameSounds.Step, GameSounds.Turn, GameSounds.Wall, GameSounds.Floor, GameSounds.Box, GameSounds.Click, GameSounds.LevelEnd }
            .Concat(GameSounds.Step.Alternatives).Concat(GameSounds.Pieces).ToArray();
        Assert.Equal(clips.Length + 2, clips.Select(c => c.name).Append(GameSounds.MenuMusic.name).Append(GameSounds.PlayMusic.name).Distinct().Count());
        foreach (var c in clips)
        {
            Assert.Equal(44100, c.sampleRate);
            // At 44100 samples a second, 0.05 s is 2205 samples, enough for the 882-sample tail
            // sliced below.
            Assert.InRange(c.length, 0.05f, 4f);
            float peak = c.samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 0.95f);
            // A natural tail: the clip's last 20 ms are 50 dB or more under its peak, so no fade cuts it short.
            var tail = c.samples.AsSpan(c.samples.Length - 882);
            float tailPeak = 0;
            foreach (var v in tail) tailPeak = MathF.Max(tailPeak, MathF.Abs(v));
            // 50 dB down is a factor of 10^(-50/20), about 0.00316: a clip peaking at 0.5 must end
            // below about 0.0016.
            Assert.True(tailPeak < peak * 0.00316f, $"{c.name} is cut off {20 * MathF.Log10(tailPeak / peak):F1} dB under its peak");
            Assert.True(MathF.Abs(c.samples.Average()) < 1e-3f, $"{c.name} has a DC offset");
        }
    }
}
