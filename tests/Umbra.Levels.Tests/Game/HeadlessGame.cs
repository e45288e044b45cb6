using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Umbra.Levels.Tests.Game;

/// <summary>
/// Runs the real game as a child process, headless, on one level with a script on standard input and a
/// fresh data folder, and collects what the script's "state" lines print.
/// </summary>
internal static class HeadlessGame
{
    private static readonly string Repository = FindRepository();

    /// <summary>Plays the script on the level at the position; returns every printed state and the other output lines.</summary>
    public static (List<JsonElement> States, List<string> Lines) Play(int level, IEnumerable<string> script)
    {
        string config = typeof(HeadlessGame).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        string game = Path.Combine(Repository, "src", "Umbra", "bin", config, "net10.0", "Umbra.dll");
        string data = Directory.CreateTempSubdirectory("umbra-levels-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { game, "--headless", "--script", "-", "--data-dir", data, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            foreach (var line in script) process.StandardInput.WriteLine(line);
            process.StandardInput.WriteLine("quit");
            process.StandardInput.Close();
            var lines = new List<string>();
            var states = new List<JsonElement>();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("STATE ", StringComparison.Ordinal)) states.Add(JsonDocument.Parse(line[6..]).RootElement.Clone());
                else lines.Add(line);
            }
            process.WaitForExit();
            lines.AddRange(error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            return (states, lines);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string FindRepository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Umbra.sln"))) return d.FullName;
        throw new InvalidOperationException("no Umbra.sln above the test's folder");
    }
}
