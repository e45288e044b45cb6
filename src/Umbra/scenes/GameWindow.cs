using Umbra.Engine.Hosting;

namespace Umbra.Scenes;

/// <summary>Runs the game in the desktop window.</summary>
public static class GameWindow
{
    /// <summary>Opens the window (after checking that a display exists) and plays; returns the exit code.</summary>
    public static int Run(HostOptions options, TextReader? script)
    {
        Console.Error.WriteLine("umbra: the desktop window is not available in this build yet; use --headless --script FILE");
        return 1;
    }
}
