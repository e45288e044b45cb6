using System.Diagnostics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Runs the game executable as a child process with its own data folder.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game with <paramref name="args"/>, <paramref name="input"/> on its standard input and
    /// the environment changed by <paramref name="prepare"/>, in <paramref name="dataDir"/> (a fresh folder unless
    /// given); returns its exit code and what it printed.</summary>
    public static (int code, string stdout, string stderr) Run(string[] args, string input, Action<ProcessStartInfo>? prepare = null,
        string? dataDir = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(global::Umbra.Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir ?? Path.Combine(Path.GetTempPath(), "umbra-window-tests", "data-" + Guid.NewGuid().ToString("N")));
        prepare?.Invoke(start);

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        Assert.True(p.WaitForExit(120_000), "the game should exit by itself");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
