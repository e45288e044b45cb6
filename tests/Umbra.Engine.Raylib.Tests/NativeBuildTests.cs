using System.Diagnostics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The Linux package holds what a player's desktop needs, and the ahead-of-time executable unpacked from it
/// plays exactly as the normal build: the same script prints the same lines (the first level solved by its
/// solution among them), leaves the same saved progress and, in the window, takes the same screenshots.</summary>
public sealed class NativeBuildTests(NativeBuild native) : IClassFixture<NativeBuild>
{
    // The optimal solution of the first level, as the level tool writes it.
    private const string SolveFirstLevel = "wait 0.5\nclick C1\nclick z-<\nwait 1.2\nwait 4\nstate\n";

    // A progress file saved by the normal build: the native build must read it, not move it aside.
    private const string SavedProgress = "{\"star-c1-02\":2,\"star-c1-03\":1}";

    [Fact]
    public void The_package_holds_the_executable_its_resources_a_desktop_entry_and_the_windows_icon()
    {
        if (native.SkipReason != null) Assert.Skip(native.SkipReason);
        Assert.True(native.Published, "the package script failed:\n" + native.PublishOutput);
        Assert.Matches(@"^umbra-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", Path.GetFileName(native.Archive));
        var dir = native.Unpacked;
        Assert.Equal(Path.GetFileName(native.Archive)![..^".tar.gz".Length], Path.GetFileName(dir));
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(native.Executable).HasFlag(UnixFileMode.UserExecute), "Umbra is executable");
        foreach (var file in new[] { "libraylib.so", "Resources/level2.json", "Resources/solutions/1.png", "install.sh" })
            Assert.True(File.Exists(Path.Combine(dir, file)), file + " is in the package");
        Assert.Empty(Directory.GetFiles(dir, "*.dbg"));

        var entry = File.ReadAllLines(Path.Combine(dir, "umbra.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=Umbra", entry);
        Assert.Contains("Icon=umbra", entry);
        Assert.Contains("Type=Application", entry);

        // The icon is the window's own, 256 by 256.
        var icon = File.ReadAllBytes(Path.Combine(dir, "umbra.png"));
        var pixels = PngPixels.Decode(icon);
        Assert.Equal((256, 256), (pixels.Width, pixels.Height));
        Assert.Equal(global::Umbra.Presentation.GameIcon.Png(), icon);
    }

    [Theory]
    [InlineData("--level 0", SolveFirstLevel)]
    [InlineData("--level 19", "frames 20\nclick Pause\nclick Restart\nframes 20\nkey Right\nkey Tab\nkey X\nwait 2\nstate\n")]
    [InlineData("", "frames 30\nstate\nclick Nothing At All\nquit\n")]
    public void A_headless_script_prints_and_saves_the_same(string start, string script)
    {
        var (normal, aot) = RunBoth(("--headless " + start).Trim(), script);
        Assert.Equal(normal.code, aot.code);
        Assert.Equal(normal.stdout, aot.stdout);
        Assert.Contains("STATE ", aot.stdout);
        Assert.Equal(normal.files, aot.files);
        Assert.DoesNotContain(aot.files.Keys, f => f.Contains(".corrupt", StringComparison.Ordinal));
        if (script == SolveFirstLevel) Assert.Contains("\"solved\":true", aot.stdout);
    }

    [WindowFact]
    public void A_window_script_takes_the_same_screenshots()
    {
        var (normal, aot) = RunBoth("--window 540x960 --level 0", "frames 3\nscreenshot {dir}/start.png\n" + SolveFirstLevel + "screenshot {dir}/end.png\n");
        Assert.Equal(0, aot.code);
        Assert.Equal(normal.stdout, aot.stdout);
        // The two compilers may round a last float bit differently (a pixel off by one level has been seen, and an
        // anti-aliased edge pixel of a sparkle flipping from one side to the other): the pictures agree to within a few
        // pixels, and no more than a handful differ by more than a shade.
        foreach (var shot in new[] { "start.png", "end.png" })
        {
            var a = PngPixels.Decode(Convert.FromBase64String(normal.files[shot]));
            var b = PngPixels.Decode(Convert.FromBase64String(aot.files[shot]));
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differ = 0, far = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var (p, q) = (a[x, y], b[x, y]);
                    int d = Math.Max(Math.Abs(p.r - q.r), Math.Max(Math.Abs(p.g - q.g), Math.Abs(p.b - q.b)));
                    if (d > 0) differ++;
                    if (d > 16) far++;
                }
            Assert.True(differ <= 20 && far <= 3, $"{shot}: {differ} pixels differ between the builds, {far} of them by more than 16");
        }
    }

    private ((int code, string stdout, Dictionary<string, string> files) normal, (int code, string stdout, Dictionary<string, string> files) aot)
        RunBoth(string start, string script)
    {
        if (native.SkipReason != null) Assert.Skip(native.SkipReason);
        Assert.True(native.Published, "the package script failed:\n" + native.PublishOutput);
        var dll = typeof(global::Umbra.Program).Assembly.Location;
        return (Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [dll], start, script),
                Run(native.Executable, [], start, script));
    }

    /// <summary>Runs one build in a fresh data folder holding <see cref="SavedProgress"/>; returns its exit code, its
    /// output (with the folder's name taken out) and every file left in the folder, as base64 of its bytes.</summary>
    private static (int code, string stdout, Dictionary<string, string> files) Run(string program, string[] first, string start, string script)
    {
        var dir = Path.Combine(Path.GetTempPath(), "umbra-native-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), SavedProgress);
            File.WriteAllText(Path.Combine(dir, "script.txt"), script.Replace("{dir}", dir));
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in first) info.ArgumentList.Add(a);
            foreach (var a in start.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
            foreach (var a in new[] { "--script", Path.Combine(dir, "script.txt"), "--data-dir", dir }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var errors = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd().Replace(dir, "DIR");
            Assert.True(p.WaitForExit(120_000), "the game should exit by itself");
            _ = errors.Result;
            var files = new Dictionary<string, string>();
            foreach (var f in Directory.GetFiles(dir))
            {
                var name = Path.GetFileName(f);
                if (name == "umbra.log") continue;
                // Analytics lines carry the wall-clock time and the run's session id: the events are compared.
                files[name] = name == "analytics.jsonl"
                    ? string.Join("\n", File.ReadAllLines(f).Select(l => System.Text.RegularExpressions.Regex.Replace(l, "\"(time|session)\":\"[^\"]*\",", "")))
                    : Convert.ToBase64String(File.ReadAllBytes(f));
            }
            return (p.ExitCode, stdout, files);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
