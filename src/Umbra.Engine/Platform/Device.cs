using Umbra.Engine.Logging;

namespace Umbra.Engine.Platform;

/// <summary>The device: open a web address (only http and https), quit the game, whether the window has the
/// player's focus, and the full screen asked for.</summary>
public sealed class Device(IAddressOpener opener, Log? log = null)
{
    /// <summary>Whether the window has the player's focus (always, headless, unless a script says otherwise). The host
    /// sets it before the frame's steps; the game reads it in its frame steps.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Called by the host (or a script's <c>focus</c>) when the window gains or loses the focus.</summary>
    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>Whether the game fills the screen. The host keeps it true to the window; headless it is what was
    /// asked for last.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>A change of <see cref="FullScreen"/> asked for and not yet carried out, or null.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>Asks for the full screen (or the window); a window host carries it out before the next frame.</summary>
    public void RequestFullScreen(bool on)
    {
        FullScreenRequest = on;
        if (!HostsWindow) FullScreen = on;
    }

    /// <summary>Set by a window host: full-screen requests wait for it (<see cref="TakeFullScreenRequest"/>).</summary>
    public bool HostsWindow { get; set; }

    /// <summary>The host takes the request to carry it out; null when there is none.</summary>
    public bool? TakeFullScreenRequest()
    {
        var r = FullScreenRequest;
        FullScreenRequest = null;
        return r;
    }

    /// <summary>The host says whether the window fills the screen now.</summary>
    public void SetFullScreen(bool on) => FullScreen = on;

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
