/*
 * Pins down how a puzzle code is written, read and refused, and how the calendar picks one for
 * each day. Most tests work in memory on PuzzleCode: they build a code from a tier and a seed,
 * alter its text and pass it to TryParse, which must give back an equal code or an error worth
 * showing. The test of the examples also reads the readme and starts the tool and the game for
 * their help, so both must be built. The last test covers DailyPuzzle, whose codes must follow the
 * weekday and not repeat within a cycle.
 */
using System.Text.RegularExpressions;
using Umbra.Levels.Puzzles;

namespace Umbra.Levels.Tests;

public class PuzzleCodeTests
{
    /// <summary>
    /// Pairs of tier and seed. Seeds run from 0 to the tier's Seeds - 1, and both ends appear here:
    /// 0 in tier 1 and the last seed of tier 4.
    /// </summary>
    public static TheoryData<int, int> Codes => new()
    {
        { 1, 0 }, { 2, 1 }, { 3, 1234 }, { 4, PuzzleTier.Of(4).Seeds - 1 }, { 4, 2345 }, { 1, 1000 },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_reads_back_as_its_tier_and_seed_in_every_form_a_player_types(int tier, int seed)
    {
        var code = new PuzzleCode(tier, seed);
        string text = code.ToString();
        Assert.Matches("^T[1-4]-[0-9A-Z]{4}-[0-9A-Z]{2}$", text);
        // The text as printed, in lower case, without hyphens, and with blanks before and a
        // newline after it, as pasted text may have.
        foreach (var typed in new[] { text, text.ToLowerInvariant(), text.Replace("-", ""), "  " + text + "\n" })
        {
            Assert.True(PuzzleCode.TryParse(typed, out var read, out var error), typed + ": " + error);
            Assert.Equal(code, read);
        }
    }

    [Fact]
    public void Every_mistyped_character_and_every_swap_of_neighbours_in_every_code_of_a_tier_is_refused()
    {
        // All of tier 1's codes and a spread of the others: each place replaced by every other symbol a keyboard
        // gives, and each pair of neighbouring symbols swapped (in the code as typed without its hyphens).
        const string keys = PuzzleCode.Alphabet + "ILOU";
        var codes = Enumerable.Range(0, PuzzleTier.Of(1).Seeds).Select(s => new PuzzleCode(1, s))
            .Concat(Enumerable.Range(2, 3).SelectMany(t => Enumerable.Range(0, 64).Select(i => new PuzzleCode(t, i * 61 % PuzzleTier.Of(t).Seeds))));
        // Counts the replacements only, not the swaps. The check after the loops makes the test
        // fail if the codes or symbols ever shrink so far that little is tried.
        int tried = 0;
        foreach (var code in codes)
        {
            string text = code.ToString().Replace("-", "");
            for (int i = 0; i < text.Length; i++)
            {
                foreach (char c in keys)
                {
                    // Putting the same symbol back would give the correct code, which must be
                    // accepted. Equal neighbours are left out of the swaps below for the same
                    // reason.
                    if (c == text[i]) continue;
                    Refused(text[..i] + c + text[(i + 1)..], text);
                    tried++;
                }
                if (i + 1 < text.Length && text[i] != text[i + 1])
                    Refused(text[..i] + text[i + 1] + text[i] + text[(i + 2)..], text);
            }
        }
        Assert.True(tried > 100_000, $"only {tried} typos tried");

        static void Refused(string typo, string code)
        {
            // A refusal needs both a false result and a message; a wrongly accepted typo is
            // reported with the code it was read as.
            if (PuzzleCode.TryParse(typo, out var read, out var error)) Assert.Fail($"{typo} (for {code}) was taken as {read}");
            Assert.False(string.IsNullOrWhiteSpace(error));
        }
    }

    [Theory]
    [InlineData("", "Type a puzzle code")]
    [InlineData("T3-8F2K", "has the form")]
    [InlineData("X3-8F2K-Q9", "starts with T")]
    [InlineData("T3-8F2O-Q9", "no letter O")]
    [InlineData("T3-8F2I-Q9", "digit 1")]
    [InlineData("T3-8F2K-Q9", "does not check out")]
    public void A_refusal_says_what_is_wrong(string typed, string said)
    {
        Assert.False(PuzzleCode.TryParse(typed, out _, out var error));
        Assert.Contains(said, error);
    }

    [Fact]
    public void A_code_with_a_character_too_many_is_refused_as_too_long_and_never_read_as_a_shorter_one()
    {
        string code = PuzzleCode.Example;
        // Three places for the extra symbol: after the end, inside the four-symbol group (index 5
        // follows the T, the digit, the hyphen and two symbols), and at the end of the form
        // without hyphens.
        foreach (var longer in new[] { code + "X", code[..5] + "7" + code[5..], code.Replace("-", "") + "0" })
        {
            Assert.False(PuzzleCode.TryParse(longer, out _, out var error));
            Assert.Contains("Too long", error);
        }
    }

    [Fact]
    public void The_examples_in_the_readme_and_the_help_of_the_tool_and_the_game_are_real_codes()
    {
        var readme = File.ReadAllText(Path.Combine(LevelTool.Repository, "README.md"));
        var help = LevelTool.Run("puzzle", "--help").Output + LevelTool.Game("--help").Output;
        // The pattern takes any digit after the T, wider than the tiers 1 to 4, so an example with
        // an impossible tier is found and fails instead of being passed over.
        var pattern = new Regex(@"\bT\d-[0-9A-Z]{4}-[0-9A-Z]{2}\b");
        var examples = pattern.Matches(readme + help).Select(m => m.Value).Distinct().ToList();
        Assert.Contains(PuzzleCode.Example, help);
        Assert.NotEmpty(examples);
        Assert.All(examples, e => Assert.True(PuzzleCode.TryParse(e, out _, out var why), e + ": " + why));
    }

    [Fact]
    public void The_daily_tier_rises_through_the_week_and_no_puzzle_comes_back_within_ten_years()
    {
        var monday = new DateOnly(2026, 12, 21);
        // Indexed by days after the Monday: Monday is tier 1, Wednesday (d = 2) tier 2, Saturday
        // and Sunday tier 4.
        int[] tiers = [1, 2, 2, 3, 3, 4, 4];
        for (int d = 0; d < 7; d++) Assert.Equal(tiers[d], DailyPuzzle.CodeFor(monday.AddDays(d)).Tier);
        Assert.Equal(DailyPuzzle.CodeFor(monday), DailyPuzzle.CodeFor(monday));

        // Two days name the same puzzle only if they have the same code: the codes of twenty years are all different.
        var codes = Enumerable.Range(0, 7 * DailyPuzzle.CycleWeeks).Select(d => DailyPuzzle.CodeFor(monday.AddDays(d))).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        // Ten years have at most 3653 days (3650 and three leap days), so a cycle without repeats
        // must outlast that by more than a week.
        Assert.True(DailyPuzzle.CycleWeeks * 7 > 3653 + 7);
    }
}
