using Umbra.Engine.Audio;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The window's sound where no device can be opened.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests
{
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
            var clip = new SoundClip("click", new float[4410]);
            source.clip = clip;
            sound.PlayOneShot(source, clip, 1f);
            sound.SourceStateChanged(source, SoundState.Playing);
            sound.SourceReleased(source);
            Assert.Null(sound.Mixer);
            Assert.Single(log.Lines);
        }
        finally
        {
            sound.Close();
        }
    }
}
