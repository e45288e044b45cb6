using Umbra.Ads;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>Registers the game's scenes on a world and works out where a run starts from the command line.</summary>
public sealed class GameSetup
{
    private GameSetup(string startScene) => StartScene = startScene;

    /// <summary>The scene the run opens with.</summary>
    public string StartScene { get; }

    /// <summary>What a script runner calls before each frame: it waits for a puzzle being made, so that scripts run
    /// alike on every machine.</summary>
    public Action? BeforeScriptFrame { get; private set; }

    /// <summary>What the game adds to the script runner's state line.</summary>
    public List<IStateContributor> StateContributors { get; } = new();

    /// <summary>Registers every scene and applies the game's options; call once, before the first scene loads.
    /// <c>--level N</c> chooses the game scene's level, <c>--legacy-level N</c> the legacy scene's, <c>--safe-area</c>
    /// the screen's insets.</summary>
    public static GameSetup Prepare(World world, GameOptions options)
    {
        // A plain run opens on the splash and then the menu; --level starts in that level, --scene in that scene.
        bool puzzle = options.Puzzle != null || options.Daily != null;
        var setup = new GameSetup(options.Scene ?? (options.Level != null || puzzle ? GridScene.Name : SplashScene.Name));
        if (options.Level is { } level) MenuManager.loadLevelIndex = level;
        // --puzzle and --daily start in a generated puzzle, made here before the first scene (well within a second).
        if (options.Daily is { } day) RunState.Current.Puzzle = Puzzles.PuzzleLevel.Make(Levels.Puzzles.DailyPuzzle.CodeFor(day), day, default);
        else if (options.Puzzle is { } code) RunState.Current.Puzzle = Puzzles.PuzzleLevel.Make(code, null, default);
        int legacyLevel = options.LegacyLevel ?? 0;
        if (options.SafeArea is { } inset) world.Screen.SetInsets(inset.Left, inset.Top, inset.Right, inset.Bottom);

        AdRun.Configure(
            options.Ads ? new TestAdNetwork(new TestAdOptions
            {
                Fill = options.AdFill,
                Latency = (float)options.AdLatency,
                Duration = (float)options.AdDuration,
            }) : null,
            AdSettings.Load(options.Host.DataFolder, world.Log),
            // Where progress cannot be saved (the data folder is unusable or read-only, and a line said so) events are
            // not kept either.
            options.Analytics && world.Settings.CanSave ? new LocalAnalytics(options.Host.DataFolder, world.Log) : null);

        SavedProgress.DeclareMergeRules(world.Settings);

        world.Scenes.Add(GridScene.Name, GridScene.Build);
        world.Scenes.Add(LegacyScene.Name, LegacyScene.Builder(legacyLevel));
        world.Scenes.Add(MenuScene.Name, MenuScene.Build);
        world.Scenes.Add(SplashScene.Name, SplashScene.Build);
        setup.StateContributors.Add(new GridSceneStateLine());
        setup.StateContributors.Add(new MenuSceneStateLine());
        setup.StateContributors.Add(new Play.PlayStateLine());
        setup.StateContributors.Add(new AdStateLine());
        setup.StateContributors.Add(new Play.HintStateLine());
        setup.BeforeScriptFrame = Puzzles.PuzzlePlay.WaitForWork;
        return setup;
    }
}
