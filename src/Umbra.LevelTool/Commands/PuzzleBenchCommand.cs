using System.CommandLine;
using System.Diagnostics;
using Umbra.Levels.Puzzles;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "puzzle-bench": times the making of puzzles on one core, tier by tier, for codes drawn from a fixed seed, and
/// prints the median, the 95th percentile and the slowest, in seconds, with the attempts they took. It reads both the
/// processor time the making took and the time on the clock: on a quiet machine the two agree, on a busy one the
/// clock also counts the waits for the core, so the goal is judged on the processor time.
/// </summary>
internal static class PuzzleBenchCommand
{
    /// <summary>What a tier's 95th percentile must stay within.</summary>
    private const double Goal = 1.0;

    /// <summary>The goal of the last tier, whose three pieces need 10 to 14 moves.</summary>
    private const double LastTierGoal = 2.0;

    public static Command Create()
    {
        var count = new Option<int>("--count") { Description = "Puzzles per tier", DefaultValueFactory = _ => 60 };
        var seed = new Option<int>("--seed") { Description = "Seed of the codes drawn", DefaultValueFactory = _ => 1 };
        var tiers = new Option<int[]>("--tier") { Description = "Only these tiers (default: all)", AllowMultipleArgumentsPerToken = true };
        var command = new Command("puzzle-bench", "Time the making of generated puzzles on one core, per tier") { count, seed, tiers };
        command.SetAction(result =>
        {
            int n = Math.Max(1, result.GetValue(count));
            var draw = new PuzzleRandom((ulong)result.GetValue(seed));
            // One core: the worker of the game makes one puzzle at a time as well.
            using var process = Process.GetCurrentProcess();
            if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) process.ProcessorAffinity = 1;
            PuzzleGenerator.Generate(new PuzzleCode(1, 0)); // the first call compiles the generator
            bool met = true;
            var only = result.GetValue(tiers) is { Length: > 0 } t ? t : [.. PuzzleTier.All.Select(x => x.Number)];
            if (only.FirstOrDefault(n => n < 1 || n > PuzzleTier.Count) is var bad and not 0)
            {
                Console.Error.WriteLine($"there is no tier {bad}: tiers run from 1 to {PuzzleTier.Count}");
                return Program.Failed;
            }
            foreach (var tier in PuzzleTier.All)
            {
                if (!only.Contains(tier.Number)) continue;
                var seconds = new double[n];
                var wall = new double[n];
                var attempts = new int[n];
                string slowest = "";
                int overlapping = 0;
                PuzzleProfile.Reset();
                for (int i = 0; i < n; i++)
                {
                    var code = new PuzzleCode(tier.Number, draw.Next(tier.Seeds));
                    process.Refresh();
                    var cpu = process.TotalProcessorTime;
                    var clock = Stopwatch.StartNew();
                    var puzzle = PuzzleGenerator.Generate(code);
                    wall[i] = clock.Elapsed.TotalSeconds;
                    process.Refresh();
                    seconds[i] = (process.TotalProcessorTime - cpu).TotalSeconds;
                    attempts[i] = puzzle.Attempts;
                    if (puzzle.Overlaps) overlapping++;
                    if (seconds[i] >= seconds.Take(i).DefaultIfEmpty().Max()) slowest = code.ToString();
                }
                var sorted = seconds.Order().ToArray();
                var clockSorted = wall.Order().ToArray();
                int at95 = (int)Math.Ceiling(0.95 * n) - 1;
                double p95 = sorted[at95];
                double goal = tier.Number == PuzzleTier.Count ? LastTierGoal : Goal;
                met &= p95 <= goal;
                Console.WriteLine($"tier {tier.Number} {tier.Name,-8} {n} puzzles, processor time: median {sorted[n / 2]:F3} s, p95 {p95:F3} s, " +
                                  $"slowest {sorted[^1]:F3} s ({slowest}); on the clock: median {clockSorted[n / 2]:F3} s, p95 {clockSorted[at95]:F3} s; " +
                                  $"cells tried median {attempts.Order().ElementAt(n / 2)}, most {attempts.Max()}; overlap {overlapping}/{n}" +
                                  (p95 <= goal ? "" : $"  — over the {goal:F1} s goal"));
                Console.WriteLine("  time by phase: " + string.Join(", ", PuzzleProfile.Totals().Select(t => $"{t.Phase} {t.Seconds:F2} s ({t.Calls})")));
            }
            return met ? 0 : 1;
        });
        return command;
    }
}
