using System.Runtime.InteropServices;

namespace Umbra.Engine.Raylib;

/// <summary>Points the process's standard error at /dev/null for a moment. The sound library prints dozens of lines
/// there when it looks for a sound card that is not there; the game says so itself in one line instead.</summary>
internal readonly partial struct StderrSilencer : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int _saved;

    private StderrSilencer(int saved) => _saved = saved;

    /// <summary>Starts silencing; a no-op off Linux or when the descriptors cannot be duplicated.</summary>
    public static StderrSilencer Begin()
    {
        if (!OperatingSystem.IsLinux()) return new StderrSilencer(-1);
        try
        {
            int saved = dup(StandardError);
            if (saved < 0) return new StderrSilencer(-1);
            int devNull = open("/dev/null", WriteOnly);
            if (devNull < 0)
            {
                close(saved);
                return new StderrSilencer(-1);
            }
            dup2(devNull, StandardError);
            close(devNull);
            return new StderrSilencer(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new StderrSilencer(-1);
        }
    }

    /// <summary>Gives standard error back.</summary>
    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardError);
        close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")] private static partial int dup(int fd);
    [LibraryImport("libc", EntryPoint = "dup2")] private static partial int dup2(int from, int to);
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int close(int fd);
}
