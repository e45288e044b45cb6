namespace Umbra.Scenes;

/// <summary>
/// The measures the play screen's placement tables share, in canvas units. Portrait (the 1080 × 1920 reference): one
/// column down the middle, the top and bottom bars across it, the side panels at its edges. Landscape (the 2048 × 1152
/// reference): a column on the left with the target picture, the counters, the preview and the piece buttons; right
/// of it the vertical steps' column, the board, the steps and turns' column at the right edge.
/// </summary>
public static class PlayScreenMeasures
{
    public const float LandscapeWidth = 2048f;
    public const float LandscapeHeight = 1152f;

    /// <summary>The space between the screen's edge and the panels, and between the panels.</summary>
    public const float Margin = 24f;

    /// <summary>The portrait reference's size.</summary>
    public const float PortraitWidth = 1080f;
    public const float PortraitHeight = 1920f;

    /// <summary>Half the portrait column's width on the portrait reference.</summary>
    public const float HalfColumn = PortraitWidth / 2f - Margin;

    /// <summary>How much wider than on the reference the portrait column may grow on each side.</summary>
    public const float ColumnGrowth = 96f;

    /// <summary>Half the portrait column's width on a screen of <paramref name="area"/>: out to the margins of a screen a
    /// little wider than the reference (as a phone's screen with the banner's room kept is), so that the board between
    /// the side panels takes the width there is; on a much wider one the column keeps to the middle, where the camera
    /// keeps the board too.</summary>
    public static float PortraitHalfColumn(Vec2 area) => Math.Clamp(area.X / 2f - Margin, HalfColumn, HalfColumn + ColumnGrowth);

    /// <summary>The side panels' width, in both shapes.</summary>
    public const float SideWidth = 176f;

    /// <summary>The landscape column's width, and the heights of its top and bottom blocks.</summary>
    public const float Column = 560f;
    public const float ColumnTopHeight = 632f;
    public const float ColumnBottomHeight = 408f;

    /// <summary>Where the landscape column's top block begins: in the middle of the height, or at the margin when the
    /// screen is too low for both blocks.</summary>
    public static float ColumnTop(Vec2 area) => MathF.Max(Margin, (area.Y - ColumnTopHeight - Margin - ColumnBottomHeight) / 2f);

    /// <summary>The landscape top block's corner, from which what the top panel holds is placed.</summary>
    public static Vec2 TopCorner(Vec2 area) => new(Margin, ColumnTop(area));

    /// <summary>The landscape bottom block's corner, from which what the bottom panel holds is placed.</summary>
    public static Vec2 BottomCorner(Vec2 area) => new(Margin, ColumnTop(area) + ColumnTopHeight + Margin);

    /// <summary>The landscape vertical steps' column: its left edge and its middle.</summary>
    public const float SideX = Margin + Column + Margin;
    public const float SideMiddle = SideX + SideWidth / 2f;

    /// <summary>The landscape board's left and right edges, and the middle between them.</summary>
    public const float BoardLeft = SideX + SideWidth + Margin;
    public static float BoardRight(Vec2 area) => area.X - Margin - SideWidth - Margin;
    public static float BoardMiddle(Vec2 area) => (BoardLeft + BoardRight(area)) / 2f;

    /// <summary>The landscape skip offer's height: the coach card and the board keep below it.</summary>
    public const float SkipHeight = 104f;

    /// <summary>The portrait bottom bar's height, which the board keeps above.</summary>
    public const float BottomBarHeight = 280f;

    /// <summary>The room the board keeps from the panels round it.</summary>
    public const float BoardGap = 16f;

    /// <summary>How far below the portrait top bar the pause and hint row's middles hang.</summary>
    public const float RowBelowBar = 92f;
}
