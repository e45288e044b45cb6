using Umbra.Engine.Audio;
using Umbra.Tests.Support;

namespace Umbra.Tests.SettingsTests;

/// <summary>The stored volumes as heard: the same level played by the same moves, recorded through the window's
/// mixer, at different settings of one kind while the other is silent.</summary>
public class RecordedVolumeTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>Plays the first level's opening moves with the volumes stored before the run; returns the recording.</summary>
    private static float[] Play(int music, int effects, Action<GameHarness>? during = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "umbra-volume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"music-volume\":{music},\"effects-volume\":{effects}}}");
        try
        {
            using var h = new GameHarness(packagedContent: true, dataDir: data, recordSound: true, args: ["--level", "0"]);
            h.Load();
            h.Wait(0.5);
            h.Click("C1");
            h.Click("x->");
            h.Wait(0.6);
            h.Click("x-<");
            during?.Invoke(h);
            h.Wait(1.0);
            return h.Recorder!.Recorded.ToArray();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Db(float[] quiet, float[] loud, double from = 0.3) =>
        20 * Math.Log10(Rms(quiet.AsSpan(2 * (int)(from * Rate))) / Rms(loud.AsSpan(2 * (int)(from * Rate))));

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>Halving a volume takes 6 dB off its kind, a tenth of it 20 dB, and 0 silences it. The effects are
    /// compared from 50 down: at full their peaks reach the master's limiter, which holds them under −1 dBFS.</summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 50)]
    public void Half_a_volume_is_6_dB_under_it_for_its_own_kind_and_zero_is_silent(bool music, int reference)
    {
        float[] At(int v) => music ? Play(v, 0) : Play(0, v);
        var loud = At(reference);
        Assert.True(Rms(loud) > 1e-3, "the kind is heard");
        Assert.InRange(Db(At(reference / 2), loud), -6.3, -5.7);
        Assert.InRange(Db(At(reference / 10), loud), -20.3, -19.7);
        Assert.All(At(0), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_volume_changed_on_the_settings_card_is_heard_at_once()
    {
        // Music only (every press's tick is an effect): five steps down, from 100 to 50, during the level.
        int changedAt = 0;
        var changed = Play(100, 0, h =>
        {
            h.Click("Pause");
            h.Click("Settings");
            for (int i = 0; i < 5; i++) h.Click("Music Down");
            changedAt = (int)h.Recorder!.Frames;
        });
        var reference = Play(100, 0, h =>
        {
            h.Click("Pause");
            h.Click("Settings");
            h.Frames(5);
        });
        Assert.Equal(reference.Length, changed.Length);
        // From a tenth of a second after the last press the music is 6 dB down; before the first it is the same.
        int after = 2 * (changedAt + Rate / 10);
        double db = 20 * Math.Log10(Rms(changed.AsSpan(after)) / Rms(reference.AsSpan(after)));
        Assert.InRange(db, -6.3, -5.7);
        int before = 2 * (changedAt - Rate / 10);
        Assert.Equal(reference.AsSpan(0, before).ToArray(), changed.AsSpan(0, before).ToArray());
    }
}
