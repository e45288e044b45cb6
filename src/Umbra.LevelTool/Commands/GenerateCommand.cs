/*
 * Fills each place of the curriculum with a generated level. A full run makes candidates for all
 * positions in parallel, then goes through the positions in order on one thread to pick distinct
 * levels, and only then builds the document and writes it and its pictures. With --only, TryOnly
 * generates for the named positions and prints the candidates, without the duplicate check and
 * without writing. Both ways derive a position's seed by the same formula, so a trial and a full
 * run with one --seed give the generator the same input.
 */
using System.CommandLine;
using Umbra.Levels.Generation;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "generate --seed S": makes all levels of the curriculum, picks for each the first candidate that no
/// earlier level shares, and writes the document and the pictures.
/// </summary>
internal static class GenerateCommand
{
    /// <summary>
    /// Both paths pass this same number, so a trial asks for as many candidates as the full run.
    /// More than one is asked for so that a level can fall back when its best candidate is already
    /// taken.
    /// </summary>
    private const int CandidatesPerLevel = 4;

    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the generator; the same seed makes the same levels", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "Levels made at once", DefaultValueFactory = _ => Environment.ProcessorCount };
        var only = new Option<int[]>("--only") { Description = "Try only these positions and print what was found, writing nothing", AllowMultipleArgumentsPerToken = true };
        var command = new Command("generate", "Generate the 72 levels, write level2 and the pictures") { seed, jobs, only };
        command.SetAction(result =>
        {
            var folder = Resources.Resolve(result, resources);
            if (folder is null) return 2;
            var recipes = Curriculum.Levels;
            if (result.GetValue(only) is { Length: > 0 } tried) return TryOnly(recipes, tried, result.GetValue(seed));
            var candidates = new List<GeneratedLevel>[recipes.Count];
            int done = 0, s = result.GetValue(seed);
            using (var bar = new ProgressBar("generating", recipes.Count))
            {
                // The longest levels come last in the curriculum; start them first.
                Parallel.ForEach(Enumerable.Range(0, recipes.Count).Reverse(), new ParallelOptions { MaxDegreeOfParallelism = result.GetValue(jobs) }, p =>
                {
                    // Each worker writes only the slot of its own position, so the array needs no
                    // lock, while the shared counter goes through Interlocked. Seed 2 at position
                    // 5 gives 2005.
                    candidates[p] = LevelGenerator.Generate(recipes[p], s * 1000 + p, CandidatesPerLevel);
                    bar.Report(Interlocked.Increment(ref done));
                });
            }

            // Candidates come best first; a level takes the best whose pieces and target no earlier level has.
            var taken = new HashSet<string>();
            var chosen = new List<GeneratedLevel>();
            // Going in position order on one thread makes the picks independent of which worker
            // finished first. The earlier level keeps a shared puzzle and the later one moves on
            // to its next candidate.
            for (int p = 0; p < recipes.Count; p++)
            {
                var pick = candidates[p].FirstOrDefault(c => !taken.Contains(c.Puzzle.PiecesAndPatternKey));
                if (pick is null)
                {
                    Console.Error.WriteLine($"level {p} ({recipes[p].Name}): no new level of {recipes[p].Target} moves keeps the rules of its place; try another seed");
                    // Leaving here, before the document is built, keeps the existing document and
                    // pictures untouched when a place stays empty.
                    return 1;
                }
                taken.Add(pick.Puzzle.PiecesAndPatternKey);
                chosen.Add(pick);
            }
            var doc = ContentBuilder.Build(chosen);
            folder.WriteDocument(doc);
            folder.WritePictures(doc);
            foreach (var (level, p) in chosen.Select((l, p) => (l, p)))
                Console.WriteLine($"{ContentBuilder.Code(p)} {Describe(level)}  {level.Recipe.Name}");
            Console.WriteLine($"wrote {folder.DocumentPath} and {chosen.Count * 2} pictures");
            return 0;
        });
        return command;
    }

    private static string Describe(GeneratedLevel level)
    {
        // The fixed widths keep the columns aligned from level to level. A null Greedy prints as
        // "-", and a RandomRate of 0.125 prints as 12.5%.
        var d = level.Difficulty;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{d.Optimum,3} moves, greedy {d.Greedy?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-",2}, random {d.RandomRate * 100,4:0.0}%, first {d.FirstMoves,2}, solutions {d.Solutions,4}, detour {(d.DetourInEvery ? "yes" : "no ")}, decoy {(d.Decoy ? "yes" : "no ")}");
    }

    private static int TryOnly(IReadOnlyList<LevelRecipe> recipes, int[] positions, int seed)
    {
        Parallel.ForEach(positions, p =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var found = LevelGenerator.Generate(recipes[p], seed * 1000 + p, CandidatesPerLevel);
            // The whole report of a position goes out in one write, so its candidates stay
            // together although positions finish in any order.
            Console.WriteLine($"level {p} ({recipes[p].Name}, {recipes[p].Target} moves): {found.Count} candidates in {clock.Elapsed.TotalSeconds:F1} s" +
                string.Concat(found.Select(f => $"\n  {Describe(f)}  {f.Puzzle.Key}  [{string.Join(" ", f.Solution.Moves)}]")));
        });
        return 0;
    }
}
