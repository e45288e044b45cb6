using System.Runtime.InteropServices;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>Changes a variable in the process's native environment, which native libraries read (.NET keeps its
/// own copy, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach them).</summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
