/*
 * Turns a puzzle code or a date into a generated puzzle, and reports it on standard output and, on
 * request, in files. The action in Create first settles which input counts: a date leads to its
 * code or, with a number of days, straight to WriteDays; otherwise the typed code is parsed. A
 * single puzzle then goes through the generator to Write, while WriteDays runs the generator in
 * parallel for the days and compares the results afterwards. Refused input is explained on
 * standard error and ends with Program.Failed; 1 is kept for repeated puzzles among the days.
 */
using System.CommandLine;
using Umbra.Levels.Document;
using Umbra.Levels.Pictures;
using Umbra.Levels.Puzzles;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "puzzle CODE --out FILE [--pictures DIR]": makes the puzzle a code names, writes it as a one-level document and
/// prints its optimum and a solution; "puzzle --daily YYYY-MM-DD" prints the day's code on its last line;
/// "puzzle --daily YYYY-MM-DD --days N --out DIR" writes the puzzles of N days from that one, one document per day
/// named by its date, and says whether any two of them are the same puzzle.
/// </summary>
internal static class PuzzleCommand
{
    public static Command Create()
    {
        // Zero is allowed because --daily stands in for the code; when both are missing, the parse
        // below fails and asks for one.
        var code = new Argument<string?>("CODE") { Description = "A puzzle code such as " + PuzzleCode.Example, Arity = ArgumentArity.ZeroOrOne };
        var output = new Option<string?>("--out") { Description = "Where to write the puzzle's level document (with --days: the folder for the days' documents)" };
        var pictures = new Option<DirectoryInfo?>("--pictures") { Description = "Also write its two target pictures (1.png and green/1.png) into this folder" };
        var daily = new Option<string?>("--daily") { Description = "Print the code of that day's puzzle (YYYY-MM-DD, UTC)" };
        var days = new Option<int?>("--days") { Description = "With --daily and --out: write the puzzles of this many days from that day on" };
        var command = new Command("puzzle", "Write a generated puzzle as a level document, or name a day's puzzle") { code, output, pictures, daily, days };
        command.SetAction(result =>
        {
            var text = result.GetValue(code);
            PuzzleCode puzzleCode;
            if (result.GetValue(daily) is { } day)
            {
                if (!DailyPuzzle.TryParseIso(day, out var date))
                {
                    Console.Error.WriteLine($"'{Quoted(day)}' is not a date of the form YYYY-MM-DD");
                    return Program.Failed;
                }
                // A code or --pictures is passed on as one flag so that WriteDays can refuse it
                // along with its other checks.
                if (result.GetValue(days) is { } count)
                    return WriteDays(date, count, result.GetValue(output), text is not null || result.GetValue(pictures) is not null);
                puzzleCode = DailyPuzzle.CodeFor(date);
                // With neither a code nor --out only the name of the puzzle is wanted, so the
                // generator is not run.
                if (text is null && result.GetValue(output) is null)
                {
                    Console.WriteLine($"the puzzle of {DailyPuzzle.Iso(date)} is tier {puzzleCode.Tier}, {PuzzleTier.Of(puzzleCode.Tier).Name}:");
                    Console.WriteLine(puzzleCode);
                    return 0;
                }
            }
            else if (result.GetValue(days) is not null)
            {
                Console.Error.WriteLine("--days needs --daily, the first day");
                return Program.Failed;
            }
            else if (!PuzzleCode.TryParse(text, out puzzleCode, out var error))
            {
                Console.Error.WriteLine(text is null ? "give a puzzle code, or --daily YYYY-MM-DD" : $"'{Quoted(text)}' is refused. {error}");
                return Program.Failed;
            }
            var outFile = result.GetValue(output) is { } o ? new FileInfo(o) : null;
            return Write(PuzzleGenerator.Generate(puzzleCode), outFile, result.GetValue(pictures));
        });
        return command;
    }

    /// <summary>A typed argument as it may be echoed: control characters shown as escapes, at most 80 characters.</summary>
    private static string Quoted(string text)
    {
        var shown = string.Concat(text.Take(80).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return text.Length > 80 ? shown + "…" : shown;
    }

    private static int Write(GeneratedPuzzle puzzle, FileInfo? output, DirectoryInfo? pictures)
    {
        if (output is not null)
        {
            // Directory is null for a root path; otherwise missing folders are made first, since
            // WriteAllText does not make them.
            if (output.Directory is { } dir) dir.Create();
            File.WriteAllText(output.FullName, LevelDocumentJson.Write(puzzle.ToDocument()));
        }
        if (pictures is not null)
        {
            // Creating the inner folder also creates the outer one, which the first picture needs.
            Directory.CreateDirectory(Path.Combine(pictures.FullName, "green"));
            File.WriteAllBytes(Path.Combine(pictures.FullName, "1.png"), TargetPicture.Render(puzzle.Puzzle.Pattern, false));
            File.WriteAllBytes(Path.Combine(pictures.FullName, "green", "1.png"), TargetPicture.Render(puzzle.Puzzle.Pattern, true));
        }
        var (three, two, budget) = (puzzle.Limits.ThreeStars, puzzle.Limits.TwoStars, puzzle.Limits.Budget);
        Console.WriteLine($"{puzzle.Code}: tier {puzzle.Code.Tier} ({puzzle.Tier.Name}), optimum {puzzle.Optimum} moves; " +
                          $"three stars within {three}, two within {two}, budget {budget}");
        Console.WriteLine("solution: " + string.Join(" ", puzzle.Solution.Moves));
        if (output is not null) Console.WriteLine($"wrote {output.FullName}");
        return 0;
    }

    /// <summary>The puzzles of <paramref name="count"/> days from <paramref name="first"/>, made on every core, each
    /// written as DIR/YYYY-MM-DD.json; exit 1 when two days have the same puzzle (the same pieces, starts and target).</summary>
    private static int WriteDays(DateOnly first, int count, string? folder, bool extra)
    {
        // Checked before any folder or file is made; the message tests run in the same order, so a
        // missing --out is named first.
        if (folder is null || extra || count < 1)
        {
            Console.Error.WriteLine(folder is null ? "--days needs --out, the folder for the documents"
                : extra ? "--days writes only documents: give no code and no --pictures" : "--days needs a number of days of at least 1");
            return Program.Failed;
        }
        Directory.CreateDirectory(folder);
        // One slot per day, written only by the iteration of that day, so the loop needs no lock.
        var keys = new string[count];
        int done = 0;
        using (var bar = new ProgressBar("making days", count))
        {
            Parallel.For(0, count, i =>
            {
                var day = first.AddDays(i);
                var made = PuzzleGenerator.Generate(DailyPuzzle.CodeFor(day));
                File.WriteAllText(Path.Combine(folder, DailyPuzzle.Iso(day) + ".json"), LevelDocumentJson.Write(made.ToDocument()));
                // The starts are joined to the key, so two days with equal keys but different
                // starts do not count as a repeat.
                keys[i] = made.Puzzle.Key + " @ " + string.Join(" ", made.Puzzle.Starts);
                bar.Report(Interlocked.Increment(ref done));
            });
        }
        // Runs after the loop has filled all slots; the groups keep the order of the indexes, so
        // the dates print in ascending order.
        var repeats = Enumerable.Range(0, count).GroupBy(i => keys[i]).Where(g => g.Count() > 1).ToList();
        foreach (var g in repeats)
            Console.WriteLine("the same puzzle on " + string.Join(", ", g.Select(i => DailyPuzzle.Iso(first.AddDays(i)))));
        // The number of repeats counts groups, not days: one puzzle shared by three days is
        // reported as 1.
        Console.WriteLine($"wrote {count} days from {DailyPuzzle.Iso(first)} into {Path.GetFullPath(folder)}; " +
                          (repeats.Count == 0 ? "no puzzle repeats" : $"{repeats.Count} puzzles repeat"));
        // The documents stay written even when repeats make the exit code 1.
        return repeats.Count == 0 ? 0 : 1;
    }
}
