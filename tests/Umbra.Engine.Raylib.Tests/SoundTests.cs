using Umbra.Engine.Audio;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The window's sound where no device can be opened.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests
{
    private static SoundClip Tone(string name, float seconds, float hz)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * hz / 44100);
        return new SoundClip(name, samples);
    }

    [Fact]
    public void Without_a_device_one_plain_line_says_so_and_everything_stays_silent()
    {
        var sound = new RaylibSound();
        var log = new Log(capture: true);
        try
        {
            sound.Open(log);
            Assert.SkipWhen(sound.IsAvailable, "this machine has a sound device");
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
