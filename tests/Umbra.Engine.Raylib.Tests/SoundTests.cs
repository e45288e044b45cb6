using Umbra.Engine.Audio;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The window's sound on a real device: a silent ALSA device that takes samples and plays nothing, so
/// that the clips and the music streams run through the sound library as they would on a sound card.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests
{
    private static SoundClip Tone(string name, float seconds, float hz)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * hz / 44100);
        return new SoundClip(name, samples);
    }

    [SkippableFact]
    public void Clips_load_once_and_music_follows_play_pause_and_stop()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the silent device is an ALSA one");
        var home = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "alsa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        NativeEnvironment.Set("HOME", home);
        var sound = new RaylibSound();
        var host = new WindowHost();
        var world = TestWorld.Create(host, out _);
        var log = new Log(capture: true);
        try
        {
            sound.Open(log);
            Skip.IfNot(sound.IsAvailable, "the silent ALSA device could not be opened here");
            Assert.Empty(log.Lines);
            var source = world.CreateObject("Speaker").AddComponent<SoundSource>();

            // The silent device takes samples as fast as they come, so a clip ends at once: what can be seen is
            // that one clip is loaded once however often it overlaps itself, on at most its voices.
            var click = Tone("click", 1f, 880);
            for (int i = 0; i < 6; i++) sound.PlayOneShot(source, click, 1f);
            Assert.Equal(1, sound.ClipCount);
            Assert.InRange(sound.PlayingVoices(click), 0, 4);

            source.clip = Tone("music", 2f, 220);
            source.loop = true;
            sound.SourceStateChanged(source, SoundState.Playing);
            sound.Update();
            Assert.True(sound.IsMusicPlaying(source));
            sound.SourceStateChanged(source, SoundState.Paused);
            Assert.False(sound.IsMusicPlaying(source));
            sound.SourceStateChanged(source, SoundState.Playing);
            Assert.True(sound.IsMusicPlaying(source));
            sound.SourceStateChanged(source, SoundState.Stopped);
            Assert.False(sound.IsMusicPlaying(source));
        }
        finally
        {
            sound.Close();
            NativeEnvironment.Set("HOME", oldHome);
        }
    }

    [SkippableFact]
    public void Without_a_device_one_plain_line_says_so_and_everything_stays_silent()
    {
        var sound = new RaylibSound();
        var log = new Log(capture: true);
        try
        {
            sound.Open(log);
            Skip.If(sound.IsAvailable, "this machine has a sound device");
            Assert.Equal([RaylibSound.UnavailableMessage], log.Lines);
            var world = TestWorld.Create(new WindowHost(), out _);
            var source = world.CreateObject("Speaker").AddComponent<SoundSource>();
            var clip = Tone("click", 0.1f, 440);
            source.clip = clip;
            sound.PlayOneShot(source, clip, 1f);
            sound.SourceStateChanged(source, SoundState.Playing);
            sound.Update();
            Assert.Equal(0, sound.PlayingVoices(clip));
            Assert.False(sound.IsMusicPlaying(source));
            Assert.Single(log.Lines);
        }
        finally
        {
            sound.Close();
        }
    }
}
