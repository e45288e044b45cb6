using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.CompilerServices;
using Umbra.Scenes;

namespace Umbra;

/// <summary>
/// Parses the game's command line (the options of <see cref="GameOptions"/>) and reports what is wrong with it:
/// a missing value, a value that is not valid or an unknown option is a message and no run. <c>--help</c> prints
/// the help generated from the options.
/// </summary>
public static class GameCommandLine
{
    /// <summary>The exit code of a command line that cannot run.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Parses <paramref name="args"/>: the options, or null with the first problem in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var result = Root().Parse(args, Configuration);
        error = FirstError(result);
        return error == null ? GameOptions.Read(result) : null;
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; prints the help for
    /// --help, or the problem to standard error. Returns the exit code.</summary>
    public static int Run(string[] args, Func<GameOptions, int> run) =>
        PlainCommandLine.TryRead(args, out var plain) ? RunChecked(plain!, run) : RunParsed(args, run);

    /// <summary>What makes options that each read well unable to run together, or null when they can: two choices
    /// of what to play (<c>--puzzle</c>, <c>--daily</c>, <c>--level</c>), a script file that does not exist, a sound
    /// recording without <c>--headless</c>, a headless run with nothing to do. The
    /// benchmarks that run on their own (<c>--bench</c>, <c>--bench-reloads</c>, <c>--bench-menu</c>) and <c>--icon</c> need none of it.</summary>
    public static string? Refusal(GameOptions options)
    {
        if (options.Bench || options.BenchReloads || options.BenchMenu || options.IconPath != null) return null;
        // Each of these chooses what the run plays; two of them would leave one silently unused.
        if (options.Puzzle != null && options.Daily != null) return "--puzzle and --daily each choose the puzzle to play; give one of them";
        if (options.Level != null && (options.Puzzle != null || options.Daily != null))
            return $"--level plays a level and {(options.Puzzle != null ? "--puzzle" : "--daily")} a generated puzzle; give one of them";
        if (options.ScriptPath is { } path && path != "-" && !File.Exists(path)) return $"script file {Shown(path)} does not exist";
        if (!options.Host.Headless) return options.RecordAudio != null ? "--record-audio needs --headless" : null;
        return options.ScriptPath == null ? "--headless needs --script FILE (or - for standard input) or --bench" : null;
    }

    /// <summary>Runs <paramref name="run"/> with options that can run together; else says why not.</summary>
    private static int RunChecked(GameOptions options, Func<GameOptions, int> run)
    {
        if (Refusal(options) is not { } why) return run(options);
        Console.Error.WriteLine($"umbra: {why}");
        return BadCommandLine;
    }

    /// <summary>The full parse, in a method of its own so that a plain command line never loads the parser.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunParsed(string[] args, Func<GameOptions, int> run)
    {
        var root = Root();
        root.SetAction(result => RunChecked(GameOptions.Read(result), run));
        var parsed = root.Parse(args, Configuration);
        if (FirstError(parsed) is { } error)
        {
            Console.Error.WriteLine($"umbra: {error}");
            Console.Error.WriteLine("umbra: --help lists the options");
            return BadCommandLine;
        }
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>Response files are not read: an argument starting with @ is not a list of further arguments.</summary>
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    private static RootCommand Root()
    {
        var root = new RootCommand("Umbra, a 3D shadow puzzle. Without options it plays in a window.");
        foreach (var option in GameOptions.All) root.Options.Add(option);
        return root;
    }

    private static string? FirstError(ParseResult result)
    {
        // Said in the game's own words rather than the parser's.
        if (result.UnmatchedTokens.Count > 0) return $"unknown option {Shown(result.UnmatchedTokens[0])}";
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    /// <summary>A value from the command line as a refusal quotes it: control characters escaped (an escape byte never
    /// reaches the terminal) and at most about 80 characters of it.</summary>
    public static string Shown(string text) => Engine.Logging.Quoted.Text(text, quote: '\'');

    /// <summary>Why opening a file named on the command line failed, as a refusal says it: the system's message
    /// (which may repeat the name) escaped and cut like <see cref="Shown"/>.</summary>
    public static string Reason(Exception e) => Engine.Logging.Quoted.Bare(e.Message, 200);

    /// <summary>An option without a value.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>An option with a text value; <paramref name="needs"/> completes "--name needs …" when it is left out.</summary>
    public static Option<string?> Text(string name, string valueName, string description, string needs) =>
        Valued<string?>(name, valueName, description, needs, (text, _) => text);

    /// <summary>An option with a whole-number value, optionally within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static Option<int?> WholeNumber(string name, string valueName, string description, int? min = null, int? max = null)
    {
        string needs = min != null && max != null ? $"a whole number from {min} to {max}" : "a whole number";
        return Valued<int?>(name, valueName, description, needs, (text, fail) =>
        {
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                && (min == null || value >= min) && (max == null || value <= max)) return value;
            return fail(min != null ? "" : $", not {Shown(text)}");
        });
    }

    /// <summary>An option with a number value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<double?> Number(string name, string valueName, string description, double min, double max)
    {
        string needs = FormattableString.Invariant($"a number from {min} to {max}");
        return Valued<double?>(name, valueName, description, needs, (text, fail) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= min && value <= max
                ? value : fail($", not {Shown(text)}"));
    }

    /// <summary>An option with a puzzle code as its value; a code that does not read is refused with the reason.</summary>
    public static Option<Levels.Puzzles.PuzzleCode?> Puzzle(string name, string valueName, string description) =>
        Valued<Levels.Puzzles.PuzzleCode?>(name, valueName, description, "a puzzle code such as " + Levels.Puzzles.PuzzleCode.Example, (text, fail) =>
            Levels.Puzzles.PuzzleCode.TryParse(text, out var code, out var why) ? code : fail($"; {Shown(text)} is refused: {Engine.Logging.Quoted.Bare(why, 200)}"));

    /// <summary>An option with a calendar day YYYY-MM-DD as its value.</summary>
    public static Option<DateOnly?> Day(string name, string valueName, string description) =>
        Valued<DateOnly?>(name, valueName, description, "a day such as 2026-12-25", (text, fail) =>
            Levels.Puzzles.DailyPuzzle.TryParseIso(text, out var day) ? day : fail($", not {Shown(text)}"));

    /// <summary>An option whose value is one of <paramref name="values"/>.</summary>
    public static Option<string?> Choice(string name, string description, params string[] values) =>
        Valued<string?>(name, string.Join("|", values), description, string.Join(" or ", values), (text, fail) =>
            Array.IndexOf(values, text) >= 0 ? text : fail($", not {Shown(text)}"));

    /// <summary>An option with a size value WIDTHxHEIGHT, both sides from 480 to 8192.</summary>
    public static Option<(int Width, int Height)?> Size(string name, string valueName, string description) =>
        Valued<(int, int)?>(name, valueName, description, "a size such as 1280x720", (text, fail) =>
            WindowSize.TryParse(text, out int width, out int height) ? (width, height) : fail($", not {Shown(text)}"));

    /// <summary>An option with four pixel insets L,T,R,B, each from 0 to 4096.</summary>
    public static Option<(int Left, int Top, int Right, int Bottom)?> Insets(string name, string valueName, string description) =>
        Valued<(int, int, int, int)?>(name, valueName, description, "four insets in pixels such as 0,80,0,60", (text, fail) =>
            SafeAreaInsets.TryParse(text, out var insets) ? insets : fail($", not {Shown(text)}"));

    /// <summary>An option taking one value that <paramref name="convert"/> reads; a left-out value or one that does not
    /// convert is the message "--name needs …". The value is optional to the parser so that its absence gets this
    /// message too.</summary>
    private static Option<T> Valued<T>(string name, string valueName, string description, string needs,
        Func<string, Func<string, T>, T> convert) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            T Fail(string detail)
            {
                result.AddError($"{name} needs {needs}{detail}");
                return default!;
            }
            return result.Tokens.Count == 0 ? Fail("") : convert(result.Tokens[0].Value, Fail);
        },
    };
}
