/*
 * Checks how a world moves from one scene to another: when the switch happens, which objects
 * outlive it and what an unknown scene leaves behind. The constructor registers two scenes, loads
 * the menu and runs one frame, so each test starts in frame 1 with one entry in _loaded. LoadScene
 * leaves the switch to the end of a frame; LoadSceneNow switches at once between frames but waits
 * when called inside one.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class SceneSwitchTests
{
    private readonly List<string> _journal = new();
    private readonly World _world = TestWorld.Create();
    private readonly List<string> _loaded = new();

    public SceneSwitchTests()
    {
        _world.Scenes.Add("Scenes/Menu", w =>
        {
            var keeper = w.CreateObject("Keeper");
            // The flag on the root carries its whole tree: Child has no flag of its own and is
            // still found after the switch.
            keeper.SurvivesSceneSwitch = true;
            keeper.AddComponent(new Recorder { journal = _journal, label = "keeper" });
            w.CreateObject("Child", keeper);
            w.CreateObject("Menu").AddComponent(new Recorder { journal = _journal, label = "menu" });
        });
        _world.Scenes.Add("Scenes/Grid", w => w.CreateObject("Grid"));
        // Added before the first load, so the listener hears of the menu too.
        _world.AddSceneLoadedListener(_loaded.Add);
        Assert.True(_world.LoadSceneNow("Scenes/Menu"));
        _world.Step(0.1f);
    }

    [Fact]
    public void A_switch_at_the_end_of_the_frame_keeps_the_survivors_and_tells_the_listeners()
    {
        _world.LoadScene("Scenes/Grid");
        Assert.Equal("Scenes/Menu", _world.sceneName);
        _world.Step(0.1f);

        Assert.Equal("Scenes/Grid", _world.sceneName);
        Assert.Equal(["Keeper", "Grid"], _world.Roots.Select(r => r.name));
        Assert.NotNull(_world.FindPath("Keeper/Child"));
        Assert.Contains("menu:Destroyed", _journal);
        Assert.DoesNotContain("keeper:Destroyed", _journal);
        Assert.Equal(["Scenes/Menu", "Scenes/Grid"], _loaded);
        _world.Step(0.1f);
        // The setup ran frame 1 and the switch came with frame 2, so a Frame entry for 3 shows
        // that the survivor keeps getting its callbacks.
        Assert.Contains("keeper:Frame@3", _journal);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_game_stays()
    {
        _world.LoadScene("Scenes/Nowhere");
        _world.Step(0.1f);
        Assert.False(_world.LoadSceneNow("Scenes/Nowhere either"));
        Assert.Equal("Scenes/Menu", _world.sceneName);
        Assert.NotNull(_world.Find("Menu"));
        Assert.Equal(["error: Scene 'Scenes/Nowhere' does not exist.", "error: Scene 'Scenes/Nowhere either' does not exist."],
            _world.Errors());
        Assert.Equal(["Scenes/Menu"], _loaded);
    }

    [Fact]
    public void Loading_at_once_from_inside_a_frame_waits_for_the_frame_to_end()
    {
        var menu = _world.Find("Menu")!;
        // Recorded in the callback and checked after the frame: the engine contains a failing callback.
        bool? accepted = null;
        SceneObject? menuDuringFrame = null;
        _world.Find("Keeper")!.AddComponent<Spawner>().onFrame = () =>
        {
            // True here means accepted, not done: the lookup right after it still finds the old
            // scene's Menu.
            accepted = _world.LoadSceneNow("Scenes/Grid");
            menuDuringFrame = _world.Find("Menu");
        };
        _world.Step(0.1f);
        Assert.True(accepted);
        Assert.Same(menu, menuDuringFrame);
        Assert.Empty(_world.Errors());
        Assert.Equal("Scenes/Grid", _world.sceneName);
        // The old scene finishes the frame in which the switch was asked for, late callbacks
        // included.
        Assert.Contains("menu:Late@2", _journal);
    }
}
