/*
 * Opens a level with test ads in a real game harness, resizes the window, sets the safe-area
 * insets and then works with plain rectangles. The banner's rectangle is first pinned to the
 * bottom of the safe area, then compared for overlap with four named panels and with the buttons
 * found under the canvas. The steps share one harness, so the resize and insets must come before
 * the rectangles are read.
 */
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;
using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Ads;

public class BannerRoomTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(800, 600, 0, 0, 0, 0)]
    // A phone's notch and home bar, and a landscape phone's rounded sides: the banner keeps inside them too.
    [InlineData(540, 960, 0, 80, 0, 60)]
    [InlineData(1280, 720, 60, 0, 60, 40)]
    public void The_banner_strip_keeps_to_the_safe_area_and_covers_no_panel_and_no_button_of_the_play_screen(int w, int ht,
        int left, int top, int right, int bottom)
    {
        using var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0"]);
        PlayFixture.Write(h, PlayFixture.Level(0, "p0",
            [PlayFixture.WallPiece, PlayFixture.Piece("59d98c", [2, 0, 2], [[0, 0, 0]]), PlayFixture.Piece("ff7a59", [-2, 0, -2], [[0, 0, 0]])],
            PlayFixture.Square, 4));
        PlayFixture.Start(h);
        h.Script($"resize {w} {ht}");
        h.Script($"safearea {left} {top} {right} {bottom}");
        while (h.CanClick("Got It")) h.Click("Got It");
        // The loop above clears however many "Got It" prompts are up, so this click reaches the
        // piece and not a prompt.
        h.Click("C1");
        h.Click("x->");
        h.Wait(0.5);
        h.Click("Pause");
        h.Click("Resume");
        Assert.True(h.State().GetProperty("ads").GetProperty("banner").GetBoolean());

        var banner = Rect(h.World.FindPath("Ad Manager/Banner")!);
        // Y grows downwards, so yMax is the lower edge. With 1280x720 and insets 60,0,60,40 the
        // banner must end at y 680 and run from x 60 to x 1220.
        Assert.Equal(ht - bottom, banner.yMax, 1);
        Assert.Equal(left, banner.x, 1);
        Assert.Equal(w - right, banner.xMax, 1);
        var canvas = h.World.Find("Canvas")!;
        var where = $"{w}x{ht} inside {left},{top},{right},{bottom}";
        foreach (var name in new[] { "Top Panel", "Bottom Panel", "Left Panel", "Right Panel" })
            Assert.False(Overlap(banner, Rect(canvas.FindChild(name)!)), $"{where}: the banner {banner} covers the {name}");
        var buttons = Buttons(canvas);
        // Without this check the loop below would still pass if the button list lacked Skip Level.
        Assert.Contains(buttons, b => b.sceneObject.name == "Skip Level");
        foreach (var b in buttons)
            Assert.False(Overlap(banner, Rect(b.sceneObject)), $"{where}: the banner {banner} covers {b.sceneObject.Path}");
        ButtonsFit(h.World, buttons, where);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }
}
