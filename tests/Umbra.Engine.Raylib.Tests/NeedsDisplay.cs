namespace Umbra.Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display.</summary>
internal static class NeedsDisplay
{
    public static void Check()
    {
        Assert.SkipUnless(DisplayCheck.HasDisplay(out _), "no display (DISPLAY and WAYLAND_DISPLAY unset); .ci/run provides one with xvfb-run");
    }
}
