using System.Diagnostics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Without a display the game must not reach the window library (which would go on and crash later):
/// it exits non-zero and says to use --headless.</summary>
public sealed class NoDisplayTests
{
    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_named_by_DISPLAY_or_WAYLAND_DISPLAY(string? display, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux needs a display variable");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name), out var problem));
        Assert.Equal(expected, problem == null);
    }

    [SkippableTheory]
    [InlineData]
    [InlineData("--script", "-")]
    [InlineData("--bench-window")]
    public void The_game_without_a_display_exits_non_zero_and_names_headless(params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux needs a display variable");
        var exe = typeof(global::Umbra.Program).Assembly.Location;
        var dataDir = Path.Combine(Path.GetTempPath(), "umbra-no-display-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(exe);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var p = Process.Start(start)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game should exit by itself");
        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("--headless", stderr.Result);
        Assert.DoesNotContain("INFO:", stdout.Result);
    }
}
