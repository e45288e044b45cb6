using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Umbra.Ads;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Menu;
using Umbra.Pieces;
using Umbra.Platform;
using Umbra.Presentation;

namespace Umbra.Play;

/// <summary>The play controller of the game scene: move commands, counters, panels, pause, the end of a level
/// with its stars, next level, restart, menu and the rewarded actions.</summary>
public sealed class ButtonManager : Component
{
    /// <summary>The id of the last level of the game.</summary>
    public const int LastLevelId = 71;

    public static ButtonManager? instance { get => RunState.Current.Buttons; set => RunState.Current.Buttons = value; }

    public int clickCount;
    public int maxClickCount;
    public int minClickCount;
    public int defaultClickCount;
    public bool loadClickData;
    public bool finito;
    public Transform?[] parents = [];
    public SoundManager? soundManager;
    public LevelLoaderV2? load;
    public bool pause = true;
    public SceneObject? pausePanel;
    public SceneObject? moveEndPanel;
    public SceneObject? endPanel;
    public SceneObject? topPanel;
    public SceneObject? leftPanel;
    public SceneObject? rightPanel;
    public SceneObject? bottomPanel;
    public TextLabel? clickCountText;
    public TextLabel? clickCountText2;
    public Sprite? whiteStar;
    public SceneObject? effectManager;
    public SceneObject? nextButton;
    public SceneObject? moreButton;

    /// <summary>The end panel's way to the game's ending, shown instead of the next level after the last one.</summary>
    public SceneObject? endingButton;
    public SceneObject? skipLevel;
    public TextLabel? pauseName;
    public TextLabel? endName;
    public RoutineHandle? wait;
    public bool clickOneTime;
    public IDirectRewardedVideo? rewardBasedVideo;
    public bool oneTime = true;

    private PlaySession? _session;
    private View.MovePreview? _preview;

    /// <summary>The play session of the controller's scene, found on first use (none in a scene built by hand).</summary>
    public PlaySession? Session => _session ??= PlaySession.Find(World);

    /// <summary>The scene's level loader, reached through the session.</summary>
    private LevelLoaderV2? Loader => Session?.Loader;

    /// <summary>The level has been solved; from then on no command is accepted.</summary>
    public bool LevelSolved { get; set; }

    protected override void OnCreated() => instance = this;

    /// <summary>The banner belongs to play: it goes with the game scene (the next load shows it again on resume).</summary>
    protected override void OnDestroyed()
    {
        if (AdmanagerMediation.instance is { } ads && !ads.sceneObject.IsDestroyed) ads.HideBanner();
    }

    /// <summary>Start-up: hides the skip button, finds its partners and labels, starts copying the level's star
    /// limits and resumes play.</summary>
    protected override void OnFirstFrame()
    {
        skipLevel?.SetActive(false);
        soundManager = Session?.Sounds;
        load = Session?.Loader;
        clickCountText = World.FindWithTag(SceneNames.CountTextTag)?.GetComponent<TextLabel>();
        if (clickCountText != null) clickCountText.text = "0";
        clickCountText2 = World.FindWithTag(SceneNames.CountText2Tag)?.GetComponent<TextLabel>();
        if (clickCountText2 != null) clickCountText2.text = "0";
        wait = StartRoutine(WaitAndPrint());
        togglePause();
        PlayAnalytics.Send(Session, ProgressionStatus.Start, 0);
    }

    private IEnumerator WaitAndPrint()
    {
        while (true)
        {
            yield return new WaitSeconds(0.1f);
            var level = Loader?.loadedLevel;
            if (level != null)
            {
                maxClickCount = level.maxDefaultCount;
                minClickCount = level.minDefaultCount;
                defaultClickCount = level.defaultMoveCount;
            }
            loadClickData = true;
        }
    }

    /// <summary>Shows the level's reference number of moves once its limits are known, then stops the start-up
    /// routine.</summary>
    protected override void OnFrame()
    {
        ReportOutOfMoves();
        if (!loadClickData || finito) return;
        if (World.FindWithTag(SceneNames.DefaultTextTag)?.GetComponent<TextLabel>() is { } label)
            label.text = defaultClickCount.ToString(CultureInfo.InvariantCulture);
        endPanel?.SetActive(false);
        finito = true;
        StopRoutine(wait);
    }

    private bool _failSent, _completeSent;

    /// <summary>Running out of moves is one "out of moves" event however often its panel reopens (after a pause and
    /// resume); extra moves end it, so that running out again is another.</summary>
    private void ReportOutOfMoves()
    {
        if (Session is not { OutOfMoves: true }) _failSent = false;
        else if (!_failSent && moveEndPanel is { activeSelf: true })
        {
            _failSent = true;
            PlayAnalytics.Send(Session, ProgressionStatus.Fail, clickCount);
        }
    }

    /// <summary>The solve, as the completion check finds it: no command is accepted from now on, the stars are kept
    /// and the solve is reported at once, so that leaving during the celebration loses neither.</summary>
    public void RecordSolve()
    {
        LevelSolved = true;
        ReportComplete(SaveStars());
    }

    /// <summary>Sends the level's "Complete" with its stars, once per level.</summary>
    private void ReportComplete(int stars)
    {
        if (_completeSent) return;
        _completeSent = true;
        PlayAnalytics.Solved(Session, clickCount, stars);
    }

    /// <summary>The level title: its name and, smaller, its number and its category (only the number when the
    /// category has the level's own name, as the last one has).</summary>
    public string LevelTitle => Loader?.levelName + "\n<size=32>" + Subtitle + "</size>";

    private string Subtitle
    {
        get
        {
            var loader = Loader;
            var number = loader?.levelNumber ?? "";
            var category = loader?.categoryName ?? "";
            if (category.Length == 0 || category == loader?.levelName) return number;
            return number.Length == 0 ? category : number + "  \u00B7  " + category;
        }
    }

    /// <summary>A side panel that the level offers (its hide button shows it).</summary>
    private static bool Showable([NotNullWhen(true)] SceneObject? panel) => panel?.GetComponent<HideButton>() is { show: true };

    /// <summary>Writes the level title into the pause and end panels.</summary>
    private void ShowTitle()
    {
        var title = LevelTitle;
        if (pauseName != null) pauseName.text = title;
        if (endName != null) endName.text = title;
    }

    /// <summary>The pause and resume buttons: switches between the running play screen and the pause panel.</summary>
    public void togglePause()
    {
        bool resume = pause;
        pause = !pause;
        var ads = AdmanagerMediation.instance;
        if (resume)
        {
            ads?.ShowBanner();
            ShowPlayScreen();
        }
        else
        {
            ads?.HideBanner();
            pausePanel?.SetActive(true);
            var title = LevelTitle;
            if (World.FindWithTag(SceneNames.PauseNameTag)?.GetComponent<TextLabel>() is { } a) a.text = title;
            // The shadow lies under the name alone (under the small second line it only blurred it); its empty second
            // line keeps the name where the title's is.
            if (World.FindWithTag(SceneNames.PauseName2Tag)?.GetComponent<TextLabel>() is { } b) b.text = Loader?.levelName + "\n<size=32> </size>";
            topPanel?.SetActive(false);
            if (Showable(rightPanel)) rightPanel.SetActive(false);
            if (Showable(leftPanel)) leftPanel.SetActive(false);
            bottomPanel?.SetActive(false);
        }
    }

    /// <summary>Takes the pause panel away and shows the play screen's panels again.</summary>
    private void ShowPlayScreen()
    {
        pausePanel?.SetActive(false);
        moveEndPanel?.SetActive(false);
        topPanel?.SetActive(true);
        // The side panels first appear with the first selection of a piece, also when play resumes before it.
        bool selected = Loader is not { } loader || loader.firstClick;
        if (selected && Showable(rightPanel)) rightPanel.SetActive(true);
        if (selected && Showable(leftPanel)) leftPanel.SetActive(true);
        bottomPanel?.SetActive(true);
    }

    /// <summary>Closes a solved level, three seconds after the solve: the end panel, the stars, the saved progress
    /// and the interstitial count. A pause opened after the solve gives way to the end panel (without the banner),
    /// so the end is never hidden beneath it.</summary>
    public void finish()
    {
        if (pause)
        {
            pause = false;
            ShowPlayScreen();
        }
        ShowTitle();
        var ads = AdmanagerMediation.instance;
        ads?.HideBanner();
        int s = World.Find(SceneNames.MainCamera)?.GetComponent<ReklamInterstitial>()?.showCount ?? 3;
        World.Log.Info(MenuManager.loadLevelIndex.ToString(CultureInfo.InvariantCulture));
        var level = Loader?.loadedLevel;
        bool last = level?.id == LastLevelId;
        if (last)
        {
            nextButton?.SetActive(false);
            moreButton?.SetActive(true);
            endingButton?.SetActive(true);
        }
        endPanel?.SetActive(true);
        int stars = SaveStars();
        endPanel?.GetComponent<EndSummary>()?.Show(clickCount, defaultClickCount, minClickCount, stars, Hinted);
        World.Log.Info(PlayedLevel.ResultName(level?.code) + " : " + stars.ToString(CultureInfo.InvariantCulture));
        ReportComplete(stars);
        for (int k = 1; k <= stars; k++)
            if (World.FindWithTag(SceneNames.StarTagPrefix + k.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>() is { } star)
                star.sprite = whiteStar;
        MenuManager.gameEndCount++;
        // At or past the threshold, so that a count reached on the last level is not stuck above it for the run.
        if (MenuManager.gameEndCount >= s && !last)
        {
            if (ads != null && ads.isLoadedInterstital())
            {
                MenuManager.gameEndCount = 0;
                ads.ShowInterstital();
            }
            else MenuManager.gameEndCount--;
        }
    }

    /// <summary>Whether a hint was asked for in this level, which caps its stars.</summary>
    private bool Hinted => Session is { Hinted: true };

    /// <summary>The level played, as the session chose it (a level of the document in a scene built by hand).</summary>
    public PlayedLevel PlayedLevel => Session?.Level ?? (_level ??= PlayedLevel.Chosen());
    private PlayedLevel? _level;

    /// <summary>Stores the stars that the moves made so far earn as the level played keeps them (a level under "star-"
    /// and its code, a generated puzzle under the puzzles' keys; better stars stored before stay), saves the settings
    /// and returns the stars earned now. Called at the solve (so that leaving within the celebration keeps it) and
    /// again by <see cref="finish"/>; no move is accepted in between, so both store the same value.</summary>
    public int SaveStars()
    {
        int stars = StarRating.For(clickCount, minClickCount, maxClickCount, Hinted);
        PlayedLevel.StoreSolve(World, Loader?.loadedLevel?.code, stars);
        return stars;
    }

    /// <summary>The next-level button and the skip reward: goes on to what follows the level played (the next
    /// position of the document, or back to the menu after its last level; a fresh puzzle after a puzzle).</summary>
    public void NextLevel() => PlayedLevel.GoNext(this);

    /// <summary>The restart buttons: the same level afresh, every counter back at its start.</summary>
    public void Restart()
    {
        PlayAnalytics.Send(Session, ProgressionStatus.Restart, clickCount);
        World.LoadScene(World.sceneName);
    }

    /// <summary>The menu buttons: fades out to the menu, which opens on the level select at the page of this level
    /// (after a next level into another category, that category's page).</summary>
    public void GoMenu()
    {
        // From a puzzle the menu opens its puzzle card again (Endless or Daily); from a level, the level select.
        var card = PlayedLevel.ReturnCard;
        if (card == MenuCard.Levels) MenuManager.showLevels = true;
        else RunState.Current.PuzzleCard = card;
        if (Loader is { categoryIndex: >= 0 } loader) MenuPagerManager.selectedLevelView = loader.categoryIndex;
        World.Find(SceneNames.MainCamera)!.GetComponent<FadeEffect>()!.BeginFade(1);
    }

    /// <summary>The more-games button: the maker's page in the store.</summary>
    public void moreGames() => World.Device.OpenAddress(StoreAddresses.DeveloperPage);

    /// <summary>The game's own page in the store.</summary>
    public void getGame() => World.Device.OpenAddress(StoreAddresses.GamePage);

    public void StartGameEndEffect() { }

    /// <summary>Hides the skip-level button (the level was solved).</summary>
    public void HideSkipButton() => skipLevel?.SetActive(false);

    /// <summary>The skip-level button: asks for a rewarded video that skips the level.</summary>
    public void ShowRewardVideoSkipLevel() => RequestReward(RewardedVideoTypes.skipLevel);

    /// <summary>The extra-moves button of the move-end panel: asks for a rewarded video worth three moves.</summary>
    public void ShowRewardVideoEarnMoveCount() => RequestReward(RewardedVideoTypes.earnMoveCount);

    private void RequestReward(RewardedVideoTypes kind)
    {
        if (Loader is { } loader) loader.rewardedVideoType = kind;
        var ads = AdmanagerMediation.instance;
        if (ads != null && ads.isLoadedRewardedVideo())
        {
            ads.ShowRewardedVideo();
            return;
        }
        // Nothing else changes; the pressed button says that no video is there.
        var button = kind == RewardedVideoTypes.skipLevel ? skipLevel : moveEndPanel?.FindChild("Card/Extra Moves");
        button?.GetComponent<NoVideoNotice>()?.Show();
    }

    /// <summary>The direct SDK's reward event: applies the reward (its data are not read).</summary>
    private void onReward(object? sender, EventArgs reward) => RewardRule.Apply(this, Loader!);

    /// <summary>The direct SDK's closed event.</summary>
    private void onCancel(object? sender, EventArgs args) => skipLevel?.SetActive(false);

    /// <summary>The direct SDK's event that the player left the game through the advertisement.</summary>
    private void onExit(object? sender, EventArgs args) => skipLevel?.SetActive(false);

    private void ManualReward() => RewardRule.Apply(this, Loader!);

    /// <summary>Attaches this controller to the direct SDK's rewarded video once per run and requests a video. Nothing in
    /// the game calls it (nor <see cref="ManualReward"/>): every reward comes through the mediation manager.</summary>
    private void RequestRewardBasedVideo()
    {
        if (DirectAds.sdk is not { } sdk) return;
        rewardBasedVideo = sdk.RewardedVideo;
        if (!MenuManager.setupRewardEvent)
        {
            rewardBasedVideo.OnAdRewarded += onReward;
            rewardBasedVideo.OnAdClosed += onCancel;
            rewardBasedVideo.OnAdLeavingApplication += onExit;
            MenuManager.setupRewardEvent = true;
        }
        rewardBasedVideo.LoadAd(DirectAds.TestRequest(sdk), AdRun.Settings.RewardedUnit.Reveal());
    }

    /// <summary>Makes room for <paramref name="c"/> piece transforms; called once by the level build.</summary>
    public void Prepare(int c) => parents = new Transform?[c];

    /// <summary>Keeps piece <paramref name="p"/> in slot <paramref name="c"/>; called by the level build per piece.</summary>
    public void Add(Transform p, int c) => parents[c] = p;

    /// <summary>A control button's command string: the first piece in piece order that takes commands receives it.
    /// Nothing happens when no piece takes commands or the level is already solved.</summary>
    public void Task(string data)
    {
        if (LevelSolved) return;
        for (int i = 0; i < parents.Length; i++)
        {
            if (parents[i]?.sceneObject.GetComponent<MoveTask>() is not { control: true } m) continue;
            Move(m, data);
            return;
        }
    }

    private void Move(MoveTask m, string data)
    {
        ShowTitle();
        var loader = Loader;
        if (m.status != MoveTask.Status.WAIT || loader == null || loader.curMoveCount <= 0) return;

        clickCount++;
        loader.curMoveCount--;
        if (loader.curMoveCount <= 3 && PlayedLevel.CanSkip) skipLevel?.SetActive(true);
        var count = clickCount.ToString(CultureInfo.InvariantCulture);
        if (clickCountText != null) clickCountText.text = count;
        if (clickCountText2 != null) clickCountText2.text = count;

        float step = m.margin + 1f;
        // Asked while the piece still rests: a step stopped at once sounds with its contact, not just before it
        // (two taps a few frames apart). A turn's sound swells in softly, so it starts with the turn. A move that
        // will be stopped puts up its reason for a moment, however it was asked for.
        float meeting = (_preview ??= GetComponent<View.MovePreview>())?.MoveMade(m, data) ?? -1f;
        var kind = MoveCommands.Apply(m, data, step);
        if (kind == MoveCommands.Kind.Step)
        {
            if (meeting >= 0f && meeting < MoveTask.HoldWithin) m.HoldSound("move", meeting);
            else soundManager?.PlaySound("move", 0);
        }
        else if (kind == MoveCommands.Kind.Turn) soundManager?.PlaySound("rotate", 0);
    }
}
