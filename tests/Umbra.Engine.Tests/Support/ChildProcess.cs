using System.Diagnostics;

namespace Umbra.Engine.Tests.Support;

/// <summary>Starts a program built next to the tests (its .dll) with the same dotnet host that runs the tests.</summary>
public static class ChildProcess
{
    public static Process Start(string assemblyName, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"{assemblyName} did not start");
    }

    /// <summary>Runs the program to its end; returns its exit code and what it printed.</summary>
    public static (int exitCode, string output, string errors) Run(string assemblyName, params string[] args) =>
        Run(TimeSpan.FromMinutes(5), assemblyName, args);

    /// <summary>Runs the program to its end, failing the test (after killing it) when it runs longer than
    /// <paramref name="limit"/>: a program that hangs must not hang the tests.</summary>
    public static (int exitCode, string output, string errors) Run(TimeSpan limit, string assemblyName, params string[] args)
    {
        using var p = Start(assemblyName, args);
        p.StandardInput.Close();
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"{assemblyName} {string.Join(' ', args)} still ran after {limit.TotalSeconds} s; it printed: {output.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The dotnet host that runs the tests, or "dotnet" from the path.</summary>
    public static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
