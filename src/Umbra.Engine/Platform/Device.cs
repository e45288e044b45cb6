using Umbra.Engine.Logging;

namespace Umbra.Engine.Platform;

/// <summary>The device: open a web address (only http and https), and quit the game.</summary>
public sealed class Device(IAddressOpener opener, Log? log = null)
{
    /// <summary>Set by <see cref="Quit"/>: the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens <paramref name="address"/> if it is an absolute http or https address; anything else is refused
    /// with an error line. Returns whether it was opened.</summary>
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log?.Error($"Refusing to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            log?.Error($"Opening {uri} failed: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
