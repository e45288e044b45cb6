namespace Umbra.Levels.Difficulty;

/// <summary>The ideas levels are built round; a category may use each at most <see cref="MostPerCategory"/> times.</summary>
public static class LevelIdeas
{
    /// <summary>The most levels of one category that may share an idea.</summary>
    public const int MostPerCategory = 3;

    /// <summary>Every idea, introductions first.</summary>
    public static readonly LevelIdea[] All =
    [
        new("first steps", "steps alone: slide the pieces into the shape", null),
        new("first turns", "a quarter turn casts another shadow", null),
        new("first lifts", "a lifted piece passes over the other", null),
        new("three at once", "three pieces to fit together", null),
        new("glide past", "a piece must pass over or under another on its way, and they end apart",
            d => d.CrossInEvery && !d.HiddenInEvery),
        new("hide a cube", "more cubes than lit cells: part of one piece must hide in another's shadow",
            d => d.HiddenInEvery && !d.CoveredInEvery),
        new("cover a piece", "one piece's whole shadow must hide inside another's", d => d.CoveredInEvery),
        new("the other split", "the way the start suggests to share out the target is wrong", d => d.MisleadingSplit),
        new("elsewhere", "the target belongs elsewhere on the board than the start suggests", d => d.Decoy),
        new("make way", "the pieces are in each other's way: the optimum is two moves or more beyond what each needs alone",
            d => d.Interference >= 2),
        new("leave one be", "one piece already casts its part; the others must fit round it", d => d.PiecesMoved < d.Pieces),
        new("stand it up", "a piece turned on end to cast a smaller shadow", d => d.StoodInEvery),
        new("lay it down", "a piece turned over to cast a larger shadow", d => d.LaidInEvery),
    ];

    /// <summary>The idea of that name, or null.</summary>
    public static LevelIdea? Find(string name) => Array.Find(All, i => i.Name == name);

    /// <summary>Why a level at a place of its category (0-based) does not show the idea named; null when it does.</summary>
    public static string? Fault(string name, LevelDifficulty d, int place)
    {
        if (name.Length == 0) return "names no idea";
        if (Find(name) is not { } idea) return $"idea \"{name}\" is not one of the ideas levels are built round";
        if (idea.Holds is null)
            return place < DesignRules.Introduction ? null : $"idea \"{name}\" belongs to a category's first {DesignRules.Introduction} levels";
        return idea.Holds(d) ? null : $"does not show its idea \"{name}\" ({idea.Meaning})";
    }
}
