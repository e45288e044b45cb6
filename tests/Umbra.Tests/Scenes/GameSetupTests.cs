using Umbra.Menu;
using Umbra.Scenes;
using Umbra.Tests.Support;

namespace Umbra.Tests.Scenes;

public class GameSetupTests
{
    [Theory]
    [InlineData(new string[0], 0, "Scenes/Splash")]
    [InlineData(new[] { "--scene", "Scenes/Menu" }, 0, "Scenes/Menu")]
    [InlineData(new[] { "--level", "5" }, 5, "Scenes/Grid")]
    [InlineData(new[] { "--scene", "Scenes/Legacy", "--legacy-level", "1" }, 0, "Scenes/Legacy")]
    public void The_command_line_chooses_the_scene_and_the_level(string[] args, int level, string scene)
    {
        using var h = new GameHarness(args: args);
        Assert.Equal(level, MenuManager.loadLevelIndex);
        Assert.Equal(scene, h.Setup.StartScene);
        Assert.True(h.World.Scenes.Contains(GridScene.Name));
        Assert.True(h.World.Scenes.Contains(LegacyScene.Name));
        Assert.True(h.World.Scenes.Contains(MenuScene.Name));
        Assert.True(h.World.Scenes.Contains(SplashScene.Name));
    }
}
