/*
 * Feeds short scripts to a ScriptRunner and checks what they do to a small menu scene. The
 * constructor builds the scene with shown, hidden, locked and equally named buttons, and a runner
 * whose frame lasts 0.25 seconds; the expected frame numbers and times follow from that length.
 * Results are read in three places: presses in _pressed, state lines in _output and error lines in
 * the world's log. A second Run in the same test goes on from the frame, focus and output the
 * first one left. The nested readers and contributors at the end supply endless input and a state
 * writer that fails halfway.
 */
using System.Text.Json;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Platform;
using Umbra.Engine.Tests.Support;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// Presses in the order they happened, as "path@frame", so a test checks the moment as well as
    /// the button.
    /// </summary>
    private readonly List<string> _pressed = new();
    private readonly World _world;
    private readonly StringWriter _output = new();
    private readonly ScriptRunner _runner;
    /// <summary>
    /// Kept for the focus test, since the bare name Back fits two buttons. It is nullable because
    /// the scene callback assigns it.
    /// </summary>
    private Button? _rightBack;

    public ScriptRunnerTests()
    {
        // Two buttons are called Back to make that name ambiguous. Hidden and Locked exist but
        // cannot be pressed, each for a different reason.
        _world = TestWorld.WithScene(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            AddButton(w, canvas, "Menu/Play");
            AddButton(w, canvas, "Left/Back");
            _rightBack = AddButton(w, canvas, "Right/Back");
            AddButton(w, canvas, "Menu/Hidden").sceneObject.SetActive(false);
            AddButton(w, canvas, "Menu/Locked").interactable = false;
            // The hidden button comes first, so a press of Escape has to pass over it to reach
            // Play.
            w.Input.Bind(Key.Escape, "Canvas/Menu/Hidden", "Play");
        }, "Scenes/Menu");
        _world.Settings.SetInt("stars 1", 3);
        // A quarter of a second is exact in binary, so sums of frame times carry no rounding.
        _runner = new ScriptRunner(_world, 0.25f, _output);
    }

    /// <summary>
    /// Takes "Group/Name" and reuses a group that already exists below the canvas. Without that,
    /// the three Menu buttons would sit in three objects of the same path.
    /// </summary>
    private Button AddButton(World w, SceneObject canvas, string path)
    {
        var parts = path.Split('/');
        var parent = canvas.FindChild(parts[0]) ?? w.CreateObject(parts[0], canvas);
        var b = w.CreateObject(parts[1], parent).AddComponent<Button>();
        // Path and frame are read when the press happens, not when the button is made.
        b.onClick.AddListener(() => _pressed.Add($"{b.sceneObject.Path}@{w.frameCount}"));
        return b;
    }

    /// <summary>
    /// Drops the runner's result; a test that needs to know whether the script was stopped calls
    /// the runner itself.
    /// </summary>
    private void Run(string script) => _runner.Run(new StringReader(script));

    [Fact]
    public void Frames_and_waits_advance_the_fixed_frame_time()
    {
        Run("frames 3\n# a comment line\nwait 0.6   # rounds up to whole frames\nwait 0\nframes 0\n");
        // 0.6 / 0.25 = 2.4 frames, rounded up to 3; with the 3 before and none for the two zeros
        // that makes 6, and 6 * 0.25 = 1.5 seconds.
        Assert.Equal(6, _world.frameCount);
        Assert.Equal(1.5, _world.time, 6);
        Assert.Empty(_world.Errors());
    }

    [Fact]
    public void Clicks_reach_shown_interactable_buttons_by_path_or_by_unique_name()
    {
        // The first click waits for the scene's first frame, which sets the scene up.
        Run("click Canvas/Left/Back\nclick Play\n");
        // Frame 1 sets the scene up, then each click takes a frame of its own.
        Assert.Equal(["Canvas/Left/Back@2", "Canvas/Menu/Play@3"], _pressed);
        Assert.Empty(_world.Errors());
    }

    /// <summary>
    /// A bare name is looked up among the buttons that can be pressed, so a hidden one counts as
    /// not found, while a full path can say what is wrong with the button. Keys and pad buttons go
    /// by name, so the number of an enum value is refused. The longest wait is 1,000,000 frames *
    /// 0.25 = 250,000 seconds.
    /// </summary>
    [Theory]
    [InlineData("click Nothing", "no shown, interactable button named 'Nothing'")]
    [InlineData("click Canvas/Menu/Nothing", "no button at 'Canvas/Menu/Nothing'")]
    [InlineData("click Hidden", "no shown, interactable button named 'Hidden'")]
    [InlineData("click Canvas/Menu/Hidden", "button 'Canvas/Menu/Hidden' is hidden or not interactable")]
    [InlineData("click Locked", "no shown, interactable button named 'Locked'")]
    [InlineData("click Back", "'Back' is ambiguous: Canvas/Left/Back, Canvas/Right/Back")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("key 3", "unknown key '3'")]
    [InlineData("pad Triangle", "unknown gamepad button 'Triangle'")]
    [InlineData("pad 2", "unknown gamepad button '2'")]
    [InlineData("focus maybe", "focus needs 'on' or 'off', not 'maybe'")]
    [InlineData("frames many", "frames needs a whole number from 0 to 1000000, not 'many'")]
    [InlineData("frames 2147483647", "frames needs a whole number from 0 to 1000000, not '2147483647'")]
    [InlineData("wait -1", "wait needs a number of seconds from 0 to 250000 (at most 1000000 frames), not '-1'")]
    [InlineData("wait NaN", "not 'NaN'")]
    [InlineData("wait Infinity", "not 'Infinity'")]
    [InlineData("wait 1e308", "not '1e308'")]
    [InlineData("wait 250001", "not '250001'")]
    [InlineData("screenshot shot.png", "screenshot needs the window")]
    [InlineData("jump", "unknown command 'jump'")]
    public void A_command_that_cannot_be_carried_out_is_an_error_line_and_the_script_goes_on(string command, string problem)
    {
        Run($"frames 1\n{command}\nclick Play\n");
        var error = Assert.Single(_world.Errors());
        Assert.StartsWith($"error: script line 2: ", error);
        Assert.Contains(problem, error);
        // Cuts off "@" and the one-digit frame number, leaving the path.
        Assert.Equal("Canvas/Menu/Play", Assert.Single(_pressed)[..^2]);
    }

    [Fact]
    public void A_key_presses_the_first_bound_button_that_can_be_pressed()
    {
        Run("key escape\n");
        // The key is already heard in the first frame, where a click would have waited for that
        // frame to pass.
        Assert.Equal(["Canvas/Menu/Play@1"], _pressed);
    }

    /// <summary>A pad button presses what it is bound to; one bound to nothing a tap could reach goes to the pad
    /// listeners and then stands for its key (Start for Escape, here bound to Play), and the state names the pad as
    /// the device used last until a key is pressed again. A focused button takes Enter (and A) from its bindings.</summary>
    [Fact]
    public void A_pad_button_presses_its_binding_else_stands_for_its_key_and_the_focus_takes_enter()
    {
        var heard = new List<PadButton>();
        // X has a second target that can be pressed, while Y below has the hidden button alone and
        // so falls through to the listener.
        _world.Input.BindPad(PadButton.X, "Canvas/Menu/Hidden", "Canvas/Left/Back");
        _world.Input.BindPad(PadButton.Y, "Canvas/Menu/Hidden");
        _world.Input.AddPadListener(heard.Add);
        _world.Input.Bind(Key.Enter, "Play");
        Run("pad X\npad Y\npad start\nstate\n");
        // Y spends frame 2 without a press, which is why Start, acting as Escape, reaches Play in
        // frame 3.
        Assert.Equal(["Canvas/Left/Back@1", "Canvas/Menu/Play@3"], _pressed);
        // X is missing because its binding used it up; Start is heard although it goes on to press
        // Play.
        Assert.Equal([PadButton.Y, PadButton.Start], heard);
        Assert.Contains("\"device\":\"pad\"", _output.ToString());

        // Enter is bound to Play above, so a press of Right/Back shows that the focus goes before
        // the binding.
        _world.Input.Focus = _rightBack;
        Run("pad A\nkey Enter\nstate\n");
        Assert.Equal(["Canvas/Right/Back@4", "Canvas/Right/Back@5"], _pressed[2..]);
        // Both runs write to the same output, so the last line is the one to check; the earlier
        // state line still says pad.
        Assert.Contains("\"device\":\"keyboard\"", _output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.Empty(_world.Errors());
    }

    [Fact]
    public void Focus_off_and_on_tell_the_game_that_the_window_lost_and_regained_the_focus()
    {
        Run("focus off\nstate\n");
        Assert.False(_world.Device.HasFocus);
        Assert.Contains("\"focus\":false", _output.ToString());
        Run("focus on\n");
        Assert.True(_world.Device.HasFocus);
        // Each focus command runs one frame, in which the game can react; the state command runs
        // none.
        Assert.Equal(2, _world.frameCount);
    }

    [Fact]
    public void State_prints_the_envelope_and_what_the_contributors_add()
    {
        _runner.Contributors.Add(new FixedContributor());
        // Added after the working contributor, so the test also shows that a failure leaves the
        // earlier contributor's value in place.
        _runner.Contributors.Add(new FailingContributor());
        Run("frames 2\nstate\n");
        var line = _output.ToString().TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("STATE {", line);
        var state = JsonDocument.Parse(line["STATE ".Length..]).RootElement;
        // "broken" is absent: what the failing contributor had begun is dropped, otherwise its
        // open object would leave the line unparsable.
        Assert.Equal(["scene", "frame", "time", "buttons", "stored", "screen", "focus", "device", "level"], state.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Scenes/Menu", state.GetProperty("scene").GetString());
        Assert.Equal(2, state.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, state.GetProperty("time").GetDouble());
        // Hidden and Locked are left out, so the list names just the buttons a click can reach.
        Assert.Equal(["Canvas/Menu/Play", "Canvas/Left/Back", "Canvas/Right/Back"],
            state.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
        Assert.Equal(3, state.GetProperty("stored").GetProperty("stars 1").GetInt32());
        Assert.Equal(7, state.GetProperty("level").GetInt32());
        Assert.Equal(["error: state: FailingContributor failed: half written"], _world.Errors());
    }

    /// <summary>resize and safearea change the headless screen, each running the frame that lays it out; the state
    /// line reports the size, the safe area and the arrangement; bad values are error lines and change nothing.</summary>
    [Theory]
    [InlineData("resize 1280 720", 1280, 720, "[0,0,1280,720]", "landscape", 1)]
    [InlineData("resize 720 1280\nsafearea 0 80 0 60", 720, 1280, "[0,80,720,1140]", "portrait", 2)]
    [InlineData("safearea 10 20 30 40\nresize 1000 800", 1000, 800, "[10,20,960,740]", "landscape", 2)]
    [InlineData("resize 300 200", 480, 480, "[0,0,480,480]", "portrait", 1)]
    [InlineData("resize 640 640", 640, 640, "[0,0,640,640]", "portrait", 1)]
    [InlineData("resize 100000 100000", 8192, 8192, "[0,0,8192,8192]", "portrait", 1)]
    [InlineData("resize 2147483647 600", 8192, 600, "[0,0,8192,600]", "landscape", 1)]
    [InlineData("safearea 2000 0 0 0\nresize 600 500", 600, 500, "[599,0,1,500]", "landscape", 2)]
    [InlineData("resize 1280\nresize 12 x\nsafearea 0 -1 0 0\nsafearea 1 2 3", 1080, 1920, "[0,0,1080,1920]", "portrait", 0)]
    public void Resize_and_safearea_change_the_screen_the_state_line_reports(string script, int width, int height,
        string safeArea, string layout, int frames)
    {
        Run(script + "\nstate\n");
        // The output ends in a line break, so the last piece of the split is empty and the state
        // line is the one before it.
        var screen = JsonDocument.Parse(_output.ToString().Split('\n')[^2]["STATE ".Length..]).RootElement.GetProperty("screen");
        Assert.Equal(width, screen.GetProperty("width").GetInt32());
        Assert.Equal(height, screen.GetProperty("height").GetInt32());
        // Insets come as left, top, right, bottom and are reported as x, y, width, height: 10 20
        // 30 40 on 1000 by 800 gives 1000 - 10 - 30 = 960 and 800 - 20 - 40 = 740. They survive a
        // resize, and an inset larger than the screen leaves a strip one pixel wide.
        Assert.Equal(safeArea, screen.GetProperty("safeArea").GetRawText());
        // Landscape needs a width greater than the height, so a square screen counts as portrait.
        Assert.Equal(layout, screen.GetProperty("layout").GetString());
        Assert.Equal(frames, _world.frameCount);
        // The row without frames has four refused commands, one error line for each.
        Assert.Equal(frames == 0 ? 4 : 0, _world.Errors().Count);
        // A size beyond what a window may be is said in one plain line.
        if (frames > 0 && script.StartsWith("resize ") && script.Split('\n')[0] != $"resize {width} {height}")
            Assert.Contains(_world.Log.Lines, l => l.StartsWith("resize: ", StringComparison.Ordinal) && l.EndsWith($"; {width}x{height} instead", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_ends_the_script_there()
    {
        Run("frames 1\nquit\nframes 5\n");
        Assert.Equal(1, _world.frameCount);
    }

    [Fact]
    public void The_script_ends_when_the_game_quits()
    {
        // Quits from inside frame 2, in the middle of the first command: its other eight frames
        // and the whole second command must not run.
        _world.Find("Canvas")!.AddComponent<Spawner>().onFrame = () =>
        {
            if (_world.frameCount == 2) _world.Device.Quit();
        };
        Run("frames 10\nframes 10\n");
        Assert.Equal(2, _world.frameCount);
    }

    [Fact]
    public void A_line_longer_than_the_cap_stops_the_script_without_reading_it_whole()
    {
        // An endless line, as from a device full of zeros: the reader must stop by itself.
        var endless = new EndlessReader();
        Assert.False(_runner.Run(new CombinedReader("frames 1\r\n", endless)));
        Assert.Equal(1, _world.frameCount);
        Assert.Equal([$"error: script line 2: the line is longer than {ScriptRunner.MaxLineLength} characters; the script stops here"], _world.Errors());
        // Leaves 16 characters of slack for reading ahead; a reader that fetched large blocks or
        // the whole line would go past it.
        Assert.True(endless.Taken < ScriptRunner.MaxLineLength + 16);
        // A line of exactly the maximum length is still accepted, and the same runner can be used
        // again after a stopped script.
        Assert.True(_runner.Run(new StringReader(new string('#', ScriptRunner.MaxLineLength) + "\nframes 1")));
        Assert.Equal(2, _world.frameCount);
    }

    /// <summary>
    /// Delivers zero characters without end, never a line break or the -1 that ends a text. Both
    /// forms of Read count what they hand out, so Taken is right whichever the runner calls.
    /// </summary>
    private sealed class EndlessReader : TextReader
    {
        public int Taken;
        public override int Read(char[] buffer, int index, int count) { Taken += count; Array.Clear(buffer, index, count); return count; }
        public override int Read() { Taken++; return 0; }
        public override int Peek() => 0;
    }

    /// <summary>
    /// Hands out the head and then the tail, one character at a time. The block reads inherited
    /// from TextReader are built on Read, so they cross the seam correctly too.
    /// </summary>
    private sealed class CombinedReader(string head, TextReader tail) : TextReader
    {
        private int _at;
        public override int Read() => _at < head.Length ? head[_at++] : tail.Read();
        public override int Peek() => _at < head.Length ? head[_at] : tail.Peek();
    }

    private sealed class FixedContributor : IStateContributor
    {
        public void WriteState(World world, Utf8JsonWriter json) => json.WriteNumber("level", 7);
    }

    private sealed class FailingContributor : IStateContributor
    {
        public void WriteState(World world, Utf8JsonWriter json)
        {
            // Throws with the object still open, the worst state a contributor can leave the
            // writer in.
            json.WriteStartObject("broken");
            throw new InvalidOperationException("half written");
        }
    }
}
