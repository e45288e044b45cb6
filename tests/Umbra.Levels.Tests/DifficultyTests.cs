/*
 * Checks the measured difficulty of puzzles and the design rules that judge it. For small puzzles,
 * EverySolution lists the solving sequences of optimal length by brute force, and Detours and
 * Meets replay them to get figures to hold against DifficultyModel. The greedy and the random
 * player are tried on tiny puzzles whose outcome can be worked out by hand. The design rules get
 * made-up figures instead of puzzles: a sound set must pass first, then one aspect is spoilt and
 * the exact fault texts are expected.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Difficulty;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;

namespace Umbra.Levels.Tests;

public class DifficultyTests
{
    private const ControlGroups Steps = ControlGroups.Horizontal | ControlGroups.Vertical;

    private static readonly ResourceFolder Folder =
        ResourceFolder.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Umbra.sln above the test's folder");

    /// <summary>Small puzzles whose every move sequence of the optimum's length can be tried one by one.</summary>
    public static IEnumerable<object[]> SmallPuzzles()
    {
        // Two cubes in a row must end three cells apart: either moves outward first (2 ways in, 3 solutions).
        yield return ["spread apart", Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (3, 0)], ("0,0,0", new(1, 0, 2)), ("0,0,0", new(2, 0, 2)))];
        // The target is a single cell, so one cube must end above the other. They start side by
        // side on one layer, which takes at least a vertical and a horizontal move.
        yield return ["stack two cubes", Fixtures.Puzzle(Steps, [(0, 0)], ("0,0,0", new(0, 0, 2)), ("0,0,0", new(1, 0, 2)))];
        yield return ["pass over a wall", Fixtures.Puzzle(Steps, [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (2, 2)], ("0,0,0", new(0, 0, 2)), ("0,0,-2 0,0,-1 0,0,0 0,0,1 0,0,2", new(2, 0, 2)))];
        // Lying along z the piece lights two cells, but the target has one, so it has to end
        // upright.
        yield return ["rise before a turn", Fixtures.Puzzle(ControlGroups.Rotate | ControlGroups.Vertical, [(0, 0)], ("0,0,0 0,0,1", new(2, 0, 2)))];
        yield return ["sweep blocked", Fixtures.Puzzle(ControlGroups.All, [(0, 0), (0, 1), (1, 1)], ("0,0,0 1,0,0", new(1, 0, 1)), ("0,0,0", new(2, 0, 2)))];
        // Shipped levels short enough to enumerate, whatever the content holds.
        var doc = Folder.ReadDocument();
        // The number of sequences grows as (pieces × commands) to the power of the moves, so both
        // the pieces and the par are kept small.
        foreach (var level in doc.Levels.Where(l => l.ThreeStars <= 4 && l.Parents.Count <= 2).Take(8))
            yield return [level.Code, level.ToPuzzle()];
    }

    [Theory]
    [MemberData(nameof(SmallPuzzles))]
    public void The_optimal_solution_figures_agree_with_trying_every_move_sequence(string name, Puzzle puzzle)
    {
        var d = DifficultyModel.Measure(puzzle, maxDepth: 8)!;
        // The length comes from the solver, not from the measured figures, so a wrong optimum in
        // the model cannot mislead the enumeration as well.
        int optimum = Solver.Solve(puzzle)!.Length;
        var all = EverySolution(puzzle, optimum);

        Assert.True(optimum == d.Optimum, $"{name}: optimum {d.Optimum}, solver {optimum}");
        // The model's count goes no higher than SolutionCap, so the full count is cut to the same
        // height before comparing.
        Assert.True(Math.Min(all.Count, DifficultyModel.SolutionCap) == d.Solutions, $"{name}: {d.Solutions} solutions, {all.Count} by trying");
        Assert.True(all.Select(s => s[0]).Distinct().Count() == d.FirstMoves, $"{name}: {d.FirstMoves} first moves");
        var fit = new ShadowFit(puzzle.Pattern);
        var detours = all.Select(s => Detours(puzzle, fit, s)).ToList();
        Assert.True(detours.All(n => n > 0) == d.DetourInEvery, $"{name}: detour in every {d.DetourInEvery}");
        Assert.True(detours.Min() == d.LeastDetours, $"{name}: least detours {d.LeastDetours}, by trying {detours.Min()}");
        Assert.True(all.Min(s => s.Select(m => m.Piece).Distinct().Count()) == d.PiecesMoved, $"{name}: pieces moved {d.PiecesMoved}");
        var meets = all.Select(s => Meets(puzzle, s)).ToList();
        Assert.True(meets.All(m => m.Crossed) == d.CrossInEvery, $"{name}: cross in every {d.CrossInEvery}");
        Assert.True(meets.All(m => m.Hidden) == d.HiddenInEvery, $"{name}: hidden in every {d.HiddenInEvery}");
    }

    /// <summary>Whether two pieces' shadows share a cell in a position after the start and before the end, and at the end.</summary>
    private static (bool Crossed, bool Hidden) Meets(Puzzle puzzle, Move[] moves)
    {
        var spaces = puzzle.Spaces();
        var poses = puzzle.StartPoses();
        // Collects the shadows as bit masks, one piece at a time, and stops at the first that
        // overlaps those before it. With masks 011, 100 and 110 the first two only add up to 111;
        // the third meets it.
        bool Shared()
        {
            uint seen = 0;
            for (int k = 0; k < poses.Length; k++)
            {
                if ((spaces[k].Shadow[poses[k]] & seen) != 0) return true;
                seen |= spaces[k].Shadow[poses[k]];
            }
            return false;
        }
        bool crossed = false;
        for (int i = 0; i < moves.Length; i++)
        {
            // The result is not compared with Blocked: the sequences come from EverySolution,
            // which keeps only moves that can be made.
            poses[moves[i].Piece] = Rules.TryMove(spaces, poses, moves[i].Piece, moves[i].Command.Index);
            // The position after the last move is left out, because it is reported separately as
            // Hidden. A one-move solution therefore never counts as crossed.
            if (i < moves.Length - 1) crossed |= Shared();
        }
        return (crossed, Shared());
    }

    [Fact]
    public void The_players_measure_what_luck_and_greed_achieve()
    {
        // The first move outward solves nothing yet but fits no worse: the greedy player takes the
        // optimum; of the three turns of a lying domino only the z turn stands it up.
        var spread = Fixtures.Puzzle(ControlGroups.Horizontal, [(0, 0), (3, 0)], ("0,0,0", new(1, 0, 2)), ("0,0,0", new(2, 0, 2)));
        // The cubes start one cell apart and must end three apart. One step changes the distance
        // by at most one, so two moves are the least and a budget of one gives null.
        Assert.Equal(2, GreedyPlayer.Play(spread, 5));
        Assert.Null(GreedyPlayer.Play(spread, 1));

        var turn = Fixtures.Puzzle(ControlGroups.Rotate, [(0, 0)], ("0,0,0 1,0,0", new(2, 1, 2)));
        Assert.Equal(1, GreedyPlayer.Play(turn, 3));
        double rate = RandomTapper.SuccessRate(turn, 1);
        // One turn in three solves it, so the rate should lie near 0.333; the range leaves room
        // for sampling error. The next line demands the same rate again, so the sampling has to be
        // repeatable.
        Assert.InRange(rate, 0.3, 0.37);
        Assert.Equal(rate, RandomTapper.SuccessRate(turn, 1));
        Assert.Equal(0, RandomTapper.SuccessRate(spread, 1));
    }

    [Fact]
    public void A_wall_to_pass_over_is_a_detour_the_greedy_player_does_not_take()
    {
        // Crossing the wall means standing on it, lighting a cell of the wall twice: the shadow fits
        // worse for a while, so every optimal solution has a detour.
        var wall = Fixtures.Puzzle(Steps, [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (2, 2)], ("0,0,0", new(0, 0, 2)), ("0,0,-2 0,0,-1 0,0,0 0,0,1 0,0,2", new(2, 0, 2)));
        var d = DifficultyModel.Measure(wall)!;
        // One move up, then four steps sideways from two cells before the wall to two cells behind
        // it: 1 + 4 = 5.
        Assert.Equal(5, d.Optimum);
        Assert.Equal(StarLimits.For(5), d.Limits);
        Assert.True(d.DetourInEvery);
        Assert.False(d.GreedyThreeStars);
    }

    /// <summary>
    /// A null fault means that no rule may complain. Place 2 is still introductory and place 3 is
    /// not; a greedy two-star result is tolerated up to place 6 and reported from 7.
    /// </summary>
    public static TheoryData<string, int, string?> RuleCases => new()
    {
        // An introductory level may be anything.
        { "greedy optimum", 2, null },
        { "greedy optimum", 3, "a player without insight solves it in the optimum 8" },
        { "greedy two stars", 6, null },
        { "greedy two stars", 7, "a player without insight solves it in 10, within the two-star limit 10" },
        { "lucky", 3, "random taps finish it within the budget 12% of the time, more than 10%" },
        { "loose budget", 3, "budget 15 is more than the optimum 8 + 6" },
        { "loose two stars", 3, "two-star limit 12 is not the optimum 8 + 2 or + 3" },
        { "sound", 17, null },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void A_later_level_keeps_the_rules_of_its_place(string kind, int place, string? fault)
    {
        var sound = new LevelDifficulty(8, StarLimits.For(8), null, 0.02, 2, 10, true, 1, 2, 2, 1, false);
        // Each variant breaks one rule only, since the test expects a single fault. Limits 8, 10,
        // 15 exceed the budget rule (8 + 6 = 14) but keep the two-star rule; 8, 12, 14 do the
        // reverse.
        var d = kind switch
        {
            "greedy optimum" => sound with { Greedy = 8 },
            "greedy two stars" => sound with { Greedy = 10 },
            "lucky" => sound with { RandomRate = 0.12 },
            "loose budget" => sound with { Limits = new StarLimits(8, 10, 15) },
            "loose two stars" => sound with { Limits = new StarLimits(8, 12, 14) },
            _ => sound,
        };
        var faults = DesignRules.LevelFaults(d, place);
        if (fault is null) Assert.Empty(faults);
        else Assert.Equal([fault], faults);
    }

    [Fact]
    public void The_set_rules_name_the_curve_that_falls_the_short_ending_and_too_few_detours()
    {
        var level = new LevelDifficulty(8, StarLimits.For(8), null, 0, 2, 10, true, 1, 2, 2, 1, false);
        // Two categories of four levels: optimum 13 for levels 0 to 3 and 14 for levels 4 to 7, so
        // the curve rises and the ending is long enough.
        var levels = Enumerable.Range(0, 8).Select(p => level with { Optimum = 13 + p / 4 }).ToList();
        Assert.Empty(DesignRules.SetFaults(levels, 4));

        levels[7] = levels[7] with { Optimum = 12 };
        // Levels 0 to 2 now also lie above levels 4 to 6 (20 against 14), yet only level 7 is
        // expected: the first three places of a category are introductory and not compared. That
        // leaves category 1 a single later level, hence "0 of its 1".
        for (int p = 0; p < 4; p++) levels[p] = levels[p] with { Optimum = 20, DetourInEvery = false };
        Assert.Equal(
        [
            "level 7: 12 moves, fewer than the 20 of level 3, the same place of the category before",
            "level 7: one of the last 4 levels, but only 12 moves (at least 13)",
            "category 1: 0 of its 1 levels after the introduction have a detour in every optimal solution, fewer than half",
        ], DesignRules.SetFaults(levels, 4));
    }

    /// <summary>A set of 72 levels that keeps every rule of the shadows, and each level's idea.</summary>
    private static (List<LevelDifficulty> Levels, List<string> Ideas) SoundShadows()
    {
        // Five ideas over the 15 later places of a category give each idea three uses, which is
        // just the most allowed; one more use breaks the rule.
        string[] later = ["glide past", "hide a cube", "cover a piece", "elsewhere", "leave one be"];
        var level = new LevelDifficulty(8, StarLimits.For(8), null, 0, 2, 10, true, 1, 2, 2, 1, false,
            Cubes: 7, Cells: 6, Splits: 2, MisleadingSplit: false, CrossInEvery: true, Controls: ControlGroups.All);
        // Four categories of 18. A wrong suggested split at each third level gives 20 of the 60
        // later levels, exactly the third that is required, so the baseline has nothing to spare
        // there.
        var levels = Enumerable.Range(0, 72).Select(p => level with
        {
            Controls = p < 18 ? ControlGroups.Horizontal : ControlGroups.All,
            MisleadingSplit = p % 3 == 0,
            ShapeSet = $"set {p % 18}",
        }).ToList();
        var ideas = Enumerable.Range(0, 72).Select(p => p % 18 < 3 ? "first steps" : later[(p % 18 - 3) % 5]).ToList();
        return (levels, ideas);
    }

    /// <summary>
    /// Counts follow from the changes made in the test. For "little overlap", places 3 to 8 lose
    /// their overlap in four categories: 60 - 24 = 36. Levels count from 0 in these texts,
    /// categories from 1.
    /// </summary>
    public static TheoryData<string, string[]> ShadowBreakages => new()
    {
        { "little overlap", ["overlap: 36 of the 60 levels after the introductions have more cubes than lit cells, fewer than 40"] },
        { "overlap missing late", ["category 2: 6 of its last 9 levels have more cubes than lit cells, fewer than 7"] },
        { "one split", ["splits: 24 of the 60 levels after the introductions split two ways or more, fewer than 30"] },
        { "obvious splits", ["splits: the suggested split is wrong in 4 of the 60 levels that split two ways or more, fewer than a third"] },
        { "same pieces", ["category 3: 13 different sets of piece shapes, fewer than 14", "category 3: levels 36, 37, 38, 40, 41, 42 share one set of piece shapes, more than 2 times"] },
        { "idea worn out", ["category 4: levels 55, 58, 63, 68 share the idea \"hide a cube\", more than 3 times"] },
        { "turns at daybreak", ["level 5: the first category offers steps only"] },
        { "shadows apart", ["category 1: the pieces' shadows meet in every optimal solution of 0 of its 15 later levels, fewer than half"] },
    };

    [Theory]
    [MemberData(nameof(ShadowBreakages))]
    public void The_set_rules_of_the_shadows_name_what_a_set_lacks(string breakage, string[] expected)
    {
        var (levels, ideas) = SoundShadows();
        // The untouched set must pass, or the faults below could not be put down to the breakage.
        Assert.Empty(DesignRules.ShadowFaults(levels, ideas, 18));
        for (int p = 0; p < 72; p++)
        {
            var d = levels[p];
            int place = p % 18;
            // "one split" also clears MisleadingSplit: places 12 and 15 keep it, 8 of the 24
            // levels that still split, so the rule on wrong splits holds. "same pieces" leaves out
            // level 36, which has "set 0" already, and so ends with six levels sharing it.
            levels[p] = breakage switch
            {
                "little overlap" when place is >= 3 and < 9 => d with { Cells = d.Cubes },
                "overlap missing late" when p is 27 or 30 or 33 => d with { Cells = d.Cubes },
                "one split" when place is >= 3 and < 12 => d with { Splits = 1, MisleadingSplit = false },
                "obvious splits" when p % 18 != 3 => d with { MisleadingSplit = false },
                "same pieces" when p is 37 or 38 or 40 or 41 or 42 => d with { ShapeSet = "set 0" },
                "turns at daybreak" when p == 5 => d with { Controls = ControlGroups.Horizontal | ControlGroups.Rotate },
                "shadows apart" when p < 18 => d with { CrossInEvery = false },
                _ => d,
            };
            // Ideas live in a list of their own, outside the switch. Level 55 is introductory, yet
            // it counts as the fourth use beside 58, 63 and 68.
            if (breakage == "idea worn out" && p == 55) ideas[p] = "hide a cube";
        }
        Assert.Equal(expected, DesignRules.ShadowFaults(levels, ideas, 18));
    }

    /// <summary>Every move sequence of the given length that solves the puzzle, tried one by one.</summary>
    private static List<Move[]> EverySolution(Puzzle puzzle, int length)
    {
        var spaces = puzzle.Spaces();
        // A command is offered when the puzzle's controls include its group.
        var offered = Command.All.Where(c => puzzle.Controls.HasFlag(c.Group)).ToArray();
        var found = new List<Move[]>();
        var path = new Move[length];
        // Goes depth first through each piece and offered command. The shadow is compared only at
        // full length, which suffices when the length is the optimum, as no shorter sequence can
        // solve the puzzle.
        void Walk(int[] poses, int depth)
        {
            if (depth == length)
            {
                // The path array is shared and overwritten by later branches, so a solution has to
                // be stored as a copy.
                if (puzzle.Pattern.Matches(Rules.Shadow(spaces, poses))) found.Add((Move[])path.Clone());
                return;
            }
            for (int k = 0; k < poses.Length; k++)
                foreach (var c in offered)
                {
                    int next = Rules.TryMove(spaces, poses, k, c.Index);
                    if (next == PieceSpace.Blocked) continue;
                    // Sibling branches start from the same poses, so the move is made on a copy.
                    var after = (int[])poses.Clone();
                    after[k] = next;
                    path[depth] = new Move(k, c);
                    Walk(after, depth + 1);
                }
        }
        Walk(puzzle.StartPoses(), 0);
        return found;
    }

    /// <summary>
    /// Replays a solution and counts the moves that leave the shadow fitting worse than just
    /// before. The comparison is with the previous position, not the best so far: scores 5, 4, 3,
    /// 3, 6 give two detours, and the equal step is none.
    /// </summary>
    private static int Detours(Puzzle puzzle, ShadowFit fit, Move[] moves)
    {
        var spaces = puzzle.Spaces();
        var poses = puzzle.StartPoses();
        int detours = 0, score = fit.Score(Rules.Shadow(spaces, poses));
        foreach (var m in moves)
        {
            poses[m.Piece] = Rules.TryMove(spaces, poses, m.Piece, m.Command.Index);
            int next = fit.Score(Rules.Shadow(spaces, poses));
            if (next < score) detours++;
            score = next;
        }
        return detours;
    }
}
