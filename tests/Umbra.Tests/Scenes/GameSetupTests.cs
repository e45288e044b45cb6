/*
 * Builds the game from command line arguments and checks the start scene, the level index and the
 * safe area that result. A level argument alone is enough to start in the grid scene, and all four
 * scenes are registered whichever one is chosen.
 */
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

    [Fact]
    public void The_safe_area_option_insets_the_screen_and_a_resize_keeps_the_insets()
    {
        using var h = new GameHarness(args: ["--safe-area", "0,80,0,60"]);
        // The insets come off the height: 1920 - 80 - 60 = 1780 here, and 960 - 80 - 60 = 820
        // after the resize.
        Assert.Equal(new Engine.Maths.RectF(0, 80, 1080, 1780), h.World.Screen.safeArea);
        h.World.Screen.Resize(540, 960);
        Assert.Equal(new Engine.Maths.RectF(0, 80, 540, 820), h.World.Screen.safeArea);
    }
}
