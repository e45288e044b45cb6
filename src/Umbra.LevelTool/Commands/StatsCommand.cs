/*
 * Joins play statistics with the level document and prints them as a table. The lines of all files
 * are gathered into one list before PlayStatistics.Read sees them, so rotated files count as one
 * record. A missing file ends the run with 2 before any table is printed, while unreadable lines
 * are only counted on standard error and leave the exit code at 0.
 */
using System.CommandLine;
using System.Globalization;
using Umbra.Levels.Statistics;

namespace Umbra.LevelTool.Commands;

/// <summary>"stats FILE…": per level, from the game's analytics.jsonl, the attempts, solves, average moves against
/// the level's par and how often players ran out of moves.</summary>
internal static class StatsCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var files = new Argument<FileInfo[]>("FILE") { Description = "analytics.jsonl (and analytics.1.jsonl) from a data folder", Arity = ArgumentArity.OneOrMore };
        var command = new Command("stats", "Per-level statistics from the game's analytics events") { files };
        command.SetAction(result => Resources.WithDocument(result, resources, (_, doc) =>
        {
            var lines = new List<string>();
            foreach (var f in result.GetValue(files)!)
            {
                if (!f.Exists)
                {
                    Console.Error.WriteLine($"stats: {f.FullName} does not exist");
                    return 2;
                }
                lines.AddRange(File.ReadLines(f.FullName));
            }
            var stats = PlayStatistics.Read(lines, out int unreadable);
            Console.WriteLine("level  code      attempts  solves  avg moves  par  vs par  out of moves  skips  restarts");
            foreach (var s in stats)
            {
                // Events may name a level past the end of the document. Its row is still printed,
                // with "?" as the code and "-" for par and difference.
                var entry = s.Level < doc.Levels.Count ? doc.Levels[s.Level] : null;
                string avg = s.AverageMoves is { } a ? a.ToString("0.0", CultureInfo.InvariantCulture) : "-";
                string par = entry?.DefaultCount.ToString(CultureInfo.InvariantCulture) ?? "-";
                // The difference needs both an average and a par. An average of 6.5 against a par
                // of 5 prints +1.5, and 4.5 prints -0.5.
                string vs = s.AverageMoves is { } m && entry != null
                    ? (m - entry.DefaultCount).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) : "-";
                // The invariant percent format puts a space before the sign, which is removed
                // here: 3 at a rate of 0.25 becomes "3 (25%)".
                string outOf = FormattableString.Invariant($"{s.OutOfMoves} ({s.OutOfMovesRate:P0})").Replace(" %", "%", StringComparison.Ordinal);
                Console.WriteLine(FormattableString.Invariant(
                    $"{s.Level,5}  {entry?.Code ?? "?",-8}  {s.Attempts,8}  {s.Solves,6}  {avg,9}  {par,3}  {vs,6}  {outOf,12}  {s.Skips,5}  {s.Restarts,8}"));
            }
            if (stats.Count == 0) Console.WriteLine("(no level events)");
            if (unreadable > 0) Console.Error.WriteLine($"stats: {unreadable} unreadable lines skipped");
            return 0;
        }));
        return command;
    }
}
