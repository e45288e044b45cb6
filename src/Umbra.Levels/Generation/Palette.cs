using Umbra.Levels.Document;

namespace Umbra.Levels.Generation;

/// <summary>The colours of the content: piece pairs, category pages and the game scene's backgrounds.</summary>
public static class Palette
{
    /// <summary>Piece colours, light then shade; a level's pieces take consecutive pairs.</summary>
    public static readonly ColorPair[] Pieces =
    [
        new("#FF6B6B", "#C0392B"), new("#4ECDC4", "#1A8F87"), new("#FFD166", "#E0A526"),
        new("#6C8CFF", "#3A55C8"), new("#B388FF", "#7A4FD0"), new("#7BE495", "#3BAF5B"),
        new("#FF9F68", "#D9682E"), new("#F78FB3", "#C7577F"),
    ];

    /// <summary>Top and bottom colours of each category's page.</summary>
    public static readonly ColorPair[] Categories =
    [
        new("#FFB88C", "#DE6262"), new("#A1C4FD", "#5B7FD6"), new("#84FAB0", "#3AA8C1"), new("#5B4B8A", "#1B1537"),
    ];

    /// <summary>The game scene's ten background pairs, top and bottom.</summary>
    public static readonly ColorPair[] Backgrounds =
    [
        new("#2B3A67", "#0F1629"), new("#3A2F5B", "#14102A"), new("#1F4E5F", "#0B1E26"), new("#4A2C40", "#1A0F17"),
        new("#2E4A3A", "#0F1A14"), new("#40375E", "#151225"), new("#1E3D59", "#0A1622"), new("#4B3B2A", "#1C150E"),
        new("#2C2C54", "#0E0E1F"), new("#3B4D61", "#121A22"),
    ];
}
