using Umbra.Engine.Core;
using Umbra.Engine.Ui;
using Umbra.Play;

namespace Umbra.Scenes;

/// <summary>The one place where an on-screen control button is bound to the play controller: a click sends the
/// button's command string to <see cref="ButtonManager.Task"/> on "Game Manager".</summary>
public static class ControlBinding
{
    /// <summary>Adds the scene binding of <paramref name="button"/> to <paramref name="command"/>.</summary>
    public static void Bind(World world, Button button, string command) =>
        button.onClick.AddPersistentListener(() => Send(world, command));

    private static void Send(World world, string command)
    {
        var controller = world.Find("Game Manager")?.GetComponent<ButtonManager>();
        if (controller == null)
        {
            world.Log.Error("The move command '" + command + "' has no play controller to go to.");
            return;
        }
        controller.Task(command);
    }
}
