using Umbra.Engine.Automation;
using Umbra.Engine.Hosting;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>A script run in the window steps at its fixed frame time and its <c>screenshot</c> command writes
/// the window's picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptScreenshotTests
{
    [SkippableFact]
    public void A_script_in_the_window_takes_a_screenshot_and_ends_with_exit_code_0()
    {
        NeedsDisplay.Check();
        WindowThread.Run(() =>
        {
            var host = new WindowHost();
            var world = TestWorld.Create(host, out var log);
            world.Scenes.Add("Test", ShowcaseScene.Build);
            var options = new HostOptions();
            var runner = new ScriptRunner(world, options.FrameTime, TextWriter.Null);
            var path = Path.Combine(Path.GetTempPath(), "umbra-window-tests", "script " + Guid.NewGuid().ToString("N") + ".png");

            int code = host.Run(world, "Test", options, runner, new StringReader($"frames 3\nscreenshot {path}\nframes 1\n"));

            Assert.Equal(0, code);
            Assert.False(host.IsOpen);
            Assert.Equal(4, world.frameCount);
            Assert.Equal(4 * options.FrameTime, world.time, 5);
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            var shot = PngPixels.Read(path);
            Assert.Equal((26, 51, 153), shot[4, 0]);
        });
    }
}
