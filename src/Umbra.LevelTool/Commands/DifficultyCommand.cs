/*
 * Measures the puzzles of a level document and prints the figures as a table or as JSON, one line
 * per level. The command's action picks the positions, measures them in parallel into an array
 * indexed by level position, then prints in order from a single thread. Table rows come from Line
 * under Header, JSON rows from Json. Summary follows only for a table of the whole document in
 * which every level was solved. Measure is also what the chart command calls, so both report the
 * same figures.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Document;

namespace Umbra.LevelTool.Commands;

/// <summary>
/// "difficulty [N]": the difficulty figures of every level, or of level N, one line each (one JSON
/// object each with --json), and a summary per category.
/// </summary>
internal static class DifficultyCommand
{
    /// <summary>
    /// The action's result is 0 on success, 1 when a printed level cannot be solved and 2 for a
    /// position outside the document.
    /// </summary>
    public static Command Create(Option<DirectoryInfo?> resources)
    {
        var position = new Argument<int?>("N") { Description = "Only the level at this position, 0 to 71", Arity = ArgumentArity.ZeroOrOne };
        var json = new Option<bool>("--json") { Description = "One JSON object per level instead of the table" };
        var command = new Command("difficulty", "Print what predicts each level's difficulty: optimum, greedy and random players, optimal solutions, detours") { position, json };
        command.SetAction(result => Resources.WithDocument(result, resources, (folder, doc) =>
        {
            int? only = result.GetValue(position);
            // Checked before any measuring, since the position indexes both the level list and the
            // array below. With 72 levels, 71 passes and 72 is refused.
            if (only is { } n && (n < 0 || n >= doc.Levels.Count)) { Console.Error.WriteLine($"no level at position {n}"); return 2; }
            int[] positions = only is { } o ? [o] : [.. Enumerable.Range(0, doc.Levels.Count)];
            // Sized for the whole document even when one level is asked for, so a level's position
            // is its index here too. Each parallel call writes only its own slot, so no lock is
            // needed.
            var measured = new LevelDifficulty?[doc.Levels.Count];
            Parallel.ForEach(positions, p => measured[p] = Measure(doc.Levels[p]));
            bool asJson = result.GetValue(json);
            if (!asJson) Console.WriteLine(Header);
            int faults = 0;
            foreach (int p in positions)
            {
                var level = doc.Levels[p];
                // The message goes to the error stream, so standard output still holds nothing but
                // rows or JSON objects. The remaining levels are printed all the same.
                if (measured[p] is not { } d) { Console.Error.WriteLine($"level {p} ({level.Code}): cannot be solved"); faults++; continue; }
                Console.WriteLine(asJson ? Json(p, level, d) : Line(p, level, d));
            }
            // Summary slices the array by category and needs every slot filled. A single position
            // leaves the others null, and so does a level that cannot be solved.
            if (!asJson && only is null && faults == 0) Summary(doc, [.. measured.Select(m => m!)]);
            return faults == 0 ? 0 : 1;
        }));
        return command;
    }

    /// <summary>The level's figures under its own limits; null when it cannot be solved.</summary>
    public static LevelDifficulty? Measure(LevelEntry level) =>
        DifficultyModel.Measure(level.ToPuzzle(), new StarLimits(level.ThreeStars, level.TwoStars, level.MaxMoveCount));

    /// <summary>
    /// The spacing matches the field widths in Line by hand, so a changed width or column has to be
    /// changed in both.
    /// </summary>
    private const string Header = "level code    opt 3★/2★/budget greedy random first  solutions detour least pieces moved interfere decoy cubes/cells splits wrong-split end  name / idea";

    /// <summary>
    /// Formatted in the invariant culture, so the output is the same on every machine. The random
    /// rate is a fraction shown as a percentage: 0.125 prints as 12.5 %. A missing greedy result
    /// prints as a dash.
    /// </summary>
    private static string Line(int p, LevelEntry level, LevelDifficulty d) => string.Create(CultureInfo.InvariantCulture,
        $"{p,5} {level.Code,-6} {d.Optimum,4} {$"{d.Limits.ThreeStars}/{d.Limits.TwoStars}/{d.Limits.Budget}",14} {d.Greedy?.ToString(CultureInfo.InvariantCulture) ?? "-",6} {d.RandomRate,6:P1} {d.FirstMoves,5} {Solutions(d),10} {(d.DetourInEvery ? "yes" : "no"),6} {d.LeastDetours,5} {d.Pieces,6} {d.PiecesMoved,5} {d.Interference,9} {(d.Decoy ? "yes" : "no"),5} {$"{d.Cubes}/{d.Cells}",11} {d.Splits,6} {(d.MisleadingSplit ? "yes" : "no"),11} {Ends(d),-5} {level.Name} / {level.Idea}");

    /// <summary>What every optimal solution does with the shadows, one letter each: x a piece crosses over or under
    /// another on the way, h two shadows overlap at the end, c one covers another wholly, s a piece is stood up to a
    /// smaller shadow, l one laid down to a larger.</summary>
    private static string Ends(LevelDifficulty d) => string.Concat(
        d.CrossInEvery ? "x" : "", d.HiddenInEvery ? "h" : "", d.CoveredInEvery ? "c" : "", d.StoodInEvery ? "s" : "", d.LaidInEvery ? "l" : "") is { Length: > 0 } e ? e : "-";

    /// <summary>
    /// A count that reaches the cap is shown with a plus, as it is then only a lower bound. Json
    /// gives the bare number and a separate solutionsCapped flag instead.
    /// </summary>
    private static string Solutions(LevelDifficulty d) =>
        d.Solutions >= DifficultyModel.SolutionCap ? $"{DifficultyModel.SolutionCap}+" : d.Solutions.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The default serializer options write no line breaks, which keeps each object on one line.
    /// The random rate stays a fraction here, rounded to four places, and a missing greedy result
    /// becomes null.
    /// </summary>
    private static string Json(int p, LevelEntry level, LevelDifficulty d) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["level"] = p,
        ["code"] = level.Code,
        ["name"] = level.Name,
        ["idea"] = level.Idea,
        ["optimum"] = d.Optimum,
        ["threeStars"] = d.Limits.ThreeStars,
        ["twoStars"] = d.Limits.TwoStars,
        ["budget"] = d.Limits.Budget,
        ["greedy"] = d.Greedy,
        ["randomRate"] = Math.Round(d.RandomRate, 4),
        ["firstMoves"] = d.FirstMoves,
        ["solutions"] = d.Solutions,
        ["solutionsCapped"] = d.Solutions >= DifficultyModel.SolutionCap,
        ["detourInEvery"] = d.DetourInEvery,
        ["leastDetours"] = d.LeastDetours,
        ["pieces"] = d.Pieces,
        ["piecesMoved"] = d.PiecesMoved,
        ["interference"] = d.Interference,
        ["decoy"] = d.Decoy,
        ["cubes"] = d.Cubes,
        ["cells"] = d.Cells,
        ["overlap"] = d.Overlap,
        ["splits"] = d.Splits,
        ["misleadingSplit"] = d.MisleadingSplit,
        ["crossInEvery"] = d.CrossInEvery,
        ["hiddenInEvery"] = d.HiddenInEvery,
        ["coveredInEvery"] = d.CoveredInEvery,
        ["stoodInEvery"] = d.StoodInEvery,
        ["laidInEvery"] = d.LaidInEvery,
        ["shapes"] = d.ShapeSet,
    });

    /// <summary>
    /// Expects one entry per level, in document order, because the categories' First and Last are
    /// used as indexes into it.
    /// </summary>
    private static void Summary(LevelDocument doc, LevelDifficulty[] all)
    {
        Console.WriteLine();
        Console.WriteLine("category        optimum  greedy 3★  greedy ≤2★  greedy finishes  random ≤10% (later)  worst random (later)  detour (later)");
        foreach (var c in doc.Categories)
        {
            // Last is inclusive and a range's end is not, hence the + 1: First 12 and Last 23 give
            // twelve levels.
            var levels = all[c.First..(c.Last + 1)];
            // Figures marked "later" leave out the first levels of each category. At least one
            // level must remain, since Max below throws on an empty sequence.
            var later = levels.Skip(DesignRules.Introduction).ToArray();
            // The optimum column shows the category's first and last level, not its smallest and
            // largest value.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c.Name,-15} {$"{levels[0].Optimum} → {levels[^1].Optimum}",7} {levels.Count(d => d.GreedyThreeStars),10} {levels.Count(d => d.GreedyTwoStars),11} {levels.Count(d => d.GreedyFinishes),16} {$"{later.Count(d => d.RandomRate <= DesignRules.RandomLimit)}/{later.Length}",20} {later.Max(d => d.RandomRate),21:P1} {$"{later.Count(d => d.DetourInEvery)}/{later.Length}",15}"));
        }
        Console.WriteLine();
        Console.WriteLine($"category        overlap (later)  overlap (last {DesignRules.OverlapTail})  2+ splits (later)  wrong split  shape sets  most uses  ideas (uses)");
        foreach (var c in doc.Categories)
        {
            var levels = all[c.First..(c.Last + 1)];
            var later = levels.Skip(DesignRules.Introduction).ToArray();
            // The number of groups is the number of different shape sets, and the largest group is
            // the most reused one: A, A, B gives 2 sets and 2 most uses.
            var sets = levels.GroupBy(d => d.ShapeSet).ToList();
            var ideas = doc.Levels[c.First..(c.Last + 1)].GroupBy(l => l.Idea).Select(g => $"{(g.Key.Length > 0 ? g.Key : "none")} {g.Count()}");
            // The tail ratio divides by the constant, not by a count, so it reads correctly only
            // for categories with at least that many levels. Wrong splits are counted among the
            // later levels.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c.Name,-15} {$"{later.Count(d => d.Overlap)}/{later.Length}",15} {$"{levels.TakeLast(DesignRules.OverlapTail).Count(d => d.Overlap)}/{DesignRules.OverlapTail}",17} {$"{later.Count(d => d.Splits >= 2)}/{later.Length}",18} {later.Count(d => d.MisleadingSplit),12} {sets.Count,11} {sets.Max(g => g.Count()),10}  {string.Join(", ", ideas)}"));
        }
        // Skips the introduction of each category separately, not just at the start of the
        // document.
        var allLater = doc.Categories.SelectMany(c => all[(c.First + DesignRules.Introduction)..(c.Last + 1)]).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all later levels: overlap {allLater.Count(d => d.Overlap)}/{allLater.Length}, 2+ splits {allLater.Count(d => d.Splits >= 2)}/{allLater.Length}, wrong split {allLater.Count(d => d.MisleadingSplit)} of those"));
    }
}
