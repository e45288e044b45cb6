namespace Umbra.Engine.Platform;

/// <summary>Opens a checked web address in the player's browser or store.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
