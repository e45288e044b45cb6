using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;

namespace Umbra.Scenes;

/// <summary>Registers the game's scenes on a world and works out where a run starts from the command line.</summary>
public sealed class GameSetup
{
    private GameSetup(string startScene) => StartScene = startScene;

    /// <summary>The scene the run opens with.</summary>
    public string StartScene { get; }

    /// <summary>What the game adds to the script runner's state line.</summary>
    public List<IStateContributor> StateContributors { get; } = new();

    /// <summary>Registers every scene and applies the game's options; call once, before the first scene loads.</summary>
    public static GameSetup Prepare(World world, HostOptions options)
    {
        var start = options.Values.TryGetValue("scene", out var s) ? s : "Scenes/Grid";
        var setup = new GameSetup(start);
        setup.StateContributors.Add(new Play.PlayState());
        return setup;
    }
}
