using Umbra.Engine.Audio;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The window's sound: on the machine's device (a silent one on test machines), and where none can be opened.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests
{
    /// <summary>Whichever this machine has, a device or none, the sound behaves as the player needs: on a device the
    /// device's thread pulls the mix, so a play sounds and ends without any frame, and quitting fades the music;
    /// without one, one plain line says so and every call stays silent.</summary>
    [Fact]
    public void The_sound_plays_on_a_device_and_without_one_says_so_in_one_line_and_stays_silent()
    {
        var sound = new RaylibSound();
        var log = new Log(capture: true);
        try
        {
            sound.Open(log);
            if (sound.IsAvailable) PlaysOnTheDevice(sound, log);
            else StaysSilent(sound, log);
        }
        finally
        {
            sound.Close();
        }
        Assert.False(sound.IsAvailable);
    }

    private static void StaysSilent(RaylibSound sound, Log log)
    {
        Assert.Equal([RaylibSound.UnavailableMessage], log.Lines);
        var world = TestWorld.Create(new WindowHost(), out _);
        var source = world.CreateObject("Speaker").AddComponent<SoundSource>();
        var clip = new SoundClip("click", new float[4410]);
        source.clip = clip;
        sound.PlayOneShot(source, clip, 1f);
        sound.SourceStateChanged(source, SoundState.Playing);
        sound.SourceReleased(source);
        Assert.Null(sound.Mixer);
        Assert.Single(log.Lines);
    }

    private static void PlaysOnTheDevice(RaylibSound sound, Log log)
    {
        Assert.Empty(log.Lines);
        var world = TestWorld.Create(new WindowHost(), out _);
        var source = world.CreateObject("Speaker").AddComponent<SoundSource>();
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * 440 / 44100);
        var mixer = sound.Mixer!;
        sound.PlayOneShot(source, new SoundClip("tone", samples), 1f);
        long start = mixer.Now;
        // The tone is 100 ms long: once half a second more is mixed it has played out, with no frame run here.
        Assert.True(SpinWait.SpinUntil(() => mixer.Now > start + 22050, TimeSpan.FromSeconds(20)), "the device never asked for sound");
        Assert.Equal(0, mixer.VoiceCount);

        // Quitting fades the music out on the device before it closes.
        source.clip = new SoundClip("music", new float[2 * 44100].Select((_, i) => 0.2f * MathF.Sin(i * 0.03f)).ToArray(), 44100, 2);
        source.loop = true;
        sound.SourceStateChanged(source, SoundState.Playing);
        Assert.True(SpinWait.SpinUntil(() => mixer.MusicPlaying, TimeSpan.FromSeconds(20)));
        sound.FadeOut(TimeSpan.FromSeconds(20));
        Assert.False(mixer.MusicPlaying);
    }
}
