using System.Diagnostics;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>The game published once per test run as a native ahead-of-time executable by the Linux package script
/// (<c>bash packaging/linux.sh OUTDIR</c>, as the README's Packaging section gives it), its archive unpacked: the
/// tests play the unpacked game next to the normal build that the tests run. Where the native toolchain is missing
/// the package is not made and <see cref="SkipReason"/> says why.</summary>
public sealed class NativeBuild : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "umbra-native-" + Guid.NewGuid().ToString("N"));

    public NativeBuild()
    {
        SkipReason = MissingToolchain();
        if (SkipReason != null) return;
        var root = RepositoryRoot();
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(root, "packaging", "linux.sh"));
        start.ArgumentList.Add(Path.Combine(_folder, "out"));
        // The script's dotnet is the one running the tests.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { } host)
            start.Environment["PATH"] = Path.GetDirectoryName(host) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        PublishOutput = p.StandardOutput.ReadToEnd() + errors.Result;
        if (!p.WaitForExit(15 * 60_000)) p.Kill(entireProcessTree: true);
        Archive = Directory.Exists(Path.Combine(_folder, "out"))
            ? Directory.GetFiles(Path.Combine(_folder, "out"), "umbra-*-linux-x64.tar.gz").SingleOrDefault()
            : null;
        if (p.HasExited && p.ExitCode == 0 && Archive != null) Unpack(Archive);
        Published = p.HasExited && p.ExitCode == 0 && File.Exists(Executable);
    }

    /// <summary>The package the script wrote (null when it wrote none).</summary>
    public string? Archive { get; }

    /// <summary>The folder the archive unpacked into: its one top folder, the game's.</summary>
    public string Unpacked { get; private set; } = "";

    private void Unpack(string archive)
    {
        var into = Path.Combine(_folder, "unpacked");
        Directory.CreateDirectory(into);
        var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", into]) { UseShellExecute = false })!;
        tar.WaitForExit();
        Unpacked = Directory.GetDirectories(into).SingleOrDefault() ?? "";
    }

    /// <summary>Why the native build cannot be made on this machine, or null.</summary>
    public string? SkipReason { get; }

    public bool Published { get; }

    /// <summary>What the package script (and its <c>dotnet publish</c>) printed (warnings are errors there).</summary>
    public string PublishOutput { get; } = "";

    public string Executable => Unpacked.Length == 0 ? "" : Path.Combine(Unpacked, "Umbra");

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static string? MissingToolchain()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return "the native build is checked on linux-x64 only";
        if (OnPath("bash") == null || OnPath("tar") == null)
            return "the package script needs bash and tar";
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

}
