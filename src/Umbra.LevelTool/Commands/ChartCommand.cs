using System.CommandLine;
using Umbra.Levels.Pictures;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "chart FILE.png": plots the par, the two-star limit and the budget of every level, the greedy
/// player's result and whether every optimal solution has a detour.
/// </summary>
internal static class ChartCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var file = new Argument<FileInfo>("FILE") { Description = "The PNG file to write" };
        var command = new Command("chart", "Plot optimal moves, star limits, the greedy player and detours across the levels into a PNG") { file };
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            // The par is checked to be the optimum by verify, so the chart reads it from the document.
            var measured = new Levels.Difficulty.LevelDifficulty?[doc.Levels.Count];
            Parallel.For(0, doc.Levels.Count, p => measured[p] = DifficultyCommand.Measure(doc.Levels[p]));
            var png = DifficultyChart.Render(
                [.. doc.Levels.Select(l => l.ThreeStars)], [.. doc.Levels.Select(l => l.TwoStars)], [.. doc.Levels.Select(l => l.MaxMoveCount)],
                [.. measured.Select(d => d?.Greedy)], [.. measured.Select(d => d?.DetourInEvery ?? false)],
                [.. doc.Categories.Select(c => (c.Name, c.First, c.Last))]);
            var target = result.GetValue(file)!;
            File.WriteAllBytes(target.FullName, png);
            Console.WriteLine($"wrote {target.FullName}");
            return 0;
        }));
        return command;
    }
}
