using Umbra.Engine.Core;

namespace Umbra.Menu;

/// <summary>The menu scene's controller, and the holder of the values that pass between scenes for the whole run.</summary>
public sealed class MenuManager : Component
{
    /// <summary>Level finishes since the last interstitial.</summary>
    public static int gameEndCount;

    /// <summary>Whether sound (effects and music) is on.</summary>
    public static bool soundStatus = true;

    /// <summary>The chosen level: its zero-based position in the level document.</summary>
    public static int loadLevelIndex;

    /// <summary>The menu opens on the level-select panel.</summary>
    public static bool showLevels;

    /// <summary>The direct SDK's reward listeners have been attached this run.</summary>
    public static bool setupRewardEvent;

    /// <summary>The code of the level now loaded in the game scene.</summary>
    public static string? loadLevelCode;

    /// <summary>Puts every run-wide value back to its start value (a fresh run; tests use it).</summary>
    public static void ResetRunState()
    {
        gameEndCount = 0;
        soundStatus = true;
        loadLevelIndex = 0;
        showLevels = false;
        setupRewardEvent = false;
        loadLevelCode = null;
        MenuPagerManager.selectedLevelView = 0;
    }
}
