/*
 * Runs the content checks in one pass that gathers faults as text instead of stopping at the
 * first. Verify starts with the document as a whole and, when given one, the README table; it then
 * checks the levels in parallel, each writing to its own slot. CheckLevel goes from cheap field
 * checks to building the puzzle, comparing pictures, replaying the recorded solution and finally
 * solving, and leaves early where a later step could not run. The measured difficulties feed the
 * curve and set rules, which need a figure for each level and so run only when none is missing.
 */
using System.Text.RegularExpressions;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Document;
using Umbra.Levels.Generation;
using Umbra.Levels.Model;
using Umbra.Levels.Pictures;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Content;

/// <summary>
/// Checks the shipped content: the document's invariants, the pictures, the budgets and star limits,
/// the recorded solution of each level (it must solve the level at its par), where each idea of the game
/// first appears, and, with solving on, that the par is the least number of moves, that every control
/// group offered is needed and that the levels keep the <see cref="DesignRules"/> of their places and of
/// the set. Every fault is one line naming the level, or the category or rule for a set-wide one.
/// </summary>
public static partial class ContentVerifier
{
    /// <summary>
    /// Multiplied by Curriculum.PerCategory this gives the expected number of levels. The patterns
    /// for level codes spell out the same range as c[1-4], so a change here has to be made there
    /// too.
    /// </summary>
    private const int Categories = 4;

    /// <summary>
    /// Accepts a hash and six hex digits in either case; short forms such as #FFF and forms with an
    /// alpha part do not match.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColourText();

    /// <summary>
    /// The faults of the content; empty when it is sound. Solving may take a minute. With <paramref name="readme"/>
    /// (the README's text) each level's idea must be the one its row of the README's level table names.
    /// </summary>
    public static List<string> Verify(LevelDocument doc, Func<int, bool, byte[]?> picture, bool solve, IProgress<int>? progress = null,
        string? readme = null)
    {
        var faults = new List<string>();
        CheckDocument(doc, faults);
        if (readme is not null) CheckReadme(doc, readme, faults);
        // One slot per level, indexed by position, lets the parallel loop write without a lock. A
        // slot left null means the level was not measured.
        var measured = new LevelDifficulty?[doc.Levels.Count];
        var perLevel = new List<string>[doc.Levels.Count];
        int done = 0;
        // The picture delegate and the progress object are called from several threads at once, so
        // both must allow that.
        Parallel.For(0, doc.Levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, p =>
        {
            perLevel[p] = [];
            measured[p] = CheckLevel(doc.Levels[p], p, picture, solve, perLevel[p]);
            // Interlocked gives each finished level its own count. The reports themselves may
            // arrive out of order, since another thread can report between the increment and the
            // call.
            progress?.Report(Interlocked.Increment(ref done));
        });
        // Merging by position after the loop keeps the faults in level order, whichever thread
        // finished first.
        foreach (var f in perLevel) faults.AddRange(f);
        // The set rules compare levels by index, so dropping an unmeasured one would shift the
        // rest into wrong places. A single null therefore skips them all.
        if (solve && measured.All(d => d is not null))
        {
            var levels = measured.Select(d => d!).ToList();
            CheckCurve([.. levels.Select(d => d.Optimum)], faults);
            faults.AddRange(DesignRules.SetFaults(levels, Curriculum.PerCategory));
            faults.AddRange(DesignRules.ShadowFaults(levels, [.. doc.Levels.Select(l => l.Idea)], Curriculum.PerCategory));
        }
        return faults;
    }

    private static void CheckDocument(LevelDocument doc, List<string> faults)
    {
        int count = Categories * Curriculum.PerCategory;
        if (doc.Levels.Count != count) faults.Add($"document: {doc.Levels.Count} levels, expected {count}");
        if (doc.Categories.Count != Categories) faults.Add($"document: {doc.Categories.Count} categories, expected {Categories}");
        // Counts how many category ranges hold each level: 0 shows a gap and 2 an overlap, and
        // both are faults.
        var covered = new int[doc.Levels.Count];
        foreach (var c in doc.Categories)
        {
            if (c.Name.Length == 0) faults.Add("category without a name");
            CheckColours($"category \"{c.Name}\"", c.Colors, faults);
            // Clamping both ends keeps a range that runs past the level list from indexing outside
            // the array.
            for (int p = Math.Max(c.First, 0); p <= Math.Min(c.Last, doc.Levels.Count - 1); p++) covered[p]++;
        }
        for (int p = 0; p < covered.Length; p++)
            if (covered[p] != 1) faults.Add($"level {p}: in {covered[p]} category ranges, expected 1");
        if (doc.Backgrounds.Count != 10) faults.Add($"document: {doc.Backgrounds.Count} background pairs, expected 10");
        for (int b = 0; b < doc.Backgrounds.Count; b++) CheckColours($"background {b}", doc.Backgrounds[b], faults);
        foreach (var dup in doc.Levels.GroupBy(l => l.Code).Where(g => g.Count() > 1))
            faults.Add($"code \"{dup.Key}\" used by levels {string.Join(", ", dup.Select(l => l.Id))}");
        // Levels whose key is null are dropped before grouping; otherwise they would all count as
        // duplicates of each other.
        foreach (var dup in doc.Levels.Select((l, p) => (Key: SafeKey(l), p)).Where(x => x.Key is not null).GroupBy(x => x.Key).Where(g => g.Count() > 1))
            faults.Add($"levels {string.Join(", ", dup.Select(x => x.p))} have the same pieces and target");
        CheckIdeas(doc, faults);
    }

    /// <summary>
    /// Turns the ArgumentException of an unbuildable puzzle into null, so the duplicate search can
    /// go on. CheckLevel reports that exception's message as the level's own fault.
    /// </summary>
    private static string? SafeKey(LevelEntry l)
    {
        try { return l.ToPuzzle().PiecesAndPatternKey; }
        catch (ArgumentException) { return null; }
    }

    /// <summary>
    /// The first level is the one-move lesson of the coach card (steps only), and each later idea (turns,
    /// lifts, three pieces) first appears on the first level of a category, where its coach card and
    /// the category's introduction teach it.
    /// </summary>
    private static void CheckIdeas(LevelDocument doc, List<string> faults)
    {
        if (doc.Levels.Count == 0) return;
        var first = doc.Levels[0];
        // The list pattern demands exactly one control group, so "horizontal" together with
        // another group fails as well.
        if (first.ThreeStars != 1 || first.Controls is not ["horizontal"] || first.Parents.Count != 2)
            faults.Add("level 0: the first level must be the one-move lesson: two pieces, steps only, par 1");
        (string Idea, Func<LevelEntry, bool> Has)[] ideas =
        [
            ("turns", l => l.Controls.Contains("rotate")),
            ("lifts", l => l.Controls.Contains("vertical")),
            ("three pieces", l => l.Parents.Count >= 3),
        ];
        foreach (var (idea, has) in ideas)
        {
            int p = doc.Levels.FindIndex(l => has(l));
            // FindIndex gives -1 for an idea that never appears, which is accepted. Position 0 is
            // left to the lesson check above, which already rules out all three ideas there.
            if (p > 0 && p % Curriculum.PerCategory != 0)
                faults.Add($"level {p}: {idea} first appear here, not on the first level of a category");
        }
    }

    private static void CheckColours(string what, ColorPair pair, List<string> faults)
    {
        foreach (var text in new[] { pair.First, pair.Second })
            if (!ColourText().IsMatch(text)) faults.Add($"{what}: colour \"{text}\" is not #RRGGBB");
    }

    /// <summary>Checks one level; returns its difficulty when solving measured it.</summary>
    private static LevelDifficulty? CheckLevel(LevelEntry l, int p, Func<int, bool, byte[]?> picture, bool solve, List<string> faults)
    {
        string at = $"level {p} ({l.Code})";
        if (l.Id != p) faults.Add($"{at}: id {l.Id} is not its position");
        if (!Regex.IsMatch(l.Code, "^c[1-4]-[0-9]{2}$")) faults.Add($"{at}: code is not of the form c1-01");
        if (l.Name.Length == 0) faults.Add($"{at}: no name");
        var known = new[] { "vertical", "horizontal", "rotate" };
        if (l.Controls.Count is 0 or > 3 || l.Controls.Distinct().Count() != l.Controls.Count || l.Controls.Any(c => !known.Contains(c)))
            faults.Add($"{at}: controls [{string.Join(", ", l.Controls)}] are not one to three distinct groups");
        if (l.Parents.Count is < 1 or > 3) faults.Add($"{at}: {l.Parents.Count} pieces, expected 1 to 3");
        foreach (var piece in l.Parents) CheckColours(at, piece.Color, faults);
        if (l.DefaultCount != l.ThreeStars) faults.Add($"{at}: par {l.DefaultCount} differs from the three-star limit {l.ThreeStars}");
        // With par 5 and a two-star limit of 7 the budget must be at least 10. DesignRules caps
        // later levels at the optimum + 6, here 11, so the two rules together leave only 10 or 11.
        if (!(l.ThreeStars >= 1 && l.TwoStars > l.ThreeStars && l.MaxMoveCount >= l.TwoStars + 3))
            faults.Add($"{at}: limits {l.ThreeStars} < {l.TwoStars} and budget {l.MaxMoveCount} ≥ two-star limit + 3 do not hold");
        // Returns here because Min throws on an empty sequence.
        if (l.Solution.Count == 0) { faults.Add($"{at}: empty target pattern"); return null; }
        if (l.Solution.Min(c => c.X) != 0 || l.Solution.Min(c => c.Y) != 0)
            faults.Add($"{at}: the pattern does not start at column 0 and row 0");

        Puzzle puzzle;
        int[] starts;
        try
        {
            puzzle = l.ToPuzzle();
            starts = puzzle.StartPoses();
        }
        catch (ArgumentException e) { faults.Add($"{at}: {e.Message}"); return null; }
        if (puzzle.Pattern.Goals.Count == 0) faults.Add($"{at}: the pattern does not fit the board");
        // Measure uses start poses as indexes into the shadow tables and requires pieces on the
        // board and apart, so this check and the next one end the level's checks.
        if (Array.Exists(starts, s => s == PieceSpace.Blocked)) { faults.Add($"{at}: a cube starts off the board or outside layers 0 to 3"); return null; }
        if (!Rules.Apart(puzzle.Spaces(), starts)) { faults.Add($"{at}: two pieces start in the same cell"); return null; }

        // The first pass takes the plain picture, the second the green one. Bytes must equal a
        // fresh render exactly, so a change to TargetPicture's output calls for rewriting the
        // stored pictures.
        for (int g = 0; g < 2; g++)
        {
            var bytes = picture(p, g == 1);
            string name = g == 1 ? $"solutions/green/{p + 1}" : $"solutions/{p + 1}";
            if (bytes is null) faults.Add($"{at}: picture {name} is missing");
            else if (!bytes.AsSpan().SequenceEqual(TargetPicture.Render(puzzle.Pattern, g == 1)))
                faults.Add($"{at}: picture {name} does not show the level's pattern");
        }
        // The order of the chain matters: unparsed steps are ruled out before m!.Value is read,
        // and the length is compared with the par only once the playback has succeeded.
        var steps = l.SolutionSteps.Select(Move.Parse).ToList();
        if (steps.Count == 0) faults.Add($"{at}: no recorded solution steps");
        else if (steps.Any(m => m is null)) faults.Add($"{at}: a recorded step is not of the form \"C1 x->\"");
        else if (Playback.Fault(puzzle, steps.Select(m => m!.Value)) is { } why) faults.Add($"{at}: recorded solution: {why}");
        else if (steps.Count != l.ThreeStars) faults.Add($"{at}: recorded solution has {steps.Count} moves, the par is {l.ThreeStars}");
        if (!solve) return null;

        // The search goes no deeper than the par. If the least is 5 moves, par 4 gives null here,
        // while par 7 gives a result whose optimum 5 is reported as differing.
        var d = DifficultyModel.Measure(puzzle, new StarLimits(l.ThreeStars, l.TwoStars, l.MaxMoveCount), maxDepth: l.ThreeStars);
        if (d is null) { faults.Add($"{at}: not solvable within its three-star limit {l.ThreeStars}"); return null; }
        if (d.Optimum == 0) faults.Add($"{at}: starts solved");
        if (d.Optimum != l.ThreeStars) faults.Add($"{at}: solvable in {d.Optimum} moves, but the par is {l.ThreeStars}");
        if (!LevelGenerator.EveryGroupNeeded(puzzle, d.Optimum))
            faults.Add($"{at}: a control group it offers is not needed");
        foreach (var rule in DesignRules.LevelFaults(d, p % Curriculum.PerCategory)) faults.Add($"{at}: {rule}");
        if (LevelIdeas.Fault(l.Idea, d, p % Curriculum.PerCategory) is { } idea) faults.Add($"{at}: {idea}");
        // Returned even when faults were added, so a level that breaks a rule still counts in the
        // set-wide checks.
        return d;
    }

    /// <summary>
    /// Captures the first cell as the code and the third as the idea, skipping the second.
    /// Multiline lets ^ match at each line's start.
    /// </summary>
    [GeneratedRegex(@"^\|\s*(c[1-4]-[0-9]{2})\s*\|[^|]*\|([^|]*)\|", RegexOptions.Multiline)]
    private static partial Regex ReadmeRow();

    /// <summary>Each level's row in the README's level table (code, name, idea, …) names the level's idea.</summary>
    private static void CheckReadme(LevelDocument doc, string readme, List<string> faults)
    {
        var named = new Dictionary<string, string>();
        // TryAdd keeps the first row when a code appears twice, where Add would throw.
        foreach (Match m in ReadmeRow().Matches(readme)) named.TryAdd(m.Groups[1].Value, m.Groups[2].Value.Trim());
        for (int p = 0; p < doc.Levels.Count; p++)
        {
            var l = doc.Levels[p];
            if (!named.TryGetValue(l.Code, out var idea)) faults.Add($"level {p} ({l.Code}): not in the README's level table");
            else if (idea != l.Idea) faults.Add($"level {p} ({l.Code}): the README's level table names its idea \"{idea}\", the document \"{l.Idea}\"");
        }
    }

    /// <summary>
    /// Within a category the optimum may fall at most one move below the highest before it. After
    /// optima 4 and 6, a level of 5 passes and one of 4 is a fault.
    /// </summary>
    private static void CheckCurve(int[] optimal, List<string> faults)
    {
        for (int p = 1; p < optimal.Length; p++)
        {
            // A category's first level has no predecessor to compare with, and Max would throw on
            // the empty range.
            if (p % Curriculum.PerCategory == 0) continue;
            int best = optimal.Skip(p - p % Curriculum.PerCategory).Take(p % Curriculum.PerCategory).Max();
            if (optimal[p] < best - 1) faults.Add($"level {p}: {optimal[p]} moves after a level of {best} in its category");
        }
    }
}
