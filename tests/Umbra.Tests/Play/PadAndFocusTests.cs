using System.Text.Json;
using Umbra.Engine.Audio;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

/// <summary>The gamepad and the window's focus on the play screen, as a player meets them.</summary>
public class PadAndFocusTests
{
    private static JsonElement Panels(GameHarness h) => h.State().GetProperty("panels");

    private static string Pieces(GameHarness h) => h.State().GetProperty("pieces").GetRawText();

    /// <summary>The same moves by keys and by the pad leave the pieces in the same places, in the built view and
    /// after the view turned (the d-pad steps the way it points on the screen, as the arrows do).</summary>
    [Theory]
    [InlineData("", "", "key Right\nkey Up", "pad DPadRight\npad DPadUp")]
    [InlineData("key RightBracket", "pad RightTrigger", "key Right\nkey Down", "pad DPadRight\npad DPadDown")]
    [InlineData("", "", "key Tab\nkey Right", "pad RightShoulder\npad DPadRight")]
    [InlineData("", "", "key Two\nkey X\nkey E", "pad LeftShoulder\npad X\npad A")]
    public void Pad_buttons_move_the_pieces_as_their_keys_do(string keyView, string padView, string keys, string pads)
    {
        string Run(string view, string moves)
        {
            // A level with lifts and turns and two pieces, where every kind of move can be made.
            using var h = new GameHarness(packagedContent: true, args: ["--level", "40"]);
            h.Load();
            h.Wait(0.3);
            h.Script("click C1");
            foreach (var line in (view + "\n" + moves).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                h.Script(line);
                h.Wait(0.6);
            }
            Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
            return Pieces(h);
        }
        string byKeys = Run(keyView, keys);
        Assert.Equal(byKeys, Run(padView, pads));
        // The moves moved something: the pieces are not where the level starts them.
        Assert.NotEqual(Run("", ""), byKeys);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_the_key_marks_show_the_pads_glyphs_after_a_pad_button()
    {
        using var h = new GameHarness(packagedContent: true, args: ["--level", "0"]);
        h.Load();
        h.Wait(0.3);
        h.Script("pad Start");
        Assert.True(Panels(h).GetProperty("pause").GetBoolean());
        Assert.Equal("A", Label(h, "Canvas/Pause Panel/Card/Resume/Key"));
        Assert.True(Active(h, "Canvas/Pause Panel/Card/Pad Keys"));
        Assert.False(Active(h, "Canvas/Pause Panel/Card/Keys"));
        h.Script("pad Start");
        Assert.False(Panels(h).GetProperty("pause").GetBoolean());
        Assert.Equal("Start", Label(h, "Canvas/Top Panel/Pause/Key"));
        // A key brings the keyboard's marks back.
        h.Script("key Escape");
        Assert.True(Panels(h).GetProperty("pause").GetBoolean());
        Assert.Equal("Enter", Label(h, "Canvas/Pause Panel/Card/Resume/Key"));
        Assert.True(Active(h, "Canvas/Pause Panel/Card/Keys"));
    }

    /// <summary>Losing the focus pauses a running level and fades the music out; getting it back fades the music in
    /// but leaves the level paused until the player resumes.</summary>
    [Fact]
    public void Focus_off_pauses_the_level_and_fades_the_music_and_focus_on_does_not_resume()
    {
        using var h = new GameHarness(packagedContent: true, recordSound: true, args: ["--level", "0"]);
        h.Load();
        h.Wait(1.0);
        float playing = Rms(h, 0.5);
        h.Script("focus off");
        Assert.True(Panels(h).GetProperty("pause").GetBoolean());
        h.Wait(1.0);
        Assert.Equal(0f, Rms(h, 0.3));
        h.Script("focus on");
        h.Wait(1.0);
        Assert.True(Panels(h).GetProperty("pause").GetBoolean());
        Assert.InRange(Rms(h, 0.3), playing * 0.5f, playing * 2f);
        h.Script("click Resume");
        Assert.False(Panels(h).GetProperty("pause").GetBoolean());
        // Out of focus under the pause card (or at a level's end) nothing more happens.
        h.Script("click Pause");
        h.Script("focus off");
        Assert.True(Panels(h).GetProperty("pause").GetBoolean());
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    /// <summary>The music's loudness over the last <paramref name="seconds"/> recorded.</summary>
    private static float Rms(GameHarness h, double seconds)
    {
        var all = h.Recorder!.Recorded;
        var last = all[^Math.Min(all.Length, 2 * (int)(seconds * Mixer.SampleRate))..];
        double sum = 0;
        foreach (var v in last) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, last.Length));
    }

    private static Engine.Core.SceneObject One(GameHarness h, string path)
    {
        var found = new List<Engine.Core.SceneObject>();
        h.World.FindAllAtPath(path, found);
        return Assert.Single(found);
    }

    private static string Label(GameHarness h, string path) => One(h, path).GetComponent<Engine.Ui.TextLabel>()!.text;

    private static bool Active(GameHarness h, string path) => One(h, path).activeInHierarchy;
}
