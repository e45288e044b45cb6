using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels.Puzzles;
using Umbra.Scenes;

namespace Umbra.Puzzles;

/// <summary>
/// Makes a puzzle on a worker and then opens the game scene with it. The frame never waits: it looks each frame
/// whether the worker is done. When the making takes longer than <see cref="ProgressAfter"/> seconds, a card says
/// which puzzle is being made, with a turning mark. A failure is an error line and a line on the card; the scene
/// stays. Leaving the scene stops the worker between its attempts.
/// </summary>
public sealed class PuzzleMaker : Component
{
    /// <summary>Seconds of waiting before the progress card shows.</summary>
    public const float ProgressAfter = 0.2f;

    /// <summary>The progress card, its line and its turning mark.</summary>
    public SceneObject? progress;
    public TextLabel? progressText;
    public TextLabel? spinner;

    /// <summary>The scene's fade to the game scene, when it has one (the menu's): the puzzle opens as a picked level
    /// does. Without it the game scene loads at once, as the next level does.</summary>
    public Presentation.FadeEffect? fade;

    /// <summary>What makes a puzzle; tests give a slower or failing one.</summary>
    public Func<PuzzleCode, DateOnly?, CancellationToken, PuzzleLevel> make = PuzzleLevel.Make;

    private static readonly string[] Turns = ["\u25D0", "\u25D3", "\u25D1", "\u25D2"];
    private Task<PuzzleLevel>? _task;
    private CancellationTokenSource? _cancel;
    private double _started;

    /// <summary>A puzzle is being made.</summary>
    public bool Busy => _task != null;

    /// <summary>Starts making the puzzle of <paramref name="code"/> (the puzzle of <paramref name="daily"/>, when
    /// given). Ignored while another is being made.</summary>
    public void Begin(PuzzleCode code, DateOnly? daily)
    {
        if (_task != null) return;
        var text = code.ToString();
        World.Log.Info("Making puzzle " + text + ".");
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        var make = this.make;
        _started = World.unscaledTime;
        _task = Task.Run(() => make(code, daily, token), token);
        RunState.Current.PuzzleWork = _task;
        if (progressText != null) progressText.text = "Making puzzle " + text;
    }

    /// <summary>The per-frame look at the worker: the progress card once it has taken long enough, the game scene
    /// once the puzzle is ready.</summary>
    protected override void OnFrame()
    {
        if (_task == null) return;
        if (!_task.IsCompleted)
        {
            double waited = World.unscaledTime - _started;
            if (waited < ProgressAfter) return;
            if (progress != null && !progress.activeSelf) progress.SetActive(true);
            if (spinner != null) spinner.text = Turns[(int)(waited * 6) % Turns.Length];
            return;
        }
        var task = _task;
        _task = null;
        if (RunState.Current.PuzzleWork == task) RunState.Current.PuzzleWork = null;
        if (task.IsCompletedSuccessfully)
        {
            progress?.SetActive(false);
            RunState.Current.Puzzle = task.Result;
            if (fade is { targetScene: GridScene.Name }) fade.BeginFade(1);
            else World.LoadScene(GridScene.Name);
            return;
        }
        var why = task.Exception?.GetBaseException().Message ?? "it was stopped";
        World.Log.Error("The puzzle could not be made: " + why);
        if (progressText != null) progressText.text = "The puzzle could not be made";
        if (spinner != null) spinner.text = "";
    }

    protected override void OnDestroyed()
    {
        _cancel?.Cancel();
        if (_task != null && RunState.Current.PuzzleWork == _task) RunState.Current.PuzzleWork = null;
    }
}
