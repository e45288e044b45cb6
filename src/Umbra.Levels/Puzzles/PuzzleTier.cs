using Umbra.Levels.Generation;
using Umbra.Levels.Model;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// A tier of generated puzzles: the idea of one of the game's categories at the difficulty of that category's later
/// levels. Each tier has a few kinds of level it makes (pieces, controls, how they start) and a range of least move
/// counts; a puzzle draws its kind and its move count from the code's random numbers.
/// </summary>
public sealed class PuzzleTier
{
    /// <summary>The number of tiers.</summary>
    public const int Count = 4;

    private const ControlGroups H = ControlGroups.Horizontal;
    private const ControlGroups V = ControlGroups.Vertical;
    private const ControlGroups R = ControlGroups.Rotate;

    private PuzzleTier(int number, string name, string idea, LevelRecipe[] kinds, int fewest, int most, double detourShare = 0.5)
    {
        DetourShare = detourShare;
        Number = number;
        Name = name;
        Idea = idea;
        Kinds = kinds;
        Fewest = fewest;
        Most = most;
    }

    /// <summary>1 to <see cref="Count"/>.</summary>
    public int Number { get; }

    /// <summary>The tier's short name, shown on its button and the play screen.</summary>
    public string Name { get; }

    /// <summary>One line on what its puzzles ask of the player.</summary>
    public string Idea { get; }

    /// <summary>The kinds of level the tier makes; their <see cref="LevelRecipe.Target"/> is replaced by the drawn count.</summary>
    public IReadOnlyList<LevelRecipe> Kinds { get; }

    /// <summary>The least and the most moves a puzzle of the tier needs at best.</summary>
    public int Fewest { get; }
    public int Most { get; }

    /// <summary>The share of puzzles whose every optimal solution must take a detour (a move that makes the shadow fit
    /// worse): half, as the content asks of a category's later levels.</summary>
    public double DetourShare { get; }

    /// <summary>The tiers, easiest first: steps; turns; lifts; three pieces with every control.</summary>
    public static IReadOnlyList<PuzzleTier> All { get; } =
    [
        new(1, "Steps", "Slide two pieces into the shape",
        [
            new("Steps", ["ell3|bar3|duo|tee4", "ell3|ell4|tee4|ess4"], H, 0, SameLayer: true),
            new("Steps", ["ell4|tee4|ess4", "ell3|ell4|bar3"], H, 0, SameLayer: true),
        ], 7, 9),
        new(2, "Turns", "Turn pieces to cast a new shadow",
        [
            new("Turns", ["duo|ell3|step3", "mono|duo|bar3"], R | H, 0, LowestLayer: 1),
            new("Turns", ["ell3|tee4|step3", "duo|ell3|bar3"], R | H, 0),
        ], 6, 8),
        new(3, "Lifts", "Lift one piece over the other",
        [
            new("Lifts", ["ell3|tee4|bar3", "duo|ell3|ell4"], V | H, 0, SameLayer: true),
            new("Lifts", ["mono|duo|bar3", "bar3|ell3|duo"], V | H, 0, SameLayer: true, Connected: false),
        ], 7, 9),
        new(4, "Eclipse", "Three pieces, every move",
        [
            new("Eclipse", ["mono|duo", "duo|ell3", "mono|duo|bar3"], ControlGroups.All, 0, SameLayer: true),
        ], 8, 9),
    ];

    /// <summary>The tier with the given number; it must be 1 to <see cref="Count"/>.</summary>
    public static PuzzleTier Of(int number) => All[number - 1];
}
