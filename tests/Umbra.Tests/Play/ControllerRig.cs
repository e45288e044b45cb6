/*
 * Builds by hand the objects a ButtonManager works on, so that a test can call Select, then a
 * command such as Bm.Task, and step time itself through Bare.Frames. The constructor does all the
 * wiring in order: the level loader, the panels and labels, the stars, the pieces and last the
 * session. The loader is also set as LevelLoaderV2.instance, so code that reads it there finds
 * this rig's own.
 */
using Umbra.Ads;
using Umbra.Engine.Core;
using Umbra.Engine.Rendering;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Pieces;
using Umbra.Play;

namespace Umbra.Tests.PlayTests;

/// <summary>A play controller with its panels, labels and pieces wired by hand, without running any frame, so that
/// its operations can be called one by one.</summary>
public sealed class ControllerRig
{
    /// <summary>
    /// The budget sets only the loader's current move count; the loaded level keeps its fixed
    /// counts of 10, 15 and 8 whatever is passed. leftUsed and rightUsed become the show flags of
    /// the two side panels.
    /// </summary>
    public ControllerRig(int pieces = 1, int budget = 10, int id = 4, string code = "lv-a", bool leftUsed = true, bool rightUsed = false)
    {
        World = Bare.World;
        var gm = World.CreateObject("Game Manager");
        Loader = gm.AddComponent<LevelLoaderV2>();
        LevelLoaderV2.instance = Loader;
        Loader.levelName = "Dawn";
        Loader.categoryName = "Easy";
        Loader.curMoveCount = budget;
        Loader.loadedLevel = new LevelLoaderV2.Level { id = id, code = code, minDefaultCount = 10, maxDefaultCount = 15, defaultMoveCount = 8 };
        Bm = gm.AddComponent<ButtonManager>();
        Bm.load = Loader;
        Bm.pausePanel = Panel("Pause Panel");
        Bm.moveEndPanel = Panel("Move End Panel");
        Bm.endPanel = Panel("End Panel");
        Bm.topPanel = Panel("Top Panel");
        Bm.bottomPanel = Panel("Bottom Panel");
        Bm.leftPanel = Panel("Left Panel");
        Bm.leftPanel.AddComponent<HideButton>().show = leftUsed;
        Bm.rightPanel = Panel("Right Panel");
        Bm.rightPanel.AddComponent<HideButton>().show = rightUsed;
        Bm.skipLevel = Panel("Skip Level");
        Bm.nextButton = Panel("Next", Bm.endPanel);
        Bm.moreButton = Panel("More", Bm.endPanel);
        Bm.moreButton.SetActive(false);
        Bm.pauseName = Label("Pause Title", Bm.pausePanel, "PauseName");
        Label("Pause Shadow", Bm.pausePanel, "PauseName2");
        Bm.endName = Label("End Title", Bm.endPanel, "");
        Bm.clickCountText = Label("Moves", Bm.topPanel, "CountText");
        Bm.clickCountText2 = Label("Moves 2", Bm.topPanel, "CountText2");
        Bm.whiteStar = Sprite.White;
        for (int k = 1; k <= 3; k++)
        {
            var star = World.CreateObject("Star " + k, Bm.endPanel);
            star.tag = "Star" + k;
            Stars.Add(star.AddComponent<Image>());
        }
        World.CreateObject("Main Camera").AddComponent<ReklamInterstitial>();
        // Prepare is given the number of pieces before Add hands them over one by one by index.
        Bm.Prepare(pieces);
        for (int c = 0; c < pieces; c++)
        {
            // Names count from 1 and indexes from 0: "1. Parent" is Pieces[0].
            var p = World.CreateObject((c + 1) + ". Parent");
            var m = p.AddComponent<MoveTask>();
            m.margin = 0.1f;
            Pieces.Add(m);
            Bm.Add(p.transform, c);
        }
        // The scene's session, as the game scene's builder opens it once "Game Manager" has its components.
        Session = PlaySession.Open(gm, celebration: null, buttons: null, controls: []);
    }

    public PlaySession Session { get; }

    /// <summary>
    /// Created by its initializer, before the constructor body runs, which takes World from it.
    /// BareWorld begins a new run, so that happens before the loader instance is set.
    /// </summary>
    public BareWorld Bare { get; } = new();
    public World World { get; }
    public LevelLoaderV2 Loader { get; }
    public ButtonManager Bm { get; }
    public List<MoveTask> Pieces { get; } = new();
    public List<Image> Stars { get; } = new();

    private SceneObject Panel(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    /// <summary>
    /// An empty tag leaves the object's tag untouched, as for the end title.
    /// </summary>
    private TextLabel Label(string name, SceneObject parent, string tag)
    {
        var o = World.CreateObject(name, parent);
        if (tag.Length > 0) o.tag = tag;
        return o.AddComponent<TextLabel>();
    }

    /// <summary>Puts every piece at rest and gives <paramref name="selected"/> the commands.</summary>
    public void Select(int selected)
    {
        // Run this before each command. It sets the status directly and moves nothing, and an
        // index outside the list, such as -1, leaves no piece in control.
        for (int i = 0; i < Pieces.Count; i++)
        {
            Pieces[i].status = MoveTask.Status.WAIT;
            Pieces[i].control = i == selected;
        }
    }
}
