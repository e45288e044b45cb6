using System.Runtime.InteropServices;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Asks the system's fontconfig library, in this process, which font file a pattern such as "sans:bold" resolves to:
/// the answer the fc-match command gives, without starting a process for it. Where the library is missing (not
/// Linux, or a machine without fontconfig) it answers null.
/// </summary>
internal static unsafe partial class FontConfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;

    /// <summary>The file the best match for <paramref name="pattern"/> lives in, or null.</summary>
    public static string? Match(string pattern)
    {
        try
        {
            var query = FcNameParse(pattern);
            if (query == 0) return null;
            try
            {
                if (FcConfigSubstitute(0, query, MatchPattern) == 0) return null;
                FcDefaultSubstitute(query);
                var found = FcFontMatch(0, query, out _);
                if (found == 0) return null;
                try
                {
                    return FcPatternGetString(found, "file", 0, out var file) == 0 && file != null
                        ? Marshal.PtrToStringUTF8((nint)file)
                        : null;
                }
                finally
                {
                    FcPatternDestroy(found);
                }
            }
            finally
            {
                FcPatternDestroy(query);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string obj, int n, out byte* value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
