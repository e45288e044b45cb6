/*
 * Measures the memory that game frames allocate in two ad states: the banner on screen, then a
 * rewarded video counting down.
 */
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

public class AdFrameAllocationTests
{
    private static long Allocated(GameHarness h, int skip, int frames)
    {
        // These frames run before the measuring starts, so what the clicks set off is not counted.
        h.Frames(skip);
        return ThreadAllocations.During(() => h.Frames(frames));
    }

    [Fact]
    public void Frames_under_the_banner_and_through_a_video_countdown_allocate_nothing()
    {
        using var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0", "--ad-duration", "2"]);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 3));
        PlayFixture.Start(h);
        h.Click("Pause");
        h.Click("Resume");
        Assert.True(h.State().GetProperty("ads").GetProperty("banner").GetBoolean());
        Assert.Equal(0, Allocated(h, 2, 30));

        h.Click("C1");
        PlayFixture.Command(h, "z->");
        h.Click("Skip Level");
        // The countdown's texts of every second and its bar, then the watched video waiting to be closed.
        Assert.Equal(0, Allocated(h, 2, 150));
        // At 60 frames a second, 152 frames outlast the two-second video, and it still waits to be
        // closed.
        Assert.Equal("rewarded", h.State().GetProperty("ads").GetProperty("overlay").GetString());
    }
}
