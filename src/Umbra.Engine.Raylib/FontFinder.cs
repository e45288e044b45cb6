/*
 * Asks fontconfig for a sans-serif font and, when that gives nothing usable, probes a fixed list
 * of paths for the requested weight. Failures of the lookup that it expects become null, so they
 * lead on to the list instead of reaching the caller. No state is kept, so each call starts the
 * process again.
 */
using System.Diagnostics;

namespace Umbra.Engine.Raylib;

/// <summary>Finds a TTF font on this machine: first through fontconfig's <c>fc-match</c>, then in the usual
/// folders. Called once, when the window opens.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Tried from top to bottom; the first file that exists wins, so order is preference.
    /// </summary>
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

    /// <summary>The path of a regular (or bold) sans-serif TTF, or null when none is found.</summary>
    public static string? Find(bool bold)
    {
        var matched = FcMatch(bold ? "sans:bold" : "sans");
        if (matched != null) return matched;
        // Only the list of the requested weight is tried: a bold request returns null rather than
        // a regular face.
        foreach (var path in bold ? KnownBold : KnownRegular)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start);
            if (p == null) return null;
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) return null;
            // fc-match answers with its nearest match, whatever the format, so a path ending in
            // .ttc, for example, is rejected here.
            bool usable = p.ExitCode == 0 && output.Length > 0 && File.Exists(output) &&
                          (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }
}
