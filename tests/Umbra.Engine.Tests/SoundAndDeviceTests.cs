/*
 * Checks what a world sends to its sound output and what its device passes to the address opener,
 * using recorders in place of real ones. The constructor hands both recorders and a capturing log
 * to the world, and the tests keep references to them to read what arrived. Sound sources act
 * through world steps and direct calls; addresses go straight through Device.OpenAddress.
 */
using Umbra.Engine.Audio;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Tests;

public class SoundAndDeviceTests
{
    private readonly Log _log = new(capture: true);
    private readonly RecordingSoundOutput _sound = new();
    private readonly RecordingAddressOpener _opener = new();
    private readonly World _world;

    public SoundAndDeviceTests()
    {
        _world = new World(new WorldServices
        {
            Log = _log,
            Settings = new StoredSettings(_log),
            Resources = new PackagedResources(Path.GetTempPath(), null, _log),
            Sound = _sound,
            Device = new Device(_opener, _log),
        });
    }

    [Fact]
    public void The_headless_output_records_one_shots_and_the_music_states()
    {
        // An event holds the clip's name and no samples, so the content of the array doesn't
        // matter.
        var click = new SoundClip("click", new float[10]);
        var music = _world.CreateObject("Music").AddComponent<SoundSource>();
        music.clip = new SoundClip("theme", new float[10]);
        music.playOnStart = true;
        var effects = _world.CreateObject("Effects").AddComponent<SoundSource>();
        // Setting playOnStart plays nothing by itself; the source waits for its first frame.
        Assert.Empty(_sound.Events);

        _world.Step(0.1f); // music starts with its first frame
        effects.PlayOneShot(click);
        effects.PlayOneShot(click); // overlapping
        // A null clip is ignored: it neither throws nor leaves an event.
        effects.PlayOneShot(null);
        music.Pause();
        music.Play();
        // Destroying a playing source must silence it, which gives the final stop event without
        // any call to stop it.
        _world.Destroy(music.sceneObject);
        _world.Step(0.1f);

        Assert.Equal(
        [
            new SoundEvent("Music", "theme", "play"),
            new SoundEvent("Effects", "click", "oneshot"),
            new SoundEvent("Effects", "click", "oneshot"),
            new SoundEvent("Music", "theme", "pause"),
            new SoundEvent("Music", "theme", "play"),
            new SoundEvent("Music", "theme", "stop"),
        ], _sound.Events);
        Assert.False(_sound.IsAvailable);
    }

    /// <summary>
    /// An address needs an explicit http or https scheme, so a bare host name is refused like the
    /// other schemes.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/umbra", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, _world.Device.OpenAddress(address));
        Assert.Equal(opened ? 1 : 0, _opener.Opened.Count);
        // A refusal leaves exactly one log line and an opened address leaves none.
        Assert.Equal(opened ? 0 : 1, _log.Lines.Count);
    }
}
