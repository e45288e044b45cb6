using System.Globalization;

namespace Umbra.Levels;

/// <summary>How the player reads a level's place: the category's number and the level's number within it, "2-07".</summary>
public static class LevelNumber
{
    /// <summary>For category <paramref name="category"/> and position <paramref name="inCategory"/> in it, both zero-based.</summary>
    public static string Of(int category, int inCategory) =>
        (category + 1).ToString(CultureInfo.InvariantCulture) + "-" + (inCategory + 1).ToString("00", CultureInfo.InvariantCulture);
}
