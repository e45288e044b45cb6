using Umbra.Engine.Storage;

namespace Umbra.Menu;

/// <summary>The saved progress, one integer per level under "star-" followed by the level's code (0: not solved;
/// 1 to 3: the best stars earned), and the unlock rule that the menu applies to it.</summary>
public static class SavedProgress
{
    public const string KeyPrefix = "star-";

    /// <summary>How stored keys merge when two runs of the game save into one folder: a key declared here keeps
    /// the higher of the two runs' values; any other key keeps the value of the run that changed it last. Keys
    /// that only ever grow (stars, and any record of progress) belong here.</summary>
    public static void DeclareMergeRules(StoredSettings settings)
    {
        settings.KeepHighest(KeyPrefix);
        Puzzles.PuzzleProgress.DeclareMergeRules(settings);
    }

    /// <summary>The stored-settings key of a level's stars.</summary>
    public static string KeyOf(string? code) => KeyPrefix + code;

    /// <summary>The stars stored for a level; 0 when it was never solved.</summary>
    public static int StarsOf(StoredSettings settings, string? code) => settings.GetInt(KeyOf(code));

    /// <summary>Stores a level's stars and saves the settings at once. A later, worse solve or a skip never lowers
    /// what the player earned: stars already stored (1 to 3) stay when they are higher. Returns the value stored.</summary>
    public static int StoreStars(StoredSettings settings, string? code, int stars)
    {
        var key = KeyOf(code);
        int old = settings.GetInt(key);
        int kept = old is >= 1 and <= 3 && old > stars ? old : stars;
        settings.SetInt(key, kept);
        settings.Save();
        return kept;
    }

    /// <summary>The key of the level chosen last, its position in the level document: the menu's Play continues there.</summary>
    public const string LastLevelKey = "last-level";

    /// <summary>Remembers <paramref name="position"/> as the level chosen last and saves at once (nothing is written
    /// when it is remembered already).</summary>
    public static void RememberLevel(StoredSettings settings, int position)
    {
        if (settings.HasKey(LastLevelKey) && settings.GetInt(LastLevelKey) == position) return;
        settings.SetInt(LastLevelKey, position);
        settings.Save();
    }

    /// <summary>The unlock rule, which the pager's lock pictures and the level items' clicks both apply: the level at
    /// <paramref name="position"/> is open when it is one of <paramref name="startLevelIds"/>, or when the level
    /// before it, whose code is <paramref name="previousCode"/>, has stars stored. The first level has no level
    /// before it and is open through the start list.</summary>
    public static bool IsOpen(StoredSettings settings, int position, string? previousCode, IReadOnlyList<int> startLevelIds) =>
        IsStart(position, startLevelIds) || (position > 0 && StarsOf(settings, previousCode) > 0);

    /// <summary>Whether <paramref name="position"/> is one of the level positions that are always open.</summary>
    public static bool IsStart(int position, IReadOnlyList<int> startLevelIds)
    {
        for (int i = 0; i < startLevelIds.Count; i++)
            if (startLevelIds[i] == position) return true;
        return false;
    }
}
