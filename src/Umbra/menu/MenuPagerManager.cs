using Umbra.Engine.Core;

namespace Umbra.Menu;

/// <summary>The level-select pager of the menu scene, and the holder of its run-wide values: the category page last
/// viewed, so that the pager reopens on it, and the level positions that are always open.</summary>
public sealed class MenuPagerManager : Component
{
    /// <summary>The category page that the pager shows.</summary>
    public static int selectedLevelView;

    /// <summary>The first level of each of the four categories of 18 levels: always open.</summary>
    public static readonly int[] startLevelIDs = [0, 18, 36, 54];
}
