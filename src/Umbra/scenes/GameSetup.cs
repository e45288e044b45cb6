using System.Globalization;
using Umbra.Engine.Automation;
using Umbra.Engine.Core;
using Umbra.Engine.Hosting;
using Umbra.Menu;

namespace Umbra.Scenes;

/// <summary>Registers the game's scenes on a world and works out where a run starts from the command line.</summary>
public sealed class GameSetup
{
    private GameSetup(string startScene) => StartScene = startScene;

    /// <summary>The scene the run opens with.</summary>
    public string StartScene { get; }

    /// <summary>What the game adds to the script runner's state line.</summary>
    public List<IStateContributor> StateContributors { get; } = new();

    /// <summary>Registers every scene and applies the game's options; call once, before the first scene loads.
    /// <c>--level N</c> chooses the game scene's level, <c>--legacy-level N</c> the legacy scene's; a value that is
    /// not a whole number is an error line and the option is ignored.</summary>
    public static GameSetup Prepare(World world, HostOptions options)
    {
        var start = options.Values.TryGetValue("scene", out var s) ? s : GridScene.Name;
        var setup = new GameSetup(start);
        if (WholeNumber(world, options, "level") is { } level) MenuManager.loadLevelIndex = level;
        int legacyLevel = WholeNumber(world, options, "legacy-level") ?? 0;

        world.Scenes.Add(GridScene.Name, GridScene.Build);
        world.Scenes.Add(LegacyScene.Name, LegacyScene.Builder(legacyLevel));
        setup.StateContributors.Add(new GridSceneState());
        setup.StateContributors.Add(new Play.PlayState());
        return setup;
    }

    private static int? WholeNumber(World world, HostOptions options, string option)
    {
        if (!options.Values.TryGetValue(option, out var text)) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        world.Log.Error("--" + option + " needs a whole number, not '" + text + "'.");
        return null;
    }
}
