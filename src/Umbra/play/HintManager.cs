using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;
using Umbra.Pieces;
using Umbra.Presentation;

namespace Umbra.Play;

/// <summary>
/// The hint button of the play screen. Asked for a hint, it searches, off the frame thread, for the first move of an
/// optimal continuation from the pieces' poses within the moves left, and shows it: the piece glows and one button
/// pulses, the piece's selection button while another piece (or none) is selected, then, once the player has selected
/// the hinted piece, the command's button — so that pressing what pulses always makes the hinted move. It shows for
/// <see cref="showSeconds"/> (counted again when the pulse moves to the command) or until the player moves or pauses.
/// When the pattern is out of reach it says so instead. A hint never moves a piece and costs no move, but a level
/// solved after a hint earns at most two stars (<see cref="StarRating.HintedLimit"/>).
/// </summary>
/// <remarks>
/// The search for the level is built off the frame thread as soon as the level stands. A hint asked for while a
/// piece moves is searched once every piece rests; an answer for a position that has changed since (a move, extra
/// moves) is dropped and the search runs again for the new one. Frames allocate nothing, searching or not.
/// </remarks>
public sealed class HintManager : Component
{
    /// <summary>The scene's context; set by the scene's builder.</summary>
    public PlaySession? session;

    public static HintManager? instance { get => RunState.Current.Hints; set => RunState.Current.Hints = value; }

    /// <summary>How long a hint or the out-of-reach message stays, in seconds.</summary>
    public float showSeconds = 5f;

    /// <summary>The box that holds the message line for a pattern out of reach, and the line itself.</summary>
    public SceneObject? messageBox;
    public TextLabel? message;

    private readonly HintPulse pulse = new();
    private MoveTask[] pieces = [];
    private Image?[] selections = [];
    private PieceLook?[] looks = [];
    private Move? hinted;
    private readonly Image?[] controls = new Image?[Command.Count];
    private int[] poses = [];
    private bool prepared;
    private Task<HintSearch>? building;
    private Task<HintAnswer?>? running;
    private CancellationTokenSource? cancel;
    private int askedClicks, askedLeft;
    private int seenClicks = -1, seenLeft = -1;
    private bool wanted;
    private double shownAt;
    private bool showing;

    /// <summary>Whether a hint was asked for in this level.</summary>
    public bool Used { get; private set; }

    /// <summary>The answer being shown (a move, or out of reach); null when none is shown.</summary>
    public HintAnswer? Shown { get; private set; }

    /// <summary>The name of the button that pulses now ("C1", "x->"); null when none does.</summary>
    public string? PulseName { get; private set; }

    /// <summary>A search is under way or waits for the pieces to rest.</summary>
    public bool Searching => wanted || running != null;

    /// <summary>The search under way, for tests that must wait for its answer without a clock.</summary>
    public Task? PendingSearch => (Task?)running ?? building;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        cancel?.Cancel();
        if (instance == this) instance = null;
    }

    /// <summary>The hint button and key H: asks for a hint for the position the player has. Ignored once solved.</summary>
    public void RequestHint()
    {
        var bm = session?.Controller;
        if (bm == null || bm.LevelSolved) return;
        Used = true;
        Clear();
        wanted = true;
        if (prepared && building == null) Say("No hint for this level");
    }

    /// <summary>The per-frame step: prepares the search, notices the player's moves, starts searches, takes their answers
    /// and runs the pulse. Allocates nothing but when a search starts.</summary>
    protected override void OnFrame()
    {
        var bm = session?.Controller;
        var loader = session?.Loader;
        if (bm == null || loader == null) return;
        if (!prepared) Prepare(bm, loader);

        bool moved = bm.clickCount != seenClicks || loader.curMoveCount != seenLeft;
        seenClicks = bm.clickCount;
        seenLeft = loader.curMoveCount;
        // Once the level is over (solved, or out of moves with the offer of more on screen) a hint has nothing left to say.
        bool over = bm.LevelSolved || bm.moveEndPanel is { activeSelf: true };
        if ((moved || bm.pause || over) && showing) Clear();
        if (over) wanted = false;

        if (running != null && (moved || bm.LevelSolved)) cancel?.Cancel();
        // An answer that comes during a pause waits for the resume, where it is shown (or found stale and asked anew).
        if (running is { IsCompleted: true } done && !bm.pause) Take(done, bm, loader);
        if (wanted && running == null && !bm.pause) Ask(bm, loader);

        if (showing)
        {
            float elapsed = (float)(World.time - shownAt);
            if (elapsed >= showSeconds) Clear();
            else
            {
                if (hinted is { } move && Aim(move)) elapsed = 0f;
                pulse.Update(elapsed);
            }
        }
    }

    /// <summary>Reads the level into the rules model once its pieces stand and builds the search off the frame thread.</summary>
    private void Prepare(ButtonManager bm, LevelLoaderV2 loader)
    {
        if (loader.loadedLevel is not { } level || bm.parents.Length == 0) return;
        var found = new MoveTask[bm.parents.Length];
        for (int k = 0; k < found.Length; k++)
            if (bm.parents[k]?.sceneObject.GetComponent<MoveTask>() is { } piece) found[k] = piece;
            else return;
        prepared = true;
        pieces = found;
        poses = new int[found.Length];
        var group = session?.Buttons?.PiecesOf(found.Length) ?? [];
        selections = new Image?[found.Length];
        looks = new PieceLook?[found.Length];
        for (int k = 0; k < found.Length; k++)
        {
            selections[k] = k < group.Length ? group[k].GetComponent<Image>() : null;
            looks[k] = found[k].GetComponent<PieceLook>();
        }
        FindControls();
        var puzzle = HintModel.Read(found, level.solution, level.controls, out var why);
        if (puzzle == null)
        {
            World.Log.Info("No hints on this level: " + why);
            return;
        }
        building = Task.Run(() => new HintSearch(puzzle));
    }

    /// <summary>The side panels' buttons by command, hidden ones too: a hint may come before the first selection
    /// shows the panels. Each button is named by the command it sends.</summary>
    private void FindControls()
    {
        var buttons = session?.Controls ?? [];
        for (int i = 0; i < buttons.Count; i++)
        {
            foreach (var command in Command.All)
                if (buttons[i].sceneObject.name == command.Text && buttons[i].GetComponent<Image>() is { } image)
                    controls[command.Index] = image;
        }
    }

    /// <summary>Starts a search for the pieces' poses once every piece rests and the search is built.</summary>
    private void Ask(ButtonManager bm, LevelLoaderV2 loader)
    {
        if (building == null || !building.IsCompleted) return;
        if (!building.IsCompletedSuccessfully)
        {
            World.Log.Error("The hint search could not be built: " + building.Exception?.GetBaseException().Message);
            building = null;
            wanted = false;
            Say("No hint for this level");
            return;
        }
        for (int k = 0; k < pieces.Length; k++)
            if (pieces[k].status != MoveTask.Status.WAIT || pieces[k].CheckPending) return;
        var search = building.Result;
        if (!HintModel.ReadPoses(pieces, search.Spaces, poses)) return;

        wanted = false;
        askedClicks = bm.clickCount;
        askedLeft = loader.curMoveCount;
        int[] from = (int[])poses.Clone();
        int left = loader.curMoveCount;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        running = Task.Run(() => search.Find(from, left, token));
    }

    /// <summary>Takes a finished search's answer: shown when it is for the position the player still has, else dropped
    /// and asked again.</summary>
    private void Take(Task<HintAnswer?> done, ButtonManager bm, LevelLoaderV2 loader)
    {
        running = null;
        cancel?.Dispose();
        cancel = null;
        bool current = askedClicks == bm.clickCount && askedLeft == loader.curMoveCount && !bm.LevelSolved
            && bm.moveEndPanel is not { activeSelf: true };
        if (!done.IsCompletedSuccessfully)
        {
            if (!done.IsCanceled) World.Log.Error("The hint search failed: " + done.Exception?.GetBaseException().Message);
            if (current) wanted = true;
            return;
        }
        if (!current || done.Result is not { } found)
        {
            wanted = !bm.LevelSolved;
            return;
        }
        if (found.First is { } move) Point(move, found);
        else if (!found.Reachable) Say(OutOfReach(loader.curMoveCount), found);
    }

    private void Point(Move move, HintAnswer found)
    {
        pulse.Start(World, pieces[move.Piece].sceneObject);
        hinted = move;
        Aim(move);
        Show(found);
    }

    /// <summary>Points the pulse at the hinted piece's button while that piece is not the selected one, and at the
    /// command's button once it is. True when the pulse has just moved on to the command.</summary>
    private bool Aim(Move move)
    {
        bool selected = pieces[move.Piece].control;
        var button = selected ? controls[move.Command.Index] : selections[move.Piece];
        if (ReferenceEquals(pulse.Button, button) && PulseName != null) return false;
        bool onward = selected && PulseName != null;
        if (selected) pulse.AimAtControl(button);
        else pulse.AimAtPiece(button, looks[move.Piece]);
        PulseName = button?.sceneObject.name;
        if (onward) shownAt = World.time;
        return onward;
    }

    /// <summary>Shows the message line; <paramref name="found"/> is the answer it stands for, if any.</summary>
    private void Say(string text, HintAnswer? found = null)
    {
        if (message != null) message.text = text;
        messageBox?.SetActive(true);
        Show(found);
    }

    private void Show(HintAnswer? found)
    {
        Shown = found;
        showing = true;
        shownAt = World.time;
    }

    /// <summary>Takes the shown hint or message away.</summary>
    private void Clear()
    {
        showing = false;
        Shown = null;
        hinted = null;
        PulseName = null;
        pulse.Stop();
        if (messageBox is { activeSelf: true }) messageBox.SetActive(false);
    }

    /// <summary>The message for a pattern that the moves left cannot reach.</summary>
    public static string OutOfReach(int movesLeft) =>
        "Out of reach in " + NumberText.Of(movesLeft) + (movesLeft == 1 ? " move" : " moves") + " — restart or get extra moves";
}
