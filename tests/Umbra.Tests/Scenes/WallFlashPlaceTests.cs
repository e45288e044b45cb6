using Umbra.Engine.Rendering;
using Umbra.Menu;
using Umbra.Tests.Support;

using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Scenes;

/// <summary>A step into a side wall lights a patch on the wall where the cube touched it; in portrait, where the board
/// takes the width between the side panels, the patch shows beside the panel, not under it.</summary>
public class WallFlashPlaceTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(700, 1600)]
    [InlineData(1080, 1920)]
    public void The_patch_of_a_step_into_the_right_wall_shows_beside_the_right_panel(int w, int ht)
    {
        using var h = new GameHarness(packagedContent: true);
        foreach (var (key, _) in Umbra.Presentation.CoachMarks.Marks) h.World.Settings.SetInt(key, 1);
        h.World.Screen.Resize(w, ht);
        MenuManager.loadLevelIndex = 0;
        h.Load("Scenes/Grid");
        h.Wait(1);
        h.Click("C1");
        h.Click("x->");
        h.Wait(1);
        h.Click("x->");
        h.Frames(8);

        var patch = h.World.Find("Right Wall Patch")!;
        Assert.True(patch.GetComponent<Renderer>()!.enabled);
        var camera = h.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var box = ScreenBox(camera, patch.transform, w, ht);
        var panel = Rect(h.World.Find("Canvas")!.FindChild("Right Panel")!);
        Assert.False(Overlap(box, panel), $"{w}x{ht}: the wall's patch {box} lies under the right panel {panel}");
    }
}
