using System.Globalization;
using Umbra.Engine.Core;

namespace Umbra.Menu;

/// <summary>The click of a level item of the pager: opens the level when the unlock rule allows it, and does
/// nothing (without a word) when the level is locked. The item's name is its level's position in the document.
/// Also holds, for the level buttons, the level positions that are always open (the same list as the pager's).</summary>
public sealed class LevelButton : Component
{
    /// <summary>The first level of each of the four categories of 18 levels: always open.</summary>
    public static readonly int[] startLevelIDs = [0, 18, 36, 54];

    /// <summary>The code of the level before this item's level; empty on the first level's item.</summary>
    public string code = "";

    /// <summary>The stored stars of the level before, read at the last click.</summary>
    public int star;

    /// <summary>The item's button: picks the level when it is open.</summary>
    public void GoGame()
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int a)) return;
        star = SavedProgress.StarsOf(World.Settings, code);
        if (!SavedProgress.IsOpen(World.Settings, a, code, startLevelIDs)) return;
        World.Find(SceneNames.MainCamera)?.GetComponent<MenuManager>()?.setTargetScene(a);
    }

    /// <summary>Whether <paramref name="a"/> is one of the level positions that are always open.</summary>
    public bool Check(int a) => SavedProgress.IsStart(a, startLevelIDs);
}
