/*
 * Times HintSearch on each level of the document and checks its answer from the start against the
 * stored three-star limit. One search is built per level and reused for the start and all random
 * positions, and its building time is added to the first answer. The slowest time and the
 * allocated bytes of each level are printed, then folded into the worst values of its category.
 * Everything runs on one thread, which the per-thread allocation counter depends on. A wrong
 * answer from the start makes the exit code 1.
 */
using System.CommandLine;
using System.Diagnostics;
using Umbra.Levels.Solving;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "hints": measures the hint search on one core. For every level it asks for a hint from the start
/// and from random positions (random walks of the rules, each leaving the rest of the budget), and
/// prints the slowest answer and the memory the search took, per level and as the worst per category.
/// </summary>
internal static class HintsCommand
{
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var positions = new Option<int>("--positions") { Description = "Random positions per level besides the start", DefaultValueFactory = _ => 20 };
        var seed = new Option<int>("--seed") { Description = "Seed of the random walks", DefaultValueFactory = _ => 1 };
        var command = new Command("hints", "Measure the hint search from every level's start and from random positions") { positions, seed };
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            int count = result.GetValue(positions);
            // One generator serves all levels in turn, so changing --positions also changes the
            // walks of every level after the first.
            var rng = new Random(result.GetValue(seed));
            var slowestIn = new (double Seconds, int Level)[doc.Categories.Count];
            var mostBytesIn = new long[doc.Categories.Count];
            int faults = 0;
            for (int p = 0; p < doc.Levels.Count; p++)
            {
                var level = doc.Levels[p];
                var puzzle = level.ToPuzzle();
                // This counter only grows and includes memory already collected, so the difference
                // taken below is the total allocated, not the memory held at one time.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                var search = new HintSearch(puzzle);
                double slowest = clock.Elapsed.TotalSeconds, build = slowest;
                string slowestAt = "building its tables";
                for (int i = 0; i <= count; i++)
                {
                    // The upper bound is exclusive: with a budget of 8 the walk has 1 to 7 moves,
                    // which leaves 7 to 1 for the search. The first round walks 0 moves and so
                    // tests the start.
                    int walked = i == 0 ? 0 : rng.Next(1, level.MaxMoveCount);
                    var poses = RandomWalk.End(puzzle, rng, walked);
                    clock.Restart();
                    var answer = search.Find(poses, level.MaxMoveCount - walked)!.Value;
                    double seconds = clock.Elapsed.TotalSeconds + (i == 0 ? build : 0);
                    if (i == 0 && answer.Remaining != level.ThreeStars)
                    {
                        Console.Error.WriteLine($"level {p}: the hint from the start needs {answer.Remaining} moves, the par is {level.ThreeStars}");
                        faults++;
                    }
                    if (seconds > slowest) (slowest, slowestAt) = (seconds, $"{(i == 0 ? "the start" : $"after {walked} random moves")}, {(answer.Reachable ? $"{answer.Remaining} to go" : "out of reach")}");
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"level {p}: slowest hint {slowest * 1000:F1} ms ({slowestAt}), search memory {bytes / 1e6:F1} MB");
                // First and Last are both inclusive. A level outside all ranges has its own line
                // printed but enters no category's worst values.
                int c = doc.Categories.FindIndex(k => p >= k.First && p <= k.Last);
                if (c < 0) continue;
                // The strict comparison keeps the earliest level when two are equally slow.
                if (slowest > slowestIn[c].Seconds) slowestIn[c] = (slowest, p);
                mostBytesIn[c] = Math.Max(mostBytesIn[c], bytes);
            }
            for (int c = 0; c < doc.Categories.Count; c++)
                Console.WriteLine($"{doc.Categories[c].Name}: worst hint {slowestIn[c].Seconds * 1000:F1} ms (level {slowestIn[c].Level}), most search memory {mostBytesIn[c] / 1e6:F1} MB");
            Console.WriteLine($"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MB");
            return faults == 0 ? 0 : 1;
        }));
        return command;
    }
}
