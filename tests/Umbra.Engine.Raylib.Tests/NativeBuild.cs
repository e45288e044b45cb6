using System.Diagnostics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The game published once per test run as a native ahead-of-time executable (as the README's packaging
/// command makes it), next to the normal build that the tests run. Where the native toolchain is missing the
/// executable is not made and <see cref="SkipReason"/> says why.</summary>
public sealed class NativeBuild : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "umbra-native-" + Guid.NewGuid().ToString("N"));

    public NativeBuild()
    {
        SkipReason = MissingToolchain();
        if (SkipReason != null) return;
        var root = RepositoryRoot();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "Umbra", "Umbra.csproj"), "-c", "Release", "-r", "linux-x64",
                                   "-p:PublishAot=true", "-o", _folder, "--disable-build-servers", "-nologo" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        PublishOutput = p.StandardOutput.ReadToEnd() + errors.Result;
        if (!p.WaitForExit(15 * 60_000)) p.Kill(entireProcessTree: true);
        Published = p.HasExited && p.ExitCode == 0 && File.Exists(Executable);
    }

    /// <summary>Why the native build cannot be made on this machine, or null.</summary>
    public string? SkipReason { get; }

    public bool Published { get; }

    /// <summary>What <c>dotnet publish</c> printed (warnings are errors there).</summary>
    public string PublishOutput { get; } = "";

    public string Executable => Path.Combine(_folder, "Umbra");

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static string? MissingToolchain()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return "the native build is checked on linux-x64 only";
        if (OnPath("clang") == null && OnPath("gcc") == null)
            return "no C toolchain for the native linker (clang or gcc); .ci/run installs clang";
        string[] zlib = ["/usr/lib/x86_64-linux-gnu/libz.so", "/usr/lib64/libz.so", "/usr/lib/libz.so", "/lib/x86_64-linux-gnu/libz.so"];
        if (!zlib.Any(File.Exists))
            return "zlib's development files (libz.so) are missing for the native linker; .ci/run installs zlib1g-dev";
        return null;
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Umbra.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
