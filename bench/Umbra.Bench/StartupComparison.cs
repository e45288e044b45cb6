using System.Diagnostics;
using System.Globalization;

namespace Umbra.Bench;

/// <summary>
/// Start-up to exit: the game opening its window and playing a one-frame script (<c>frames 1</c>) against the bare
/// raylib program opening a 540×960 window and drawing one frame. The two run alternately, each run a fresh process
/// (the game with a fresh data folder), timed from the start of the process to its exit; the report gives every
/// run, the median and the range of each, and the ratio of the medians. With <see cref="StartupBuild.Native"/> both are
/// first published as native executables and those are compared, with <see cref="StartupBuild.ReadyToRun"/> both are
/// published with their code compiled ahead of time into the assemblies (still run by the dotnet host). Needs a
/// display (for example under xvfb-run).
/// </summary>
internal static class StartupComparison
{
    public static int Run(int runs, StartupBuild build, TextWriter output)
    {
        string here = AppContext.BaseDirectory;
        string[] game, bare;
        string? published = null;
        if (build != StartupBuild.Plain)
        {
            published = Path.Combine(Path.GetTempPath(), "umbra-startup-" + Guid.NewGuid().ToString("N"));
            var root = RepositoryRoot();
            if (!Publish(Path.Combine(root, "src", "Umbra", "Umbra.csproj"), Path.Combine(published, "game"), build, output) ||
                !Publish(Path.Combine(root, "bench", "Umbra.Bench.Bare", "Umbra.Bench.Bare.csproj"), Path.Combine(published, "bare"), build, output))
                return 1;
            if (build == StartupBuild.Native)
            {
                game = [Path.Combine(published, "game", "Umbra")];
                bare = [Path.Combine(published, "bare", "Umbra.Bench.Bare")];
            }
            else
            {
                game = ["dotnet", Path.Combine(published, "game", "Umbra.dll")];
                bare = ["dotnet", Path.Combine(published, "bare", "Umbra.Bench.Bare.dll")];
            }
        }
        else
        {
            // Run by its own launcher (as dotnet run does) this process is not the dotnet host; both programs are
            // started through the host either way, so that neither gets a launcher the other lacks.
            var host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
            game = [host, Path.Combine(here, "Umbra.dll")];
            bare = [host, Path.Combine(here, "Umbra.Bench.Bare.dll")];
        }
        try
        {
            // One untimed run of each first, so that both find the files and libraries in the system's cache.
            Time(bare, null);
            Time(game, "frames 1\n");
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                bareTimes.Add(Time(bare, null));
                gameTimes.Add(Time(game, "frames 1\n"));
            }
            output.WriteLine(build switch
            {
                StartupBuild.Native => "start-up to exit, native ahead-of-time builds:",
                StartupBuild.ReadyToRun => "start-up to exit, ready-to-run builds:",
                _ => "start-up to exit:",
            });
            Report(output, "bare raylib", bareTimes);
            Report(output, "game", gameTimes);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare (medians): {Median(gameTimes) / Median(bareTimes):F2}"));
            return 0;
        }
        finally
        {
            if (published != null)
                try { Directory.Delete(published, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Runs one program to its exit and returns the seconds it took; a game run gets a script on its standard
    /// input and a fresh data folder.</summary>
    private static double Time(string[] command, string? script)
    {
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = script != null,
        };
        for (int i = 1; i < command.Length; i++) info.ArgumentList.Add(command[i]);
        string? data = null;
        if (script != null)
        {
            data = Path.Combine(Path.GetTempPath(), "umbra-startup-data-" + Guid.NewGuid().ToString("N"));
            foreach (var a in new[] { "--script", "-", "--data-dir", data }) info.ArgumentList.Add(a);
        }
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{command[0]} did not start");
        if (script != null)
        {
            p.StandardInput.Write(script);
            p.StandardInput.Close();
        }
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{command[^1]} exited with {p.ExitCode}: {errors.Result}");
        if (data != null) Directory.Delete(data, recursive: true);
        return seconds;
    }

    private static void Report(TextWriter output, string name, List<double> times)
    {
        var all = string.Join(" ", times.Select(t => t.ToString("F3", CultureInfo.InvariantCulture)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-12} median {Median(times):F3} s, range {times.Min():F3}-{times.Max():F3} s ({all})"));
    }

    private static double Median(List<double> times)
    {
        var sorted = times.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static bool Publish(string project, string folder, StartupBuild build, TextWriter output)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string[] kind = build == StartupBuild.Native
            ? ["-p:PublishAot=true"]
            : ["--self-contained", "false", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true"];
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", folder, "-nologo" }.Concat(kind))
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        output.WriteLine($"publishing {Path.GetFileName(project)} failed:\n{text}{errors.Result}");
        return false;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Umbra.sln"))) return dir.FullName;
        throw new InvalidOperationException("run this from the repository's build output");
    }
}
