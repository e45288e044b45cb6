namespace Umbra.Levels.Document;

/// <summary>How much of a level document the game reads: a small file can list far more levels or categories than
/// any game has (a hundred thousand empty levels fit in 0.3 MB), and each one read becomes a menu item or a page.
/// What lies beyond these counts is left unread, with one error line.</summary>
public static class DocumentLimits
{
    /// <summary>The most levels read from a document.</summary>
    public const int MaxLevels = 4096;

    /// <summary>The most categories read from a document.</summary>
    public const int MaxCategories = 4096;
}
