using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Play;
using Umbra.Presentation;

namespace Umbra.Menu;

/// <summary>
/// The menu scene's controller on "Main Camera", next to the scene's fade: switches between the main panel and the
/// level-select panel, shows and toggles the sound state, opens the store pages, quits, and fades out to the game
/// scene when a level is picked. It also runs the fixed three-page list (the how-to-play pages) and holds the values
/// that pass between scenes for the whole run.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The game scene, which <see cref="enterGame"/> opens at once.</summary>
    public const string GameScene = "Scenes/Grid";

    /// <summary>Level finishes since the last interstitial.</summary>
    public static int gameEndCount { get => RunState.Current.GameEndCount; set => RunState.Current.GameEndCount = value; }

    /// <summary>Whether sound (effects and music) is on.</summary>
    public static bool soundStatus { get => RunState.Current.SoundOn; set => RunState.Current.SoundOn = value; }

    /// <summary>The chosen level: its zero-based position in the level document.</summary>
    public static int loadLevelIndex { get => RunState.Current.LevelIndex; set => RunState.Current.LevelIndex = value; }

    /// <summary>The menu opens on the level-select panel.</summary>
    public static bool showLevels { get => RunState.Current.ShowLevels; set => RunState.Current.ShowLevels = value; }

    /// <summary>The direct SDK's reward listeners have been attached this run.</summary>
    public static bool setupRewardEvent { get => RunState.Current.RewardEventSetUp; set => RunState.Current.RewardEventSetUp = value; }

    /// <summary>The code of the level now loaded in the game scene.</summary>
    public static string? loadLevelCode { get => RunState.Current.LevelCode; set => RunState.Current.LevelCode = value; }

    public bool main = true;
    public SceneObject? levelsPanel;
    public SceneObject? mainPanel;
    public SceneObject? rotateCube;
    public SceneObject?[] soundOn = [];
    public SceneObject?[] soundOff = [];
    public SceneObject? firstPanel;
    public SceneObject? secondPanel;
    public SceneObject? thirdPanel;
    public SceneObject? nextButton;
    public SceneObject? prevButton;
    public int levelNow = 1;

    /// <summary>The menu's sound manager (its music and clicks), when the scene has one.</summary>
    public SoundManager? sounds;

    /// <summary>The level pager, whose levels tell where Play continues, and the Play button's caption, which says it.</summary>
    public MenuPagerManager? pager;
    public TextLabel? playCaption;

    /// <summary>Where Play goes on, found when the menu starts.</summary>
    public ContinuePoint Continue { get; private set; }

    /// <summary>The panel that holds the three-page list; hidden until asked for.</summary>
    public SceneObject? howToPanel;

    /// <summary>The game's own store page (a setting; only http and https addresses are opened).</summary>
    public string gamePage = StoreAddresses.GamePage;

    /// <summary>The maker's developer page in the store (a setting; only http and https addresses are opened).</summary>
    public string developerPage = StoreAddresses.DeveloperPage;

    /// <summary>Puts every run-wide value back to its start value (a fresh run; tests use it).</summary>
    public static void ResetRunState()
    {
        RunState.Current.ResetSceneValues();
    }

    /// <summary>Start: the main panel, the sound indicators; the level-select panel instead after a return from a
    /// level.</summary>
    protected override void OnFirstFrame()
    {
        mainPanel?.SetActive(true);
        levelsPanel?.SetActive(false);
        howToPanel?.SetActive(false);
        ShowSound(soundStatus);
        FindContinue();
        if (showLevels) changeState();
    }

    /// <summary>Finds where Play goes on and writes it on the button: "Continue 2-05" for a player who has been here
    /// before, "Play" on a fresh start.</summary>
    private void FindContinue()
    {
        if (pager is not { load: true } p) return;
        Continue = ContinuePoint.Find(World.Settings, p.Open, p.Solved);
        if (playCaption != null) playCaption.text = Continue.Resumed ? "Continue " + p.Numbers[Continue.Position] : "Play";
    }

    /// <summary>The "Levels" and "Back" buttons: between the main panel and the level-select panel; the decorative
    /// cube fades out while the level-select panel is on show.</summary>
    public void changeState()
    {
        bool wasMain = main;
        main = !main;
        mainPanel?.SetActive(!wasMain);
        levelsPanel?.SetActive(wasMain);
        if (rotateCube?.GetComponent<RandomRotate>() is { } spin) spin.hide = wasMain;
    }

    /// <summary>An open level was picked: remembers it and fades out to the game scene.</summary>
    public void setTargetScene(int i)
    {
        loadLevelIndex = i;
        RunState.Current.Puzzle = null;
        SavedProgress.RememberLevel(World.Settings, i);
        GetComponent<FadeEffect>()?.BeginFade(1);
    }

    /// <summary>The sound button: sound on or off for the menu and the game scene; the menu's own music follows.</summary>
    public void toggleSound()
    {
        if (sounds != null) sounds.toggleSound();
        else soundStatus = !soundStatus;
        ShowSound(soundStatus);
    }

    /// <summary>The play button: straight into the game scene where the player left off (<see cref="Continue"/>: the
    /// level chosen last, also in an earlier run, or the first open level not solved yet).</summary>
    public void enterGame()
    {
        if (pager is { load: true }) loadLevelIndex = Continue.Position;
        RunState.Current.Puzzle = null;
        SavedProgress.RememberLevel(World.Settings, loadLevelIndex);
        World.LoadScene(GameScene);
    }

    /// <summary>The rate button: the game's own store page.</summary>
    public void getGame() => World.Device.OpenAddress(gamePage);

    /// <summary>The more-games button: the maker's page in the store.</summary>
    public void moreGames() => World.Device.OpenAddress(developerPage);

    /// <summary>The quit button: ends the run.</summary>
    public void ExitGame() => World.Device.Quit();

    /// <summary>The three-page list: one page on.</summary>
    public void clickNext()
    {
        int k = levelNow;
        levelNow = k + 1;
        switch (k)
        {
            case 0: ShowPages(true, false, false, false, true); break;
            case 1: ShowPages(false, true, false, true, true); break;
            default: ShowPages(false, false, true, true, false); break;
        }
    }

    /// <summary>The three-page list: one page back.</summary>
    public void clickPrev()
    {
        int k = levelNow;
        levelNow = k - 1;
        switch (k)
        {
            case 2: ShowPages(true, false, false, false, true); break;
            case 3: ShowPages(false, true, false, true, true); break;
            default: ShowPages(false, false, true, true, false); break;
        }
    }

    /// <summary>The three-page list: the first page (true) or the second (false); the page number stays.</summary>
    public void toggleLevels(bool f)
    {
        if (f) ShowPages(true, false, false, false, true);
        else ShowPages(false, true, false, true, false);
    }

    /// <summary>The how-to-play button: opens the three-page list on its first page.</summary>
    public void openHowTo()
    {
        levelNow = 1;
        toggleLevels(true);
        howToPanel?.SetActive(true);
    }

    /// <summary>Closes the three-page list.</summary>
    public void closeHowTo() => howToPanel?.SetActive(false);

    private void ShowPages(bool first, bool second, bool third, bool prev, bool next)
    {
        firstPanel?.SetActive(first);
        secondPanel?.SetActive(second);
        thirdPanel?.SetActive(third);
        prevButton?.SetActive(prev);
        nextButton?.SetActive(next);
    }

    private void ShowSound(bool on)
    {
        for (int k = 0; k < soundOn.Length; k++)
        {
            soundOn[k]?.SetActive(on);
            if (k < soundOff.Length) soundOff[k]?.SetActive(!on);
        }
    }
}
