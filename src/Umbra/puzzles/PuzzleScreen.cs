using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Levels.Puzzles;

namespace Umbra.Puzzles;

/// <summary>
/// The game scene's side of a generated puzzle, on "Game Manager": the end panel's next button reads "Next puzzle",
/// and it makes the next puzzle — a fresh one of the same tier, also after the day's puzzle — while the scene stays.
/// Does nothing on the levels of the document.
/// </summary>
public sealed class PuzzleScreen : Component
{
    /// <summary>The end panel's next button.</summary>
    public SceneObject? nextButton;

    /// <summary>The maker of the next puzzle, with its progress card.</summary>
    public PuzzleMaker? maker;

    protected override void OnFirstFrame()
    {
        if (PuzzlePlay.current == null) return;
        if (nextButton?.FindChild("Caption")?.GetComponent<TextLabel>() is { } caption) caption.text = "Next puzzle";
    }

    /// <summary>The next button after a puzzle (and a skip): makes a fresh puzzle of the same tier.</summary>
    public void NextPuzzle()
    {
        if (PuzzlePlay.current is not { } puzzle || maker == null) return;
        maker.Begin(new PuzzleCode(puzzle.Code.Tier, World.Random.Range(0, puzzle.Tier.Seeds)), daily: null);
    }
}
