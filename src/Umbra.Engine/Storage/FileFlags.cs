using System.Runtime.InteropServices;

namespace Umbra.Engine.Storage;

/// <summary>
/// The status flags of an open file on Linux (the kernel's append mode, non-blocking writes), switched on or off
/// after the file is open: the data folder's appends and the sound recording need a mode .NET's streams do not offer.
/// Throws <see cref="DllNotFoundException"/> or <see cref="EntryPointNotFoundException"/> where there is no libc;
/// callers fall back to the stream's own behaviour then.
/// </summary>
internal static class FileFlags
{
    /// <summary>Every write goes to the end of the file as it is at that moment.</summary>
    public const int Append = 0x400;

    /// <summary>An open or a write that would wait fails at once instead.</summary>
    public const int NonBlocking = 0x800;

    private const int GetFlags = 3, SetFlags = 4;

    /// <summary>Switches <paramref name="flag"/> on or off for the open file <paramref name="fd"/>; false when the
    /// kernel refuses.</summary>
    public static bool Change(int fd, int flag, bool on)
    {
        int flags = Fcntl(fd, GetFlags, 0);
        return flags >= 0 && Fcntl(fd, SetFlags, on ? flags | flag : flags & ~flag) == 0;
    }

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Fcntl(int fd, int command, int argument);
}
