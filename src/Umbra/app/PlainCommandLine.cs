using Umbra.Engine.Hosting;

namespace Umbra;

/// <summary>
/// Reads the most common command lines without the full parser, whose first use costs the start-up tens of
/// milliseconds of compiling: no arguments at all, or only the folder, script and scene options, each given once as
/// <c>--name value</c>. Anything else (a flag, a number, help, a repeated option, a value the parser might read as
/// an option) is left to <see cref="GameCommandLine"/>, so that every command line means what the parser says.
/// </summary>
public static class PlainCommandLine
{
    /// <summary>The options of <paramref name="args"/> when it is a plain command line, as the parser would read
    /// them; false (and no options) for any other.</summary>
    public static bool TryRead(string[] args, out GameOptions? options)
    {
        options = null;
        if (args.Length % 2 != 0) return false;
        string? script = null, dataDir = null, resources = null, scene = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            string value = args[i + 1];
            if (!IsPlainValue(value)) return false;
            switch (args[i])
            {
                case "--script" when script == null: script = value; break;
                case "--data-dir" when dataDir == null: dataDir = value; break;
                case "--resources" when resources == null: resources = value; break;
                case "--scene" when scene == null: scene = value; break;
                default: return false;
            }
        }
        options = new GameOptions
        {
            Host = new HostOptions { DataDir = dataDir, ResourcesDir = resources },
            ScriptPath = script,
            Scene = scene,
        };
        return true;
    }

    /// <summary>A value the parser takes as it is: not empty, not option-like (standard input's "-" aside), not one of
    /// the help option's slash forms.</summary>
    private static bool IsPlainValue(string value) =>
        value.Length > 0 && (value == "-" || value[0] != '-') && value != "/?" && value != "/h";
}
