using System.Globalization;

namespace Umbra.Engine.Hosting;

/// <summary>The command-line options every run understands, plus the game's own value options.</summary>
public sealed class HostOptions
{
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public int Fps { get; private set; } = 60;
    public string? DataDir { get; private set; }
    public string? ResourcesDir { get; private set; }
    public bool Bench { get; private set; }
    public bool BenchWindow { get; private set; }

    /// <summary>The game's own options that take a value, by name without dashes.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The frame time of scripts and headless runs.</summary>
    public float FrameTime => 1f / Fps;

    /// <summary>The data folder: the one given, or the user's local application-data folder + "umbra".</summary>
    public string DataFolder => DataDir ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "umbra");

    /// <summary>Parses <paramref name="args"/>; <paramref name="gameValueOptions"/> names the game's own options that take
    /// a value ("level" for --level N). Returns null with a message for an unknown option or a bad value.</summary>
    public static HostOptions? Parse(string[] args, IReadOnlyCollection<string> gameValueOptions, out string? error)
    {
        var o = new HostOptions();
        string? problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // The value of an option; another option in its place means the value was left out.
            string? Next()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; break;
                case "--bench-window": o.BenchWindow = true; break;
                case "--script": o.ScriptPath = Next() ?? Fail("--script needs a file (or - for standard input)"); break;
                case "--data-dir": o.DataDir = Next() ?? Fail("--data-dir needs a folder"); break;
                case "--resources": o.ResourcesDir = Next() ?? Fail("--resources needs a folder"); break;
                case "--fps":
                    var f = Next();
                    if (f == null || !int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 1 || fps > 1000)
                        Fail("--fps needs a whole number from 1 to 1000");
                    else o.Fps = fps;
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && gameValueOptions.Contains(a[2..]))
                    {
                        var v = Next();
                        if (v == null) Fail($"{a} needs a value");
                        else o.Values[a[2..]] = v;
                    }
                    else Fail($"unknown option '{a}'");
                    break;
            }
            if (problem != null) break;
        }
        error = problem;
        return problem == null ? o : null;

        string? Fail(string message)
        {
            problem ??= message;
            return null;
        }
    }
}
