/*
 * Checks the display rule at two levels: first the decision alone, fed with made-up variables,
 * then the whole game started as a separate process with both variables taken away.
 */
namespace Umbra.Engine.Raylib.Tests;

/// <summary>Without a display the game must not reach the window library (which would go on and crash later):
/// it exits non-zero and says to use --headless.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_named_by_DISPLAY_or_WAYLAND_DISPLAY(string? display, string? wayland, bool expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "only Linux needs a display variable");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The lookup is passed in, so the machine's own variables play no part. An empty value
        // counts as unset, and a problem is reported exactly when no display is found.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name), out var problem));
        Assert.Equal(expected, problem == null);
    }

    [Theory]
    [InlineData]
    [InlineData("--script", "-")]
    [InlineData("--bench-window")]
    public void The_game_without_a_display_exits_non_zero_and_names_headless(params string[] args)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "only Linux needs a display variable");
        var (code, stdout, stderr) = GameProcess.Run(args, "", start =>
        {
            // Removed from the child's start settings only, so the test process keeps its own
            // display for other tests.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, code);
        Assert.Contains("--headless", stderr);
        // Raylib starts its log lines with this prefix, so finding one would mean the window
        // library had been reached.
        Assert.DoesNotContain("INFO:", stdout);
    }
}
