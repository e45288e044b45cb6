using Umbra.Engine.Automation;
using Umbra.Engine.Core;

namespace Umbra.Engine.Hosting;

/// <summary>A desktop window that runs the world: it draws every frame, feeds real frame time (capped) and player
/// input, and plays sound. With a script it runs the script at the fixed frame time instead.</summary>
public interface IWindowHost
{
    /// <summary>Whether a display is there to open a window on; <paramref name="problem"/> says why not.</summary>
    bool CanOpen(out string? problem);

    /// <summary>Opens the window and runs until it is closed or the game quits; <paramref name="startScene"/> is
    /// loaded once the window exists. Returns the process exit code.</summary>
    int Run(World world, string startScene, HostOptions options, ScriptRunner? script, TextReader? scriptText);
}
