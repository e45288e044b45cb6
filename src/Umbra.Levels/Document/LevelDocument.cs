namespace Umbra.Levels.Document;

/// <summary>The "level2" document: categories, levels in play order, and the game scene's background pairs.</summary>
public sealed class LevelDocument
{
    public List<CategoryEntry> Categories { get; init; } = [];
    public List<LevelEntry> Levels { get; init; } = [];

    /// <summary>Top and bottom colour texts; level p uses pair p mod 10.</summary>
    public List<ColorPair> Backgrounds { get; init; } = [];
}
