using Umbra.Levels.Model;

namespace Umbra.Levels.Puzzles;

/// <summary>
/// A tier of generated puzzles: the idea of one of the game's categories at the difficulty of that category's later
/// levels. Each tier has a few kinds of level it makes (pieces, the layers they start on, controls) and a range of
/// least move counts; the code's seed picks the start placements.
/// </summary>
public sealed class PuzzleTier
{
    /// <summary>The number of tiers.</summary>
    public const int Count = 4;

    private const ControlGroups H = ControlGroups.Horizontal;
    private const ControlGroups V = ControlGroups.Vertical;
    private const ControlGroups R = ControlGroups.Rotate;
    private const int Floor = PuzzleKind.Floor, Raised = 0b0010, Above = 0b1110, Any = PuzzleKind.AnyLayer;

    private PuzzleTier(int number, string name, string idea, PuzzleKind[] kinds, int fewest, int most, int seeds,
        bool piecesMeet = false)
    {
        Number = number;
        Name = name;
        Idea = idea;
        Kinds = kinds;
        Fewest = fewest;
        Most = most;
        Seeds = seeds;
        PiecesMeet = piecesMeet;
    }

    /// <summary>1 to <see cref="Count"/>.</summary>
    public int Number { get; }

    /// <summary>The tier's short name, shown on its button and the play screen.</summary>
    public string Name { get; }

    /// <summary>One line on what its puzzles ask of the player.</summary>
    public string Idea { get; }

    /// <summary>The kinds of level the tier makes.</summary>
    public IReadOnlyList<PuzzleKind> Kinds { get; }

    /// <summary>The least and the most moves a puzzle of the tier needs at best.</summary>
    public int Fewest { get; }
    public int Most { get; }

    /// <summary>The puzzles of the tier: codes name seeds 0 up to, not including, this.</summary>
    public int Seeds { get; }

    /// <summary>The pieces must cost each other moves: solving takes more moves than each piece alone would need.</summary>
    public bool PiecesMeet { get; }

    /// <summary>The share of puzzles whose every optimal solution must take a detour (a move that makes the shadow fit
    /// worse): half, as the content asks of a category's later levels.</summary>
    public double DetourShare => 0.5;

    /// <summary>The share of puzzles whose pieces have more cubes than the target has lit cells, so that one cube must
    /// hide in another's shadow or a piece stand on end: more than half in every tier.</summary>
    public double OverlapShare => 0.7;

    /// <summary>The tiers, easiest first: steps at two heights; turns; lifts; three pieces with every control.</summary>
    public static IReadOnlyList<PuzzleTier> All { get; } =
    [
        new(1, "Steps", "Slide pieces over and under each other into the shape",
        [
            new(["step3|tripod", "ell3|bar3|duo|tee4"], [Floor, Raised], H),
            new(["ell3|tee4", "duo|bar3", "ell3|duo|mono"], [Floor, Floor, Raised], H),
        ], 7, 9, seeds: 1024),
        new(2, "Turns", "Turn pieces to cast a new shadow",
        [
            PuzzleKind.Alike(["duo|ell3|step3", "mono|duo|bar3"], Above, R | H),
            PuzzleKind.Alike(["ell3|tee4|step3", "duo|ell3|bar3"], Any, R | H),
        ], 6, 8, seeds: 4096, piecesMeet: true),
        new(3, "Lifts", "Lift pieces over each other",
        [
            PuzzleKind.Alike(["duo|mono", "ell3|bar3", "duo|mono"], Floor, V | H),
        ], 7, 9, seeds: 4096),
        new(4, "Eclipse", "Three pieces, every move",
        [
            PuzzleKind.Alike(["mono|duo", "duo|ell3", "mono|duo|bar3"], Floor, ControlGroups.All, connected: false),
        ], 10, 14, seeds: 4096),
    ];

    /// <summary>The tier with the given number; it must be 1 to <see cref="Count"/>.</summary>
    public static PuzzleTier Of(int number) => All[number - 1];
}
