using System.Diagnostics;
using System.Reflection;

namespace Umbra.Levels.Tests;

/// <summary>Runs the level tool as its own process, as a designer does, from the build beside the tests.</summary>
internal static class LevelTool
{
    /// <summary>The repository the tests were built in (the folder of Umbra.sln).</summary>
    public static string Repository => Path.GetFullPath(Path.Combine(Resources, "..", "..", ".."));

    /// <summary>The game's own resources folder.</summary>
    public static string Resources =>
        Content.ResourceFolder.FindFrom(AppContext.BaseDirectory)?.Root ?? throw new InvalidOperationException("no Umbra.sln above the test's folder");

    /// <summary>Runs the tool with the arguments: its exit code, standard output and standard error.</summary>
    public static (int Exit, string Output, string Error) Run(params string[] args) => Start("Umbra.LevelTool", args);

    /// <summary>Runs the game itself with the arguments (for its --help and refusals, which need no window).</summary>
    public static (int Exit, string Output, string Error) Game(params string[] args) => Start("Umbra", args);

    private static (int Exit, string Output, string Error) Start(string project, string[] args)
    {
        string config = typeof(LevelTool).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var tool = Path.Combine(Repository, "src", project, "bin", config, "net10.0", project + ".dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(tool);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error);
    }
}
