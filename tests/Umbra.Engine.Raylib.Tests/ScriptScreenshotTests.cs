using Umbra.Engine.Automation;
using Umbra.Engine.Hosting;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>A script run in the window steps at its fixed frame time and its <c>screenshot</c> command writes
/// the window's picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptScreenshotTests
{
    [WindowFact]
    public void A_script_in_the_window_takes_a_screenshot_and_ends_with_exit_code_0()
    {
        WindowThread.Run(() =>
        {
            var (host, world, log, options, runner) = Showcase();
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

    /// <summary>resize in the window gives the window the new size at once: the next picture has it, a size below the
    /// smallest window is raised to it, and the world's screen follows.</summary>
    [WindowFact]
    public void A_resize_in_the_window_takes_effect_in_the_next_picture()
    {
        WindowThread.Run(() =>
        {
            var (host, world, log, options, runner) = Showcase();
            var folder = Path.Combine(Path.GetTempPath(), "umbra-window-tests");
            string Shot(string name) => Path.Combine(folder, name + " " + Guid.NewGuid().ToString("N") + ".png");
            string wide = Shot("wide"), small = Shot("small"), tall = Shot("tall");
            var sizes = new List<(int, int)>();
            runner.Contributors.Add(new ScreenSize(sizes));

            int code = host.Run(world, "Test", options, runner, new StringReader(
                $"frames 2\nresize 1280 720\nscreenshot {wide}\nstate\nresize 300 200\nscreenshot {small}\nresize 540 960\nscreenshot {tall}\nstate\n"));

            Assert.Equal(0, code);
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
            Assert.Equal([(1280, 720), (540, 960)], sizes);
            foreach (var (path, w, h) in new[] { (wide, 1280, 720), (small, 480, 480), (tall, 540, 960) })
            {
                var shot = PngPixels.Read(path);
                Assert.Equal((w, h), (shot.Width, shot.Height));
                // The background is drawn over the whole new size, to its far corner.
                Assert.Equal(shot[4, 0], shot[w - 4, 0]);
            }
        });
    }

    /// <summary>A window host with the showcase scene registered as "Test" and a script runner at the default frame
    /// time; called on the window thread.</summary>
    private static (WindowHost host, Core.World world, Logging.Log log, HostOptions options, ScriptRunner runner) Showcase()
    {
        var host = new WindowHost();
        var world = TestWorld.Create(host, out var log);
        world.Scenes.Add("Test", ShowcaseScene.Build);
        var options = new HostOptions();
        return (host, world, log, options, new ScriptRunner(world, options.FrameTime, TextWriter.Null));
    }

    /// <summary>Notes the world's screen size whenever the state line is written.</summary>
    private sealed class ScreenSize(List<(int, int)> sizes) : IStateContributor
    {
        public void WriteState(Core.World world, System.Text.Json.Utf8JsonWriter json) => sizes.Add((world.Screen.width, world.Screen.height));
    }
}
