/*
 * Checks the text form of puzzle codes and the codes chosen for each day. A code must survive
 * printing and parsing in the forms players type, a single wrong character must be refused, and
 * each refusal must carry a message that names the trouble. The daily test fixes the tier by
 * weekday and checks that the code depends on the date alone.
 */
using Umbra.Levels.Puzzles;

namespace Umbra.Levels.Tests;

public class PuzzleCodeTests
{
    /// <summary>
    /// The seeds include both ends of the range, 0 and SeedCount - 1, where padding or overflow
    /// would show.
    /// </summary>
    public static TheoryData<int, int> Codes => new()
    {
        { 1, 0 }, { 2, 1 }, { 3, 0x8F2A1 }, { 4, PuzzleCode.SeedCount - 1 }, { 4, 12345 }, { 1, 1 << 20 },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_reads_back_as_its_tier_and_seed_in_every_form_a_player_types(int tier, int seed)
    {
        var code = new PuzzleCode(tier, seed);
        string text = code.ToString();
        Assert.Matches("^T[1-4]-[0-9A-Z]{4}-[0-9A-Z]{2}$", text);
        foreach (var typed in new[] { text, text.ToLowerInvariant(), text.Replace("-", ""), "  " + text + "\n" })
        {
            Assert.True(PuzzleCode.TryParse(typed, out var read, out var error), typed + ": " + error);
            Assert.Equal(code, read);
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_single_mistyped_character_is_refused(int tier, int seed)
    {
        // The text keeps its length in each typo, so the refusal can't rest on a missing or added
        // character alone.
        string text = new PuzzleCode(tier, seed).ToString();
        // Each place of the code, hyphens and check character included, replaced by any other symbol a keyboard gives.
        const string keys = PuzzleCode.Alphabet + "ILOU-_ .#";
        for (int i = 0; i < text.Length; i++)
            foreach (char c in keys)
            {
                // Putting the same character back gives the valid code, which must not be refused.
                if (c == text[i]) continue;
                var typo = text[..i] + c + text[(i + 1)..];
                Assert.False(PuzzleCode.TryParse(typo, out _, out var error), $"{typo} (for {text}) was taken");
                Assert.False(string.IsNullOrWhiteSpace(error));
            }
    }

    [Theory]
    [InlineData("", "Type a puzzle code")]
    [InlineData("T3-8F2K", "has the form")]
    [InlineData("X3-8F2K-Q9", "starts with T")]
    [InlineData("T7-8F2K-Q9", "no tier 7")]
    [InlineData("T3-8F2O-Q9", "no letter O")]
    [InlineData("T3-8F2I-Q9", "digit 1")]
    public void A_refusal_says_what_is_wrong(string typed, string said)
    {
        Assert.False(PuzzleCode.TryParse(typed, out _, out var error));
        Assert.Contains(said, error);
    }

    /// <summary>
    /// The days run from a Monday to the Sunday after it: Monday is tier 1, Tuesday 2, Thursday 3,
    /// and Saturday and Sunday both 4.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21", 1)]
    [InlineData("2026-12-22", 2)]
    [InlineData("2026-12-24", 3)]
    [InlineData("2026-12-26", 4)]
    [InlineData("2026-12-27", 4)]
    public void The_daily_tier_rises_through_the_week(string day, int tier)
    {
        Assert.True(DailyPuzzle.TryParseIso(day, out var date));
        var code = DailyPuzzle.CodeFor(date);
        Assert.Equal(tier, code.Tier);
        Assert.Equal(code, DailyPuzzle.CodeFor(date));
        // A week later the weekday and so the tier are the same, so the seed has to make the
        // difference.
        Assert.NotEqual(code.Seed, DailyPuzzle.CodeFor(date.AddDays(7)).Seed);
    }
}
