using System.Globalization;
using System.Text;
using System.Text.Json;
using Umbra.Engine.Core;
using Umbra.Engine.Platform;

namespace Umbra.Engine.Automation;

/// <summary>
/// Runs an automation script against a world at a fixed frame time. One command per line, "#" starts a comment:
/// <c>frames N</c>, <c>wait SECONDS</c>, <c>click NAME_OR_PATH</c>, <c>hover NAME_OR_PATH</c> (or <c>hover X Y</c>), <c>tap X Y</c>, <c>key NAME</c>, <c>state</c>,
/// <c>screenshot FILE.png</c>, <c>resize W H</c>, <c>safearea L T R B</c>, <c>type TEXT</c>, <c>pad BUTTON</c> (a
/// gamepad button, as <c>key</c> presses a key), <c>focus on|off</c> (the window gains or loses the focus), <c>quit</c>. A command that cannot be carried out is an "error: " line and the
/// script goes on. <c>state</c> prints "STATE " and one JSON object: the scene, frame, time, the paths of the
/// buttons that can be pressed, every stored setting, the screen with its safe area, and what the game's
/// contributors add.
/// </summary>
public sealed class ScriptRunner(World world, float frameTime, TextWriter output)
{
    public List<IStateContributor> Contributors { get; } = new();

    /// <summary>Takes screenshots when a window backend runs; null when headless.</summary>
    public IScreenshotTaker? Screenshots { get; set; }

    /// <summary>Called once per frame in place of <see cref="World.Step"/>, so that a window host can draw.</summary>
    public Action<float>? StepFrame { get; set; }

    /// <summary>Called before every scripted frame. The game waits there for background work whose end a frame
    /// cannot foresee (a puzzle being made on a worker), so that a script runs the same on a fast or a slow machine.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Resizes the window to the width and height given (a window backend); null resizes the world's
    /// screen alone (headless).</summary>
    public Action<int, int>? ResizeWindow { get; set; }

    /// <summary>The longest line a script may have, in characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The most frames one <c>frames</c> or <c>wait</c> command may run (about 4.6 hours at 60 frames a
    /// second), so that no single line runs for ever.</summary>
    public const int MaxFramesPerCommand = 1_000_000;

    private readonly StringBuilder _line = new();
    private bool _outputFailed;

    /// <summary>Runs every line of <paramref name="script"/>; returns when it ends, on <c>quit</c>, or when the game
    /// quits (true), or at a line longer than <see cref="MaxLineLength"/>, which stops the script with an error line
    /// (false): what follows it cannot be told apart from the rest of that line.</summary>
    public bool Run(TextReader script)
    {
        string? line;
        int number = 0;
        while ((line = ReadLine(script)) != null)
        {
            number++;
            if (line.Length > MaxLineLength)
            {
                Problem(number, $"the line is longer than {MaxLineLength} characters; the script stops here");
                return false;
            }
            int hash = line.IndexOf('#');
            var text = (hash >= 0 ? line[..hash] : line).Trim();
            if (text.Length == 0) continue;
            if (!Execute(text, number)) return true;
            if (world.Device.QuitRequested) return true;
        }
        return true;
    }

    /// <summary>The next line without its end ("\n" or "\r\n"), or null at the end of the script. Reading stops one
    /// character past <see cref="MaxLineLength"/>, so an endless line (a device full of zeros) is never held whole.</summary>
    private string? ReadLine(TextReader script)
    {
        _line.Clear();
        int c;
        while ((c = script.Read()) >= 0)
        {
            if (c == '\n') break;
            _line.Append((char)c);
            if (_line.Length > MaxLineLength) return _line.ToString();
        }
        if (c < 0 && _line.Length == 0) return null;
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }

    /// <summary>Runs one command; returns false when the script should stop.</summary>
    public bool Execute(string command, int lineNumber = 0)
    {
        int space = command.IndexOf(' ');
        var verb = space < 0 ? command : command[..space];
        var arg = space < 0 ? "" : command[(space + 1)..].Trim();
        switch (verb)
        {
            case "frames":
                if (int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 && n <= MaxFramesPerCommand) Frames(n);
                else Problem(lineNumber, $"frames needs a whole number from 0 to {MaxFramesPerCommand}, not '{arg}'");
                return true;
            case "wait":
            {
                // Infinity, NaN and anything beyond the cap are refused before they are turned into frames.
                if (double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 &&
                    Math.Ceiling(s / frameTime - 1e-6) is var frames && frames <= MaxFramesPerCommand)
                    Frames((int)frames);
                else Problem(lineNumber, string.Create(CultureInfo.InvariantCulture, $"wait needs a number of seconds from 0 to {MaxFramesPerCommand * (double)frameTime:0.##} (at most {MaxFramesPerCommand} frames), not '{arg}'"));
                return true;
            }
            case "click":
            {
                // A scene just built takes its clicks once its first frame has set it up, as a tap would.
                if (!world.Input.SceneReady) Frames(1);
                var b = world.Input.ResolveForScript(arg, out var problem);
                if (b == null) Problem(lineNumber, $"click {arg}: {problem}");
                else { world.Input.QueueClick(b); Frames(1); }
                return true;
            }
            case "hover":
            {
                // As a resting pointer would: the button is marked hovered, every other one not; no name clears it.
                // A point (x y) rests the pointer on that pixel, on whatever lies there.
                if (Numbers(arg, 2, out var pixel))
                {
                    var point = new Vec2(pixel[0], pixel[1]);
                    world.Input.PointAt(point);
                    MarkHovered(Ui.UiHitTest.FindButtonAt(world, point));
                    Frames(1);
                    return true;
                }
                Ui.Button? b = null;
                if (arg.Length > 0 && (b = world.Input.ResolveForScript(arg, out var problem)) == null)
                {
                    Problem(lineNumber, $"hover {arg}: {problem}");
                    return true;
                }
                world.Input.PointAt(b != null ? Ui.UiHitTest.CenterOf(world, b.sceneObject) : null);
                MarkHovered(b);
                Frames(1);
                return true;
            }
            case "tap":
            {
                // A press and release at one pixel, as the mouse gives it: the pointer rests there afterwards.
                if (!Numbers(arg, 2, out var at))
                {
                    Problem(lineNumber, $"tap needs a point in pixels (x y), not '{arg}'");
                    return true;
                }
                if (!world.Input.SceneReady) Frames(1);
                var point = new Vec2(at[0], at[1]);
                world.Input.PointAt(point);
                MarkHovered(Ui.UiHitTest.FindButtonAt(world, point));
                world.Input.QueueScreenClick(point);
                Frames(1);
                return true;
            }
            case "key":
                if (TryName<Key>(arg, out var key))
                {
                    world.Input.QueueKey(key);
                    Frames(1);
                }
                else Problem(lineNumber, $"unknown key '{arg}' (keys: {string.Join(", ", Enum.GetNames<Key>())})");
                return true;
            case "pad":
                if (TryName<PadButton>(arg, out var pad))
                {
                    world.Input.QueuePad(pad);
                    Frames(1);
                }
                else Problem(lineNumber, $"unknown gamepad button '{arg}' (buttons: {string.Join(", ", Enum.GetNames<PadButton>())})");
                return true;
            case "focus":
                if (arg is "on" or "off")
                {
                    world.Device.SetFocus(arg == "on");
                    Frames(1);
                }
                else Problem(lineNumber, $"focus needs 'on' or 'off', not '{arg}'");
                return true;
            case "type":
                // What follows "type " is typed as it stands, as the keyboard would give it.
                world.Input.QueueText(space < 0 ? "" : command[(space + 1)..]);
                Frames(1);
                return true;
            case "state":
                try
                {
                    output.WriteLine("STATE " + StateJson());
                    output.Flush();
                }
                catch (IOException e)
                {
                    // Standard output on a full disk: the run goes on, and the log file says so once.
                    if (!_outputFailed) world.Log.Error($"script line {lineNumber}: the state line cannot be written ({e.Message}).");
                    _outputFailed = true;
                }
                return true;
            case "screenshot":
                if (Screenshots == null) Problem(lineNumber, "screenshot needs the window (run without --headless)");
                else if (!Screenshots.SaveScreenshot(arg, out var why)) Problem(lineNumber, $"screenshot {arg}: {why}");
                return true;
            case "resize":
                if (Numbers(arg, 2, out var size) && size[0] >= 1 && size[1] >= 1) Resize((int)size[0], (int)size[1]);
                else Problem(lineNumber, $"resize needs a width and a height in pixels, not '{arg}'");
                return true;
            case "safearea":
                if (Numbers(arg, 4, out var insets) && Array.TrueForAll(insets, v => v >= 0))
                {
                    world.Screen.SetInsets(insets[0], insets[1], insets[2], insets[3]);
                    Frames(1);
                }
                else Problem(lineNumber, $"safearea needs four insets in pixels (left top right bottom), not '{arg}'");
                return true;
            case "quit":
                return false;
            default:
                Problem(lineNumber, $"unknown command '{verb}'");
                return true;
        }
    }

    /// <summary>Marks <paramref name="hovered"/> as the button under the pointer and every other one not.</summary>
    private void MarkHovered(Ui.Button? hovered)
    {
        var all = world.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Ui.Button other) other.IsHovered = other == hovered;
    }

    /// <summary>Resizes the window or the headless screen, no smaller than the game lays out for, and runs the
    /// frame that lays it out again.</summary>
    private void Resize(int width, int height)
    {
        int w = Math.Clamp(width, Screen.MinimumWidth, Screen.MaximumWidth), h = Math.Clamp(height, Screen.MinimumHeight, Screen.MaximumHeight);
        if (w < width || h < height) world.Log.Info($"resize: {width}x{height} is beyond the largest window; {w}x{h} instead");
        else if (w != width || h != height) world.Log.Info($"resize: {width}x{height} is below the smallest window; {w}x{h} instead");
        if (ResizeWindow != null) ResizeWindow(w, h);
        else world.Screen.Resize(w, h);
        Frames(1);
    }

    /// <summary>A key's or a pad button's name as a script writes it, in any case; a number is not a name, even where
    /// the enum would take it.</summary>
    private static bool TryName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _);

    /// <summary>Reads exactly <paramref name="count"/> whole numbers separated by spaces.</summary>
    private static bool Numbers(string text, int count, out float[] values)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        values = new float[count];
        if (parts.Length != count) return false;
        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return false;
            values[i] = v;
        }
        return true;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n && !world.Device.QuitRequested; i++)
        {
            BeforeFrame?.Invoke();
            if (StepFrame != null) StepFrame(frameTime);
            else world.Step(frameTime);
        }
    }

    private void Problem(int line, string text) => world.Log.Error(line > 0 ? $"script line {line}: {text}" : $"script: {text}");

    /// <summary>Writes button names such as "x->" and Turkish letters as they are, so that the line reads as the
    /// game shows them; it is never embedded in HTML.</summary>
    private static readonly JsonWriterOptions ReadableJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The state object as one line of JSON.</summary>
    public string StateJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, ReadableJson))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.sceneName);
            json.WriteNumber("frame", world.frameCount);
            json.WriteNumber("time", Math.Round(world.time, 6));
            json.WriteStartArray("buttons");
            foreach (var c in world.Components)
                if (c is Ui.Button b && world.Input.CanReach(b)) json.WriteStringValue(b.sceneObject.Path);
            json.WriteEndArray();
            json.WriteStartObject("stored");
            foreach (var (k, v) in world.Settings.All) json.WriteNumber(k, v);
            json.WriteEndObject();
            WriteScreen(json);
            foreach (var contributor in Contributors) WriteContribution(contributor, json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>"screen": the size in pixels, the safe area as x, y, width, height and which arrangement the
    /// screen gets.</summary>
    private void WriteScreen(Utf8JsonWriter json)
    {
        var screen = world.Screen;
        json.WriteStartObject("screen");
        json.WriteNumber("width", screen.width);
        json.WriteNumber("height", screen.height);
        json.WriteStartArray("safeArea");
        var a = screen.safeArea;
        json.WriteNumberValue(a.x);
        json.WriteNumberValue(a.y);
        json.WriteNumberValue(a.width);
        json.WriteNumberValue(a.height);
        json.WriteEndArray();
        json.WriteString("layout", screen.IsLandscape ? "landscape" : "portrait");
        json.WriteBoolean("fullScreen", world.Device.FullScreen);
        json.WriteEndObject();
        json.WriteBoolean("focus", world.Device.HasFocus);
        json.WriteString("device", world.Input.LastDevice == InputDevice.Pad ? "pad" : "keyboard");
    }

    /// <summary>Lets one contributor write its fields into an object of its own first, so that one that fails half
    /// way adds nothing (and an error line) instead of breaking the whole line.</summary>
    private void WriteContribution(IStateContributor contributor, Utf8JsonWriter json)
    {
        JsonDocument part;
        try
        {
            using var buffer = new MemoryStream();
            using (var own = new Utf8JsonWriter(buffer, ReadableJson))
            {
                own.WriteStartObject();
                contributor.WriteState(world, own);
                own.WriteEndObject();
            }
            part = JsonDocument.Parse(buffer.ToArray());
        }
        catch (Exception e)
        {
            world.Log.Error($"state: {contributor.GetType().Name} failed: {e.Message}");
            return;
        }
        using (part)
            foreach (var property in part.RootElement.EnumerateObject()) property.WriteTo(json);
    }
}
