namespace Umbra.Play;

/// <summary>Where the store links of the end panel lead.</summary>
public static class StoreAddresses
{
    /// <summary>The maker's page, for more games.</summary>
    public const string DeveloperPage = "https://umbra.example.org/games";

    /// <summary>The game's own page.</summary>
    public const string GamePage = "https://umbra.example.org/games/umbra";
}
