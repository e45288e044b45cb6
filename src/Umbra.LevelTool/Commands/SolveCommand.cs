using System.CommandLine;
using System.Diagnostics;
using Umbra.Levels.Solving;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "solve N": prints the optimal solution of the level at position N as an automation script on
/// standard output, and what the search cost on standard error.
/// </summary>
internal static class SolveCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var position = new Argument<int>("N") { Description = "The level's position, 0 to 71" };
        var command = new Command("solve", "Print the optimal solution of level N as script lines (click C1, click x->, …)") { position };
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            int n = result.GetValue(position);
            if (n < 0 || n >= doc.Levels.Count) { Console.Error.WriteLine($"no level at position {n}"); return 2; }
            var solution = Solver.Solve(doc.Levels[n].ToPuzzle());
            if (solution is null) { Console.Error.WriteLine($"level {n} cannot be solved"); return 1; }
            foreach (var line in SolveScript.Lines(solution.Moves)) Console.WriteLine(line);
            long peak = Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
            Console.Error.WriteLine($"level {n}: {solution.Length} moves; {solution.StatesVisited:N0} states in " +
                $"{solution.Elapsed.TotalSeconds:F2} s ({solution.StatesPerSecond / 1e6:F2} M states/s); peak memory {peak} MB");
            return 0;
        }));
        return command;
    }
}
