using System.Runtime.InteropServices;
using System.Text;

namespace Umbra.Engine.Storage;

/// <summary>
/// Tells what a path names and how large it is without opening it. Opening is what hangs on a pipe and never ends
/// on a device, and .NET's own file information cannot tell an empty file from a pipe, so on Linux the kernel is
/// asked directly (statx); elsewhere the .NET information is used, where an entry of size 0 counts as an empty file.
/// </summary>
internal static class FileProbe
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000;
    private const int NoEntry = 2, NotAFolder = 20;

    private static bool _noStatx = !OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> a link is looked through to
    /// what it finally leads to. <paramref name="size"/> is the size in bytes of a regular file (0 otherwise).</summary>
    public static DataFileKind Look(string path, bool followLinks, out long size)
    {
        size = 0;
        if (!_noStatx)
        {
            try
            {
                return LookWithStatx(path, followLinks, out size);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noStatx = true;
            }
        }
        return LookManaged(path, followLinks, out size);
    }

    private static DataFileKind LookWithStatx(string path, bool followLinks, out long size)
    {
        size = 0;
        var name = Encoding.UTF8.GetBytes(path + "\0");
        if (Statx(AtCurrentFolder, name, followLinks ? 0 : AtSymlinkNoFollow, WantTypeAndSize, out var info) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder ? DataFileKind.Missing : DataFileKind.Other;
        }
        switch (info.Mode & TypeMask)
        {
            case RegularType:
                size = (long)Math.Min(info.Size, long.MaxValue);
                return DataFileKind.Regular;
            case DirectoryType: return DataFileKind.Directory;
            case LinkType: return DataFileKind.Link;
            default: return DataFileKind.Other;
        }
    }

    private static DataFileKind LookManaged(string path, bool followLinks, out long size)
    {
        size = 0;
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (!followLinks) return DataFileKind.Link;
                var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
                if (target == null || !target.Exists) return DataFileKind.Other;
                info = target;
            }
            if (Directory.Exists(info.FullName)) return DataFileKind.Directory;
            if (!info.Exists) return DataFileKind.Missing;
            size = new FileInfo(info.FullName).Length;
            return DataFileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return DataFileKind.Other;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>The kernel's statx record: only the type bits of the mode and the size are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }
}
