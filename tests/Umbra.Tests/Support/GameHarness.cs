using Umbra.Engine.Audio;
using Umbra.Engine.Automation;
using Umbra.Engine.Content;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Engine.Logging;
using Umbra.Engine.Platform;
using Umbra.Engine.Storage;
using Umbra.Menu;
using Umbra.Scenes;

namespace Umbra.Tests.Support;

/// <summary>
/// Runs the real game headless for a test: a world with a temporary data folder, the packaged resources under a
/// temporary overlay folder that the test can fill, every scene registered, a fixed frame time and the script
/// runner's state line. Run-wide values are reset, so tests do not leak into each other. By default the packaged
/// folder is an empty one, so that a fixture decides alone what the game finds; pass
/// <c>packagedContent: true</c> to play the shipped levels and pictures.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <param name="dataDir">The data folder of an earlier harness, to play a second run on its saved progress.</param>
    /// <param name="log">The run's log (by default one that keeps its lines in memory); it must capture.</param>
    /// <param name="recordSound">Also records what the window would have played (<see cref="Recorder"/>).</param>
    public GameHarness(float fps = 60, string[]? args = null, bool packagedContent = false, string? dataDir = null, Log? log = null,
        bool recordSound = false)
    {
        // This test's world gets a run of its own, so that tests running side by side never share its values.
        RunState.Begin();
        Root = Path.Combine(Path.GetTempPath(), "umbra-test-" + Guid.NewGuid().ToString("N"));
        DataDir = dataDir ?? Path.Combine(Root, "data");
        Overlay = Path.Combine(Root, "overlay");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(Overlay);
        var packaged = packagedContent ? PackagedResources.DefaultFolder : Path.Combine(Root, "packaged");
        Directory.CreateDirectory(packaged);
        FrameTime = 1f / fps;
        Log = log ?? new Log(capture: true);
        Sound = new RecordingSoundOutput();
        Recorder = recordSound ? new SoundRecorder() : null;
        Opener = new RecordingAddressOpener();
        World = new World(new WorldServices
        {
            Log = Log,
            Settings = new StoredSettings(DataDir, Log),
            Resources = new PackagedResources(packaged, Overlay, Log),
            Sound = Recorder == null ? Sound : new BothSoundOutputs(Sound, Recorder),
            Device = new Device(Opener, Log),
        });
        var all = new List<string> { "--headless", "--data-dir", DataDir, "--resources", Overlay };
        // Without ads and analytics unless the test asks for them, so that other tests see no overlay or file.
        if (args == null || !args.Contains("--ads")) all.AddRange(["--ads", "off"]);
        if (args == null || !args.Contains("--analytics")) all.AddRange(["--analytics", "off"]);
        if (args != null) all.AddRange(args);
        Options = GameCommandLine.Parse(all.ToArray(), out var error)
                  ?? throw new ArgumentException(error);
        Setup = GameSetup.Prepare(World, Options);
        Output = new StringWriter();
        Runner = new ScriptRunner(World, FrameTime, Output);
        Runner.Contributors.AddRange(Setup.StateContributors);
        Runner.BeforeFrame = Setup.BeforeScriptFrame;
    }

    public string Root { get; }
    public string DataDir { get; }
    public string Overlay { get; }
    public float FrameTime { get; }
    public Log Log { get; }
    public RecordingSoundOutput Sound { get; }

    /// <summary>What the window would have played, with <c>recordSound: true</c>.</summary>
    public SoundRecorder? Recorder { get; }
    public RecordingAddressOpener Opener { get; }
    public World World { get; }
    public GameOptions Options { get; }
    public GameSetup Setup { get; }
    public ScriptRunner Runner { get; }
    public StringWriter Output { get; }

    /// <summary>Writes a text resource into the overlay (for example "level2" as level2.json).</summary>
    public void WriteText(string resource, string text)
    {
        var path = Path.Combine(Overlay, resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes a small PNG picture into the overlay under a sprite resource path ("solutions/1").</summary>
    public void WriteSprite(string resource)
    {
        var path = Path.Combine(Overlay, resource + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TinyPng);
    }

    /// <summary>Loads a scene now (the game's start scene when none is named).</summary>
    public void Load(string? scene = null) => Assert.True(World.LoadSceneNow(scene ?? Setup.StartScene));

    /// <summary>Runs <paramref name="frames"/> frames at the fixed frame time.</summary>
    public void Frames(int frames) => World.Run(frames, FrameTime);

    /// <summary>Runs frames for at least <paramref name="seconds"/> of game time.</summary>
    public void Wait(double seconds) => Frames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs one script line (click, key, wait, state, …) as the automation runner does.</summary>
    public void Script(string command) => Runner.Execute(command);

    /// <summary>Clicks a shown, interactable button by name or path and runs the frame that handles it.</summary>
    public void Click(string nameOrPath)
    {
        if (!World.Input.SceneReady) Frames(1);
        var b = World.Input.ResolveForScript(nameOrPath, out var problem);
        Assert.True(b != null, $"cannot click {nameOrPath}: {problem}");
        World.Input.QueueClick(b!);
        Frames(1);
    }

    /// <summary>Whether a button with this name or path can be pressed now.</summary>
    public bool CanClick(string nameOrPath) => World.Input.ResolveForScript(nameOrPath, out _) != null;

    /// <summary>The state line's JSON object.</summary>
    public System.Text.Json.JsonElement State() =>
        System.Text.Json.JsonDocument.Parse(Runner.StateJson()).RootElement.Clone();

    /// <summary>The lines logged so far.</summary>
    public IReadOnlyList<string> Lines => Log.Lines;

    public void Dispose()
    {
        Log.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A valid 1×1 PNG.</summary>
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
}
