/*
 * Makes one puzzle from a code, which is either typed or derived from a date, and reports it on
 * the console and, on request, in files. The action first settles on a single PuzzleCode, then
 * generates the puzzle and hands it to Write. A date with neither CODE nor --out ends earlier,
 * after printing the day's code, so no puzzle is generated. A malformed date or code exits with 2
 * before any file is touched.
 */
using System.CommandLine;
using Umbra.Levels.Document;
using Umbra.Levels.Pictures;
using Umbra.Levels.Puzzles;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "puzzle CODE --out FILE [--pictures DIR]": makes the puzzle a code names, writes it as a one-level document and
/// prints its optimum and a solution; "puzzle --daily YYYY-MM-DD" prints the day's code on its last line.
/// </summary>
internal static class PuzzleCommand
{
    public static Command Create()
    {
        // The argument may be absent because --daily can supply the code instead.
        var code = new Argument<string?>("CODE") { Description = "A puzzle code such as T3-8F2K-Q9", Arity = ArgumentArity.ZeroOrOne };
        var output = new Option<FileInfo?>("--out") { Description = "Where to write the puzzle's level document" };
        var pictures = new Option<DirectoryInfo?>("--pictures") { Description = "Also write its two target pictures (1.png and green/1.png) into this folder" };
        var daily = new Option<string?>("--daily") { Description = "Print the code of that day's puzzle (YYYY-MM-DD, UTC)" };
        var command = new Command("puzzle", "Write a generated puzzle as a level document, or name a day's puzzle") { code, output, pictures, daily };
        command.SetAction(result =>
        {
            var text = result.GetValue(code);
            PuzzleCode puzzleCode;
            // A date decides the code by itself. A CODE given beside it is not parsed, but like
            // --out it makes the run go on to generate the day's puzzle.
            if (result.GetValue(daily) is { } day)
            {
                if (!DailyPuzzle.TryParseIso(day, out var date))
                {
                    Console.Error.WriteLine($"'{day}' is not a date of the form YYYY-MM-DD");
                    return 2;
                }
                puzzleCode = DailyPuzzle.CodeFor(date);
                if (text is null && result.GetValue(output) is null)
                {
                    Console.WriteLine($"the puzzle of {DailyPuzzle.Iso(date)} is tier {puzzleCode.Tier}, {PuzzleTier.Of(puzzleCode.Tier).Name}:");
                    // The code stands alone on its line, so a script can take the last line as it
                    // is.
                    Console.WriteLine(puzzleCode);
                    return 0;
                }
            }
            else if (!PuzzleCode.TryParse(text, out puzzleCode, out var error))
            {
                Console.Error.WriteLine(text is null ? "give a puzzle code, or --daily YYYY-MM-DD" : $"'{text}' is refused. {error}");
                return 2;
            }
            return Write(PuzzleGenerator.Generate(puzzleCode), result.GetValue(output), result.GetValue(pictures));
        });
        return command;
    }

    /// <summary>
    /// Files are written before the summary is printed, so an exception while writing leaves no
    /// report of success. The optimum and solution are printed with or without --out.
    /// </summary>
    private static int Write(GeneratedPuzzle puzzle, FileInfo? output, DirectoryInfo? pictures)
    {
        if (output is not null)
        {
            // Directory is null when the path is a root. Otherwise missing parent folders are
            // created, and an existing one is left as it is.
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
}
