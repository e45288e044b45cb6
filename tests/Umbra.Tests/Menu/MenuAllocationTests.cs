using Umbra.Presentation;
using Umbra.Tests.Support;

namespace Umbra.Tests.Menu;

public class MenuAllocationTests
{
    private static int BarCount(GameHarness h) => h.World.Objects.Count(o => o.GetComponent<Rain>() != null);

    /// <summary>Runs to the frame just after a wave of rain, then returns the bytes allocated on this thread over
    /// <paramref name="frames"/> frames in which bars only fall and end in the "Hell" volume, and how many ended.</summary>
    private static (long bytes, int ended) AllocatedWhileRainFalls(GameHarness h, int frames)
    {
        var rain = h.World.FindComponent<RainManager>()!;
        Assert.True(frames * h.FrameTime < rain.rainTime);
        for (int i = 0; i < 200 && rain.time > h.FrameTime / 2; i++) h.Frames(1);
        Assert.True(rain.time <= h.FrameTime / 2);
        int bars = BarCount(h);
        long bytes = ThreadAllocations.During(() => h.Frames(frames));
        return (bytes, bars - BarCount(h));
    }

    [Fact]
    public void The_menu_idle_on_either_panel_with_the_rain_falling_allocates_nothing()
    {
        using var h = MenuFixture.Open();
        h.Wait(12); // the rain reaches its steady number: bars end in "Hell" as new ones come
        var (bytes, ended) = AllocatedWhileRainFalls(h, 50);
        Assert.Equal(0, bytes);
        Assert.True(ended > 0, "bars should end while the others fall");
        h.Click("Levels");
        h.Wait(1);
        Assert.Equal(0, AllocatedWhileRainFalls(h, 50).bytes);
    }
}
