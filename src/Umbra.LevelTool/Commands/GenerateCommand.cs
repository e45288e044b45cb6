/*
 * Builds the command that fills the curriculum with generated levels, in two stages. The first
 * makes a list of candidates for each position in parallel, where the work for a position touches
 * only its own slot. The second walks the positions in order on one thread, because each pick
 * depends on the pieces, targets and shape sets used by the picks before it. Nothing is written to
 * the resources folder unless every position got a level. With --only the action branches off to
 * TryOnly, which prints its findings and skips both stages.
 */
using System.CommandLine;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Generation;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "generate --seed S": makes all levels of the curriculum, picks for each the first candidate that no
/// earlier level shares, and writes the document and the pictures.
/// </summary>
internal static class GenerateCommand
{
    /// <summary>
    /// Retries bounds two loops: the parallel stage runs seed steps 0 to 2, stopping at the first
    /// that finds something, and the picking stage may add steps 3 and 4.
    /// </summary>
    private const int CandidatesPerLevel = 8, Retries = 2;

    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the generator; the same seed makes the same levels", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "Levels made at once", DefaultValueFactory = _ => Environment.ProcessorCount };
        var only = new Option<int[]>("--only") { Description = "Try only these positions and print what was found, writing nothing", AllowMultipleArgumentsPerToken = true };
        var target = new Option<int?>("--moves") { Description = "With --only: try this least number of moves instead of the curriculum's" };
        var cacheDir = new Option<DirectoryInfo?>("--cache") { Description = "Keep each level's candidates in this folder and take them from it when a run is repeated" };
        var command = new Command("generate", "Generate the 72 levels, write level2 and the pictures") { seed, jobs, only, target, cacheDir };
        command.SetAction(result =>
        {
            var folder = Resources.Resolve(result, resources);
            if (folder is null) return 2;
            var recipes = Curriculum.Levels;
            if (result.GetValue(only) is { Length: > 0 } tried) return TryOnly(recipes, tried, result.GetValue(seed), result.GetValue(target));
            var candidates = new List<GeneratedLevel>[recipes.Count];
            var cache = result.GetValue(cacheDir) is { } dir ? new CandidateCache(dir.FullName) : null;
            int done = 0, s = result.GetValue(seed);
            using (var bar = new ProgressBar("generating", recipes.Count))
            {
                // The longest levels come last in the curriculum; start them first.
                Parallel.ForEach(Enumerable.Range(0, recipes.Count).Reverse(), new ParallelOptions { MaxDegreeOfParallelism = result.GetValue(jobs) }, p =>
                {
                    // A recipe that finds nothing for its seed tries a few seeds more before the run gives up.
                    candidates[p] = cache?.Read(recipes[p], s) ?? [];
                    if (cache is not null && candidates[p].Count == 0) Console.Error.WriteLine($"level {p} ({recipes[p].Name}): making its candidates");
                    // Candidates read from the cache end this loop before it starts; a list still
                    // empty after the last try is left for the picking stage to extend.
                    for (int retry = 0; retry <= Retries && candidates[p] is not { Count: > 0 }; retry++)
                    {
                        // The seed depends only on the run's seed, the position and the try, not
                        // on which thread comes first, so a run can be repeated. With seed 1,
                        // position 5 uses 1005, then 101005, then 201005.
                        candidates[p] = LevelGenerator.Generate(recipes[p], s * 1000 + p + 100_000 * retry, CandidatesPerLevel);
                        // Stored under the run's seed, not the derived one, so a repeat with the
                        // same --seed finds it whichever try succeeded.
                        cache?.Write(recipes[p], s, candidates[p]);
                    }
                    bar.Report(Interlocked.Increment(ref done));
                });
            }

            // Candidates come best first; a level takes the best whose pieces and target no earlier level has, made of
            // a set of pieces its category has not used yet, else of one it has used once.
            var taken = new HashSet<string>();
            // Indexes here equal curriculum positions only while no position is skipped; the
            // return on failure below keeps the later lines from seeing a list with gaps.
            var chosen = new List<GeneratedLevel>();
            var sets = new Dictionary<string, int>();
            bool failed = false;
            for (int p = 0; p < recipes.Count; p++)
            {
                // Shape sets are counted per category, so the counts restart at its first
                // position, while taken spans the whole curriculum.
                if (p % Curriculum.PerCategory == 0) sets.Clear();
                int Uses(GeneratedLevel c) => sets.GetValueOrDefault(c.Difficulty.ShapeSet);
                List<GeneratedLevel> fresh = [];
                GeneratedLevel? pick = null;
                // When every candidate is taken by an earlier level or of a set used up, more seeds make more.
                for (int more = 0; pick is null && more <= Retries; more++)
                {
                    if (more > 0)
                    {
                        // Continues the seed steps after those of the parallel stage: with Retries
                        // at 2 the factors are 3 and 4, so no earlier batch is made again.
                        var extra = LevelGenerator.Generate(recipes[p], s * 1000 + p + 100_000 * (Retries + more), CandidatesPerLevel);
                        candidates[p] = [.. candidates[p], .. extra];
                        cache?.Write(recipes[p], s, candidates[p]);
                    }
                    fresh = [.. candidates[p].Where(c => !taken.Contains(c.Puzzle.PiecesAndPatternKey))];
                    // An unused shape set beats a better place in the list; only when no fresh
                    // candidate has one does the first below the limit win. More seeds are tried
                    // only if both searches come up empty.
                    pick = fresh.FirstOrDefault(c => Uses(c) == 0) ?? fresh.FirstOrDefault(c => Uses(c) < DesignRules.ShapeSetUses);
                }
                if (pick is null)
                {
                    Console.Error.WriteLine($"level {p} ({recipes[p].Name}): no new level of {recipes[p].Target} moves keeps the rules of its place and shows \"{recipes[p].Idea}\" ({candidates[p].Count} candidates, {fresh.Count} not taken by an earlier level); try another seed");
                    failed = true;
                    continue;
                }
                taken.Add(pick.Puzzle.PiecesAndPatternKey);
                sets[pick.Difficulty.ShapeSet] = Uses(pick) + 1;
                chosen.Add(pick);
            }
            if (failed) return 1;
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
        var d = level.Difficulty;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{d.Optimum,3} moves, greedy {d.Greedy?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-",2}, random {d.RandomRate * 100,4:0.0}%, first {d.FirstMoves,2}, solutions {d.Solutions,4}, detour {(d.DetourInEvery ? "yes" : "no ")}, decoy {(d.Decoy ? "yes" : "no ")}, cubes {d.Cubes}/{d.Cells}, splits {d.Splits}, wrong split {(d.MisleadingSplit ? "yes" : "no ")}");
    }

    private static int TryOnly(IReadOnlyList<LevelRecipe> all, int[] positions, int seed, int? moves)
    {
        var recipes = all.Select(r => moves is { } m ? r with { Target = m } : r).ToList();
        Parallel.ForEach(positions, p =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var rejected = new Dictionary<string, int>();
            // Uses the seed of the full run's first try, without retries or cache, so the output
            // shows what that try yields for the position.
            var found = LevelGenerator.Generate(recipes[p], seed * 1000 + p, CandidatesPerLevel, rejected);
            // Written in one call so that positions finishing at the same time do not mix their
            // lines.
            Console.WriteLine($"level {p} ({recipes[p].Name}, {recipes[p].Target} moves, {recipes[p].Idea}): {found.Count} candidates in {clock.Elapsed.TotalSeconds:F1} s; turned down: " +
                string.Join(", ", rejected.OrderByDescending(r => r.Value).Select(r => $"{r.Key} {r.Value}")) +
                string.Concat(found.Select(f => $"\n  {Describe(f)}  {f.Puzzle.Key}  [{string.Join(" ", f.Solution.Moves)}]")));
        });
        return 0;
    }
}
