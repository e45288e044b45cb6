using System.CommandLine;
using Umbra.Engine.Hosting;

namespace Umbra;

/// <summary>
/// The game's command-line options and the values of one run read from them. Every option lives here: its
/// definition (name, value, check, help text), its property and its line in <see cref="Read"/>; the help lists the
/// options in the order of <see cref="All"/>. <see cref="GameCommandLine"/> parses and reports.
/// </summary>
public sealed record GameOptions
{
    private static readonly Option<bool> HeadlessOption = GameCommandLine.Flag("--headless", "Run without a window and without sound");
    private static readonly Option<string?> ScriptOption = GameCommandLine.Text("--script", "FILE",
        "Run an automation script (- reads standard input)", "a file (or - for standard input)");
    private static readonly Option<int?> FpsOption = GameCommandLine.WholeNumber("--fps", "N",
        "Fixed frame rate of scripts and headless runs (default 60)", 1, 1000);
    private static readonly Option<string?> DataDirOption = GameCommandLine.Text("--data-dir", "DIR",
        "Where progress and the log are kept", "a folder");
    private static readonly Option<string?> ResourcesOption = GameCommandLine.Text("--resources", "DIR",
        "An overlay folder searched before the packaged resources", "a folder");
    private static readonly Option<int?> LevelOption = GameCommandLine.WholeNumber("--level", "N",
        "Start in the game scene at level N (zero-based)");
    private static readonly Option<string?> SceneOption = GameCommandLine.Text("--scene", "NAME",
        "Start in the named scene (Scenes/Menu, Scenes/Grid, Scenes/Splash or Scenes/Legacy; a plain run opens on the splash)", "a scene name");
    private static readonly Option<int?> LegacyLevelOption = GameCommandLine.WholeNumber("--legacy-level", "N",
        "With --scene Scenes/Legacy: the level that scene shows");
    private static readonly Option<(int Width, int Height)?> WindowOption = GameCommandLine.Size("--window", "WxH",
        "Open the window at that size, for example --window 1280x720");
    private static readonly Option<(int Left, int Top, int Right, int Bottom)?> SafeAreaOption = GameCommandLine.Insets("--safe-area", "L,T,R,B",
        "Keep the interface this many pixels from the left, top, right and bottom edges, as a phone's notch would");
    private static readonly Option<string?> RecordAudioOption = GameCommandLine.Text("--record-audio", "FILE",
        "With --headless: write what the window would have played to FILE (a WAV file)", "a file");
    private static readonly Option<string?> IconOption = GameCommandLine.Text("--icon", "FILE.png",
        "Write the game's icon (256x256, as the window shows it) to FILE.png and exit", "a file");
    private static readonly Option<bool> BenchOption = GameCommandLine.Flag("--bench",
        "With --headless: measure the engine's frame time and allocations");
    private static readonly Option<bool> BenchWindowOption = GameCommandLine.Flag("--bench-window",
        "Measure the window's frame against bare raylib loops");
    private static readonly Option<bool> BenchReloadsOption = GameCommandLine.Flag("--bench-reloads",
        "With --headless: reload a level 3,000 times (Pause, Restart) and report the memory it keeps");
    private static readonly Option<bool> BenchMenuOption = GameCommandLine.Flag("--bench-menu",
        "Measure how long entering the menu scene takes, the first time and again");

    private static readonly Option<Levels.Puzzles.PuzzleCode?> PuzzleOption = GameCommandLine.Puzzle("--puzzle", "CODE",
        "Start in the generated puzzle of that code, for example --puzzle " + Levels.Puzzles.PuzzleCode.Example);
    private static readonly Option<DateOnly?> DailyOption = GameCommandLine.Day("--daily", "YYYY-MM-DD",
        "Start in that day's puzzle (days in UTC)");

    private static readonly Option<string?> AdsOption = GameCommandLine.Choice("--ads",
        "The ad network: test (the default) serves test ads, off serves none", "test", "off");
    private static readonly Option<double?> AdFillOption = GameCommandLine.Number("--ad-fill", "RATE",
        "The share of test ad loads that succeed, 0 to 1 (default 1)", 0, 1);
    private static readonly Option<double?> AdLatencyOption = GameCommandLine.Number("--ad-latency", "SECONDS",
        "Seconds a test ad takes to load (default 1.5)", 0, 3600);
    private static readonly Option<double?> AdDurationOption = GameCommandLine.Number("--ad-duration", "SECONDS",
        "Length of the test rewarded video in seconds (default 5)", 0, 3600);
    private static readonly Option<string?> AnalyticsOption = GameCommandLine.Choice("--analytics",
        "Analytics events to analytics.jsonl in the data folder: on (the default) or off", "on", "off");

    /// <summary>Every option, in the order the help lists them.</summary>
    internal static Option[] All =>
    [
        HeadlessOption, ScriptOption, FpsOption, DataDirOption, ResourcesOption, LevelOption, PuzzleOption, DailyOption, SceneOption,
        LegacyLevelOption, WindowOption, SafeAreaOption, RecordAudioOption, IconOption, BenchOption, BenchWindowOption, BenchReloadsOption, BenchMenuOption,
        AdsOption, AdFillOption, AdLatencyOption, AdDurationOption, AnalyticsOption,
    ];

    /// <summary>What the engine needs: headless or not, the frame rate, the data and resource folders.</summary>
    public HostOptions Host { get; init; } = new();

    /// <summary>The automation script's path, "-" for standard input, or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The WAV file a headless run records its sound into, or null.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>The PNG file to write the icon into (<c>--icon</c>), or null.</summary>
    public string? IconPath { get; init; }

    public bool Bench { get; init; }
    public bool BenchWindow { get; init; }
    public bool BenchReloads { get; init; }
    public bool BenchMenu { get; init; }

    /// <summary>The game scene's level (zero-based), or null for the one the run state holds.</summary>
    public int? Level { get; init; }

    /// <summary>The generated puzzle to start in (<c>--puzzle</c>), or null.</summary>
    public Levels.Puzzles.PuzzleCode? Puzzle { get; init; }

    /// <summary>The day whose puzzle to start in (<c>--daily</c>), or null.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The scene the run opens with, or null for the splash (the game scene with --level).</summary>
    public string? Scene { get; init; }

    /// <summary>The level of the legacy scene, or null for the first.</summary>
    public int? LegacyLevel { get; init; }

    /// <summary>The window's size, or null for the default.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The safe area's insets from the left, top, right and bottom edges in pixels, or null for none.</summary>
    public (int Left, int Top, int Right, int Bottom)? SafeArea { get; init; }

    /// <summary>Whether the run has the test-mode ad network (<c>--ads test</c>, the default) or none (<c>--ads off</c>).</summary>
    public bool Ads { get; init; } = true;

    /// <summary>The test ad network's share of loads that fill, 0 to 1.</summary>
    public double AdFill { get; init; } = 1;

    /// <summary>Seconds a test ad takes to load.</summary>
    public double AdLatency { get; init; } = 1.5;

    /// <summary>Length of the test rewarded video in seconds.</summary>
    public double AdDuration { get; init; } = 5;

    /// <summary>Whether analytics events are written (<c>--analytics off</c> turns them off).</summary>
    public bool Analytics { get; init; } = true;

    /// <summary>The values of a command line that parsed without errors.</summary>
    internal static GameOptions Read(ParseResult r) => new()
    {
        Host = new HostOptions
        {
            Headless = r.GetValue(HeadlessOption),
            Fps = r.GetValue(FpsOption) ?? 60,
            DataDir = r.GetValue(DataDirOption),
            ResourcesDir = r.GetValue(ResourcesOption),
        },
        ScriptPath = r.GetValue(ScriptOption),
        RecordAudio = r.GetValue(RecordAudioOption),
        IconPath = r.GetValue(IconOption),
        Bench = r.GetValue(BenchOption),
        BenchWindow = r.GetValue(BenchWindowOption),
        BenchReloads = r.GetValue(BenchReloadsOption),
        BenchMenu = r.GetValue(BenchMenuOption),
        Level = r.GetValue(LevelOption),
        Puzzle = r.GetValue(PuzzleOption),
        Daily = r.GetValue(DailyOption),
        Scene = r.GetValue(SceneOption),
        LegacyLevel = r.GetValue(LegacyLevelOption),
        Window = r.GetValue(WindowOption),
        SafeArea = r.GetValue(SafeAreaOption),
        Ads = r.GetValue(AdsOption) != "off",
        AdFill = r.GetValue(AdFillOption) ?? 1,
        AdLatency = r.GetValue(AdLatencyOption) ?? 1.5,
        AdDuration = r.GetValue(AdDurationOption) ?? 5,
        Analytics = r.GetValue(AnalyticsOption) != "off",
    };
}
