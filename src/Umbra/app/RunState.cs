using Umbra.Ads;
using Umbra.Levels;
using Umbra.Platform;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra;

/// <summary>
/// The values one run of the game keeps beyond a scene: what passes between the menu and the game scene, the
/// run's ad and analytics set-up, the scene's single controllers and the safe-area listeners. The static access
/// points the components use (<see cref="Menu.MenuManager.loadLevelIndex"/>, the <c>instance</c> fields,
/// <see cref="AdRun"/>, <see cref="DirectAds.sdk"/>, <see cref="SafeAreaDetection.OnSafeAreaChanged"/>) read and
/// write the <see cref="Current"/> one.
/// </summary>
/// <remarks>
/// The game has one run per process: <see cref="Process"/>, seen from every thread. A host that makes several
/// worlds in one process (the tests, each game on its own test's thread) calls <see cref="Begin"/> on the thread
/// that sets its world up: from then on that thread, and the tasks and threads started from it, see a fresh run
/// of their own, so that worlds running side by side never see each other's values.
/// </remarks>
public sealed class RunState
{
    private static readonly AsyncLocal<RunState?> Flow = new();

    /// <summary>The run of the process, where no <see cref="Begin"/> was called.</summary>
    public static readonly RunState Process = new();

    /// <summary>The run seen from the calling thread.</summary>
    public static RunState Current => Flow.Value ?? Process;

    /// <summary>Gives the calling thread (and what it starts from now on) a fresh run with every value at its
    /// start; called by a host before it sets up a world of its own.</summary>
    public static RunState Begin()
    {
        var run = new RunState();
        Flow.Value = run;
        return run;
    }

    /// <summary>Level finishes since the last interstitial.</summary>
    public int GameEndCount;

    /// <summary>Whether sound (effects and music) is on.</summary>
    public bool SoundOn = true;

    /// <summary>Whether the player's volumes have reached the mixer in this run, and whether the music was then heard
    /// with the window in focus (see <see cref="Settings.SoundVolumes"/>).</summary>
    public bool VolumesApplied;
    public bool VolumesFocused = true;

    /// <summary>The chosen level: its zero-based position in the level document.</summary>
    public int LevelIndex;

    /// <summary>The menu opens on the level-select panel.</summary>
    public bool ShowLevels;

    /// <summary>The direct SDK's reward listeners have been attached.</summary>
    public bool RewardEventSetUp;

    /// <summary>The code of the level now loaded in the game scene.</summary>
    public string? LevelCode;

    /// <summary>The category page that the level pager shows.</summary>
    public int SelectedLevelView;

    /// <summary>The ad network (null with <c>--ads off</c>), the publisher's settings and the analytics SDK (null
    /// with <c>--analytics off</c>).</summary>
    public IMediationSdk? AdNetwork;
    public AdSettings AdSettings = new();
    public IAnalyticsSdk? Analytics;

    /// <summary>The direct advertising SDK; this build links none.</summary>
    public IDirectAdSdk? DirectSdk;

    /// <summary>The controllers that register themselves when created.</summary>
    public ButtonManager? Buttons;
    public HintManager? Hints;
    public LevelLoaderV2? Loader;
    public AdmanagerMediation? Ads;

    /// <summary>The context of the game scene built last (see <see cref="PlaySession.Open"/>).</summary>
    public PlaySession? Session;

    /// <summary>The generated puzzle the next game scene plays (null: the levels of the document; the scene's
    /// <see cref="PlayedLevel"/> is chosen from it), the one being made on a worker, the menu's puzzle card to open on
    /// a return from a puzzle, and the clock that says which day's puzzle is today's.</summary>
    public Puzzles.PuzzleLevel? Puzzle;
    public Task? PuzzleWork;
    public MenuCard PuzzleCard;
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    /// <summary>The safe-area listeners; swapped as a whole (see <see cref="SafeAreaDetection"/>).</summary>
    public SafeAreaChanged[] SafeAreaListeners = [];

    /// <summary>Puts the values that pass between scenes back to their start.</summary>
    public void ResetSceneValues()
    {
        GameEndCount = 0;
        SoundOn = true;
        LevelIndex = 0;
        ShowLevels = false;
        RewardEventSetUp = false;
        LevelCode = null;
        SelectedLevelView = 0;
        Puzzle = null;
        PuzzleWork = null;
        PuzzleCard = MenuCard.None;
    }
}
