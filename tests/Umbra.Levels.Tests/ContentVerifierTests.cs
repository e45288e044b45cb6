/*
 * Checks the content verifier from both sides: the shipped levels must give no fault, and a level
 * spoilt on purpose must give a fault line with the exact expected text. The tests read the level
 * document from the resource folder found from the test's own directory. Each test reads a fresh
 * document, because it replaces entries of the level list in place; the static copy stays
 * untouched and supplies the numbers for the expected texts.
 */
using Umbra.Levels.Content;
using Umbra.Levels.Document;
using Umbra.Levels.Model;

namespace Umbra.Levels.Tests;

public class ContentVerifierTests
{
    private static readonly ResourceFolder Folder = ResourceFolder.FindFrom(AppContext.BaseDirectory)!;

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Folder, which it reads
    /// from.
    /// </summary>
    private static readonly LevelDocument Shipped = Folder.ReadDocument();

    /// <summary>
    /// The key picks the case in the test's switch; the text must equal one whole fault line.
    /// Numbers come from the shipped levels, so the texts still hold when a par changes.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "duplicate code", "code \"c1-03\" used by levels 2, 3" },
        { "par off by one", $"level 5 (c1-06): recorded solution has {Shipped.Levels[5].ThreeStars} moves, the par is {Shipped.Levels[5].ThreeStars + 1}" },
        { "missing picture", "level 7 (c1-08): picture solutions/green/8 is missing" },
        { "wrong picture", "level 8 (c1-09): picture solutions/9 does not show the level's pattern" },
        { "cube below the board", "level 9 (c1-10): a cube starts off the board or outside layers 0 to 3" },
        { "unknown control", "level 10 (c1-11): controls [horizontal, sideways] are not one to three distinct groups" },
        { "budget too tight", $"level 11 (c1-12): limits {Shipped.Levels[11].ThreeStars} < {Shipped.Levels[11].ThreeStars + 2} and budget {Shipped.Levels[11].ThreeStars + 4} ≥ two-star limit + 3 do not hold" },
        { "same pieces and target", "levels 8, 9 have the same pieces and target" },
        { "turns too early", "level 5: turns first appear here, not on the first level of a category" },
        { "lesson lost", "level 0: the first level must be the one-move lesson: two pieces, steps only, par 1" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_level_is_reported_on_its_own_line(string breakage, string fault)
    {
        var doc = Folder.ReadDocument();
        var levels = doc.Levels;
        Func<int, bool, byte[]?> pictures = Folder.ReadPicture;
        switch (breakage)
        {
            case "duplicate code": levels[3] = levels[3] with { Code = levels[2].Code }; break;
            // DefaultCount rises together with ThreeStars, so the two keep step and the recorded
            // solution is left one move short of the par.
            case "par off by one": levels[5] = levels[5] with { ThreeStars = levels[5].ThreeStars + 1, DefaultCount = levels[5].DefaultCount + 1 }; break;
            // A null stands for a missing picture. Picture names count from 1, so level 7 is
            // reported as solutions/green/8.
            case "missing picture": pictures = (p, green) => p == 7 && green ? null : Folder.ReadPicture(p, green); break;
            case "wrong picture": pictures = (p, green) => Folder.ReadPicture(p == 8 && !green ? 9 : p, green); break;
            case "cube below the board":
                levels[9] = levels[9] with { Parents = [.. levels[9].Parents.Select((piece, k) => k == 0 ? piece with { Start = piece.Start - new Int3(0, 1, 0) } : piece)] };
                break;
            case "unknown control": levels[10] = levels[10] with { Controls = ["horizontal", "sideways"] }; break;
            // The two-star limit is fine here, but the budget lies only 2 above it instead of 3:
            // with a par of 8 the limits are 10 and 12, where 13 is the least.
            case "budget too tight": levels[11] = levels[11] with { TwoStars = levels[11].ThreeStars + 2, MaxMoveCount = levels[11].ThreeStars + 4 }; break;
            case "same pieces and target":
                // Other starts and controls do not make it another puzzle.
                levels[9] = levels[9] with { Solution = levels[8].Solution, Controls = ["vertical", "horizontal"],
                    Parents = [.. levels[8].Parents.Select(piece => piece with { Start = piece.Start + new Int3(0, 1, 0) })] };
                break;
            case "turns too early": levels[5] = levels[5] with { Controls = ["horizontal", "rotate"] }; break;
            case "lesson lost": levels[0] = levels[0] with { Controls = ["vertical", "horizontal"] }; break;
        }
        var faults = ContentVerifier.Verify(doc, pictures, solve: false);
        // Looks for one line among the faults, since a single change may break more than one rule.
        Assert.Contains(fault, faults);
    }
}

public class ContentRulesTests
{
    private static readonly ResourceFolder Folder = ResourceFolder.FindFrom(AppContext.BaseDirectory)!;

    [Fact]
    public void Solving_checks_the_shipped_levels_against_every_design_rule_and_names_a_level_that_breaks_one()
    {
        var doc = Folder.ReadDocument();
        Assert.Empty(ContentVerifier.Verify(doc, Folder.ReadPicture, solve: true, readme: Folder.ReadReadme()!));

        // A later level given a loose budget, a lesson that cannot be solved in one move any more.
        var levels = doc.Levels;
        var late = levels[30];
        // Two-star limit + 4 and budget + 8 still leave 4 between them, so the limits agree with
        // each other and only their distance from the optimum is at fault.
        levels[30] = late with { TwoStars = late.ThreeStars + 4, MaxMoveCount = late.ThreeStars + 8 };
        // Level 0 takes over the pieces, solution and counts of level 1 together, so that it stays
        // consistent in itself; the picture of level 1 is handed out for it below for the same
        // reason.
        levels[0] = levels[0] with { Parents = [.. levels[1].Parents], Solution = levels[1].Solution, Steps = levels[1].Steps,
            ThreeStars = levels[1].ThreeStars, DefaultCount = levels[1].DefaultCount, TwoStars = levels[1].TwoStars, MaxMoveCount = levels[1].MaxMoveCount };
        var faults = ContentVerifier.Verify(doc, (p, green) => Folder.ReadPicture(p == 0 ? 1 : p, green), solve: true);
        Assert.Contains($"level 30 ({late.Code}): budget {late.ThreeStars + 8} is more than the optimum {late.ThreeStars} + 6", faults);
        Assert.Contains($"level 30 ({late.Code}): two-star limit {late.ThreeStars + 4} is not the optimum {late.ThreeStars} + 2 or + 3", faults);
        Assert.Contains("level 0: the first level must be the one-move lesson: two pieces, steps only, par 1", faults);
        Assert.Contains("levels 0, 1 have the same pieces and target", faults);

        // An idea the README does not name, and one the level does not show.
        levels[40] = levels[40] with { Idea = "glide past" };
        levels[41] = levels[41] with { Idea = "first lifts" };
        faults = ContentVerifier.Verify(doc, Folder.ReadPicture, solve: true, readme: Folder.ReadReadme()!);
        // The idea the README names is read from a fresh document, because level 40 has just been
        // overwritten in this one.
        Assert.Contains($"level 40 ({levels[40].Code}): the README's level table names its idea \"{Folder.ReadDocument().Levels[40].Idea}\", the document \"glide past\"", faults);
        Assert.Contains($"level 41 ({levels[41].Code}): idea \"first lifts\" belongs to a category's first 3 levels", faults);
    }
}
