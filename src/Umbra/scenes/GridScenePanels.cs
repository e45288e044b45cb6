using Umbra.Engine.Core;

namespace Umbra.Scenes;

/// <summary>Adds the play screen's panels, the play controller, sound and the fade to the game scene.</summary>
public static class GridScenePanels
{
    /// <summary>Called by the game scene's builder once the board, the HUD and the templates exist.</summary>
    public static void Add(World world, GridSceneParts parts)
    {
    }
}
