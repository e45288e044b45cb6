using Umbra.Engine.Core;
using Umbra.Engine.Ui;

namespace Umbra.Scenes;

/// <summary>The objects of the menu scene that its builders hand on: <see cref="MenuSceneLayout"/> and
/// <see cref="MenuSceneWorld"/> fill them in, and <see cref="MenuSceneWiring"/> connects the menu's components to
/// them at the end.</summary>
public sealed class MenuSceneParts
{
    /// <summary>Whether the screen was wider than tall when the scene was built: the panels are built for that shape
    /// (what is more than a place: the canvas's reference, the paging captions, the pages' grid).</summary>
    public bool Wide { get; init; }

    public SceneObject MainCamera { get; set; } = null!;

    /// <summary>"BG", the background gradient behind the 3-D scene, tinted by the pager.</summary>
    public SceneObject Background { get; set; } = null!;

    /// <summary>"Rotate Cube", the decorative piece of the main panel.</summary>
    public SceneObject RotateCube { get; set; } = null!;

    /// <summary>The rain's sources, which the arrangement turns with the screen.</summary>
    public Presentation.RainManager[] Rain { get; set; } = [];

    public SceneObject Canvas { get; set; } = null!;
    public SceneObject MainPanel { get; set; } = null!;
    public SceneObject LevelsPanel { get; set; } = null!;
    public SceneObject HowToPanel { get; set; } = null!;

    /// <summary>The level-select panel's dots, one per category page, given their pages once the pager has built them.</summary>
    public Presentation.PageDots PageDots { get; set; } = null!;

    /// <summary>The sound button's two captions, one shown at a time.</summary>
    public SceneObject SoundOn { get; set; } = null!;
    public SceneObject SoundOff { get; set; } = null!;

    /// <summary>The settings card and its sound switch's two captions.</summary>
    public Settings.SettingsPanel Settings { get; set; } = null!;
    public SceneObject SettingsSoundOn { get; set; } = null!;
    public SceneObject SettingsSoundOff { get; set; } = null!;

    /// <summary>The labels that show the stars earned in all.</summary>
    public List<TextLabel> StarTotals { get; } = new();

    /// <summary>The pager's page container, the page and item templates and its paging buttons.</summary>
    public SceneObject LevelParent { get; set; } = null!;
    public SceneObject LevelView { get; set; } = null!;
    public SceneObject LevelItem { get; set; } = null!;
    public SceneObject PrevPage { get; set; } = null!;
    public SceneObject NextPage { get; set; } = null!;


    /// <summary>The three how-to-play pages and their paging buttons.</summary>
    public SceneObject FirstPage { get; set; } = null!;
    public SceneObject SecondPage { get; set; } = null!;
    public SceneObject ThirdPage { get; set; } = null!;
    public SceneObject PrevTip { get; set; } = null!;
    public SceneObject NextTip { get; set; } = null!;
    public SceneObject CloseTips { get; set; } = null!;

    /// <summary>The cards of the generated puzzles (Endless, the code, Daily) and what their controller writes into.</summary>
    public SceneObject EndlessPanel { get; set; } = null!;
    public SceneObject CodePanel { get; set; } = null!;
    public SceneObject DailyPanel { get; set; } = null!;
    public List<TextLabel> TierSolved { get; } = new();
    public TextLabel CodeField { get; set; } = null!;
    public TextLabel CodeMessage { get; set; } = null!;
    public TextLabel DailyDate { get; set; } = null!;
    public TextLabel DailyTier { get; set; } = null!;
    public TextLabel DailyStreak { get; set; } = null!;
    public List<Image> DailyStars { get; } = new();

    /// <summary>The card that shows while a puzzle is being made, its line and its turning mark.</summary>
    public SceneObject MakingPanel { get; set; } = null!;
    public TextLabel MakingText { get; set; } = null!;
    public TextLabel MakingSpinner { get; set; } = null!;

    /// <summary>The buttons of the puzzle cards (see <see cref="PuzzleButtons"/>).</summary>
    public PuzzleButtons PuzzleHandles { get; set; } = null!;

    /// <summary>The main panel's buttons, top to bottom, for the keyboard focus.</summary>
    public List<Button> MainButtons { get; } = new();

    /// <summary>The menu's own buttons (see <see cref="MenuButtons"/>).</summary>
    public MenuButtons Handles { get; set; } = null!;
}
