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
    /// <summary>The next button's caption.</summary>
    public TextLabel? nextCaption;

    /// <summary>The maker of the next puzzle, with its progress card.</summary>
    public PuzzleMaker? maker;

    /// <summary>The level played, whose next button may read otherwise ("Next puzzle").</summary>
    public Play.PlayedLevel? level;

    protected override void OnFirstFrame()
    {
        if (level?.NextCaption is { } text && nextCaption != null) nextCaption.text = text;
    }

    /// <summary>The next button after a puzzle (and a skip): makes a fresh puzzle of tier <paramref name="tier"/>.</summary>
    public void NextPuzzle(int tier) => maker?.Begin(new PuzzleCode(tier, World.Random.Range(0, PuzzleTier.Of(tier).Seeds)), daily: null);
}
