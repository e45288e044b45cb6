using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;
using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.Ads;

public class AdCardPlaceTests
{
    /// <summary>The interstitial's and the rewarded video's cards stand in the middle of the safe area and inside it, clear
    /// of a notch, a home bar or rounded sides, while their dark layer covers the whole screen.</summary>
    [Theory]
    [InlineData(540, 960, 0, 160, 0, 60)]
    [InlineData(800, 600, 0, 120, 0, 0)]
    [InlineData(1280, 720, 90, 0, 30, 40)]
    public void The_ad_cards_stand_in_the_middle_of_the_safe_area(int w, int ht, int left, int top, int right, int bottom)
    {
        using var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0"]);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
        PlayFixture.Start(h);
        h.Script($"resize {w} {ht}");
        h.Script($"safearea {left} {top} {right} {bottom}");
        var safe = new Engine.Maths.RectF(left, top, w - left - right, ht - top - bottom);
        foreach (var name in new[] { "Interstitial", "Rewarded Video" })
        {
            var layer = h.World.FindPath("Ad Manager/" + name)!;
            var card = Rect(layer.FindChild("Card")!);
            var where = $"{name} at {w}x{ht} inside {left},{top},{right},{bottom}: the card {card}";
            Assert.True(Inside(card, safe), where);
            Assert.Equal(safe.x + safe.width / 2f, card.x + card.width / 2f, 1);
            Assert.Equal(safe.y + safe.height / 2f, card.y + card.height / 2f, 1);
            var cover = Rect(layer);
            Assert.True(cover.x <= 0f && cover.y <= 0f && cover.xMax >= w && cover.yMax >= ht, $"{name}'s layer {cover} covers the screen");
        }
    }
}
