namespace Umbra.Play;

/// <summary>The menu card a player goes back to from the game scene: the level select after a level of the
/// document, the Endless or the Daily card after a generated puzzle.</summary>
public enum MenuCard
{
    /// <summary>No card: the menu opens on its main panel.</summary>
    None,
    Levels,
    Endless,
    Daily,
}
