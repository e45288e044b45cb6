/*
 * Builds the command tree, parses the arguments against it and returns the chosen command's exit
 * code to the shell. The one --resources option object is handed to each command that needs the
 * folder, because they look up its value in the parse result by that object.
 */
using System.CommandLine;
using Umbra.LevelTool.Commands;

namespace Umbra.LevelTool;

/// <summary>The level tool: checks, solves, generates and draws the game's level content.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Recursive lets the option also stand after a subcommand, as in "verify --resources DIR".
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
        // The puzzle commands work from codes alone and so take no folder option.
        root.Subcommands.Add(PuzzleCommand.Create());
        root.Subcommands.Add(PuzzleBenchCommand.Create());
        return root.Parse(args).Invoke();
    }
}
