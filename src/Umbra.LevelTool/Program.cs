using System.CommandLine;
using Umbra.LevelTool.Commands;

namespace Umbra.LevelTool;

/// <summary>The level tool: checks, solves, generates and draws the game's level content.</summary>
public static class Program
{
    /// <summary>The exit code of a failure that is not a finding of the command: a missing file, a folder without
    /// levels, a document that does not read.</summary>
    public const int Failed = 2;

    public static int Main(string[] args)
    {
        var resources = new Option<DirectoryInfo?>("--resources")
        {
            Description = "The game's resources folder (default: src/Umbra/Resources of the repository around the current folder)",
            Recursive = true,
        };
        var root = new RootCommand("Checks, solves, generates and draws Umbra's levels.") { resources };
        root.Subcommands.Add(VerifyCommand.Create(resources));
        root.Subcommands.Add(SolveCommand.Create(resources));
        root.Subcommands.Add(GenerateCommand.Create(resources));
        root.Subcommands.Add(PicturesCommand.Create(resources));
        root.Subcommands.Add(ChartCommand.Create(resources));
        root.Subcommands.Add(HintsCommand.Create(resources));
        root.Subcommands.Add(StatsCommand.Create(resources));
        root.Subcommands.Add(DifficultyCommand.Create(resources));
        root.Subcommands.Add(PuzzleCommand.Create());
        root.Subcommands.Add(PuzzleBenchCommand.Create());
        // An argument that starts with '@' is an argument like any other: the tool reads no files of arguments, so
        // that "@/dev/zero" cannot make it read without end.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            // One line for what is wrong, not the whole help: "--help" shows that.
            Console.Error.WriteLine(string.Join("; ", parsed.Errors.Select(e => e.Message.ReplaceLineEndings(" "))) + " (see --help)");
            return Failed;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(OneLine(e));
            return Failed;
        }
    }

    /// <summary>A failure as one line: what went wrong, without the stack, the inner causes joined.</summary>
    internal static string OneLine(Exception e)
    {
        var text = e.GetBaseException() is { } inner && inner != e ? e.Message + ": " + inner.Message : e.Message;
        return "error: " + text.ReplaceLineEndings(" ");
    }
}
