using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;
using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Ads;

public class BannerRoomTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_banner_strip_covers_no_panel_and_no_button_of_the_play_screen(int w, int ht)
    {
        using var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0"]);
        PlayFixture.Write(h, PlayFixture.Level(0, "p0",
            [PlayFixture.WallPiece, PlayFixture.Piece("59d98c", [2, 0, 2], [[0, 0, 0]]), PlayFixture.Piece("ff7a59", [-2, 0, -2], [[0, 0, 0]])],
            PlayFixture.Square, 4));
        PlayFixture.Start(h);
        h.Script($"resize {w} {ht}");
        while (h.CanClick("Got It")) h.Click("Got It");
        h.Click("C1");
        h.Click("x->");
        h.Wait(0.5);
        h.Click("Pause");
        h.Click("Resume");
        Assert.True(h.State().GetProperty("ads").GetProperty("banner").GetBoolean());

        var banner = Rect(h.World.FindPath("Ad Manager/Banner")!);
        Assert.Equal(ht, banner.yMax, 1);
        var canvas = h.World.Find("Canvas")!;
        foreach (var name in new[] { "Top Panel", "Bottom Panel", "Left Panel", "Right Panel" })
            Assert.False(Overlap(banner, Rect(canvas.FindChild(name)!)), $"{w}x{ht}: the banner {banner} covers the {name}");
        var buttons = Buttons(canvas);
        Assert.Contains(buttons, b => b.sceneObject.name == "Skip Level");
        foreach (var b in buttons)
            Assert.False(Overlap(banner, Rect(b.sceneObject)), $"{w}x{ht}: the banner {banner} covers {b.sceneObject.Path}");
        ButtonsFit(h.World, buttons, $"{w}x{ht}");
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }
}
