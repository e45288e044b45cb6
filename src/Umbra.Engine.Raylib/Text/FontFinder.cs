namespace Umbra.Engine.Raylib;

/// <summary>Finds a TTF font on this machine: first through the fontconfig library (what <c>fc-match</c> would
/// answer, asked in this process), then in the usual folders.</summary>
internal static class FontFinder
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    private static string? _regular, _bold;
    private static bool _regularLooked, _boldLooked;

    /// <summary>The path of a regular (or bold) sans-serif TTF, or null when none is found. Looked up once per
    /// process: the window and the benchmark's bare loop ask again.</summary>
    public static string? Find(bool bold)
    {
        if (bold ? !_boldLooked : !_regularLooked)
        {
            var found = Look(bold);
            if (bold) (_bold, _boldLooked) = (found, true);
            else (_regular, _regularLooked) = (found, true);
        }
        return bold ? _bold : _regular;
    }

    private static string? Look(bool bold)
    {
        var matched = FontConfig.Match(bold ? "sans:bold" : "sans");
        if (matched != null && File.Exists(matched) &&
            (matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || matched.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            return matched;
        foreach (var path in bold ? KnownBold : KnownRegular)
            if (File.Exists(path)) return path;
        return null;
    }
}
