using Umbra.Engine.Core;

namespace Umbra.Menu;

/// <summary>A level button of the main menu; holds, for the level buttons, the level positions that are always open
/// (the same list as the pager's).</summary>
public sealed class LevelButton : Component
{
    /// <summary>The first level of each of the four categories of 18 levels: always open.</summary>
    public static readonly int[] startLevelIDs = [0, 18, 36, 54];
}
