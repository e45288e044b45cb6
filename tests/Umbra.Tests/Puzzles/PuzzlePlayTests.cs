/*
 * Drives whole puzzle sessions through a headless game: clicks and typed keys go in, and the
 * results are read back from the state JSON, label texts, stored settings and the analytics file.
 * A test starts the making of a puzzle by a click, a key or a launch option; after a click or key
 * it calls Made before reading the game scene, since the puzzle is made in the background. Solve
 * then plays the puzzle by generating it again from its code, which relies on a code giving the
 * same puzzle each time.
 */
using System.Text.Json;
using Umbra.Ads;
using Umbra.Engine.Ui;
using Umbra.Levels.Puzzles;
using Umbra.Puzzles;
using Umbra.Tests.Support;

namespace Umbra.Tests.Puzzles;

/// <summary>Generated puzzles played through the menu as a player would: Endless, a typed code and the day's puzzle,
/// their progress under their own keys, and the next puzzle.</summary>
public class PuzzlePlayTests
{
    /// <summary>Lets the puzzle being made finish, then runs the frames that open the game scene with it (the menu
    /// fades out first).</summary>
    private static void Made(GameHarness h)
    {
        // The order matters: the frames run afterwards can open the scene only once the making is
        // done, however long it took in real time.
        PuzzlePlay.WaitForWork();
        h.Wait(1);
    }

    /// <summary>Plays the puzzle's optimal solution, as the generator made it, and waits for the end panel.</summary>
    private static void Solve(GameHarness h, string code)
    {
        // Generated afresh from the code alone, so the moves fit the board only if the game made
        // the same puzzle from it. They also start from the opening position, so no piece may have
        // moved before this is called.
        var made = PuzzleGenerator.Generate(PuzzleCode.Parse(code), TestContext.Current.CancellationToken);
        h.Wait(0.5);
        // No piece has index -1, so the first move is sure to click its piece's button.
        int selected = -1;
        foreach (var move in made.Solution.Moves)
        {
            // Pieces count from 0 and their buttons from 1: a move of piece 0 clicks C1. A run of
            // moves by one piece selects it once.
            if (move.Piece != selected) h.Click("C" + (move.Piece + 1));
            selected = move.Piece;
            h.Click(move.Command.Text);
            h.Wait(1.2);
        }
        h.Wait(4);
    }

    /// <summary>
    /// Reads the state anew at each call, so an element kept from before a scene change does not
    /// follow the game.
    /// </summary>
    private static JsonElement Puzzle(GameHarness h) => h.State().GetProperty("puzzle");

    private static string Text(GameHarness h, string path) => h.World.FindPath(path)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void An_endless_puzzle_plays_counts_for_its_tier_names_itself_in_analytics_and_makes_the_next()
    {
        // Analytics is switched on here because the end of the test reads the events written to
        // the data folder.
        using var h = new GameHarness(packagedContent: true, args: ["--analytics", "on", "--scene", "Scenes/Menu"]);
        h.Load();
        h.Click("Endless");
        Assert.Equal("endless", h.State().GetProperty("puzzleCard").GetString());
        h.Click("Tier 2");
        Made(h);

        var state = h.State();
        Assert.Equal("Scenes/Grid", state.GetProperty("scene").GetString());
        string code = Puzzle(h).GetProperty("code").GetString()!;
        Assert.Equal(2, Puzzle(h).GetProperty("tier").GetInt32());
        // A null day is what tells an endless puzzle from a daily one in the state.
        Assert.Equal(JsonValueKind.Null, Puzzle(h).GetProperty("daily").ValueKind);
        Assert.Equal(code, state.GetProperty("levelCode").GetString());
        Assert.StartsWith(code, Text(h, "Canvas/Top Panel/Headline"));

        // The hint searches the generated level as it does a shipped one: its first move starts the optimum.
        h.Wait(0.5);
        h.Click("Hint");
        // Frames run until the search has answered: it may still be building when the button is pressed.
        var hints = h.World.FindComponent<Umbra.Play.HintManager>()!;
        // At most 600 passes, so a search that never ends fails the test instead of hanging it. A
        // pass blocks on the pending search, if there is one, then runs a frame in which the game
        // can take up the answer.
        for (int i = 0; i < 600 && hints.Searching; i++)
        {
            hints.PendingSearch?.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            h.Frames(1);
        }
        h.Frames(1);
        // Nothing has been moved yet, so the moves the hint says remain must equal the generator's
        // optimum for the whole puzzle.
        var optimum = PuzzleGenerator.Generate(PuzzleCode.Parse(code), TestContext.Current.CancellationToken).Optimum;
        Assert.Equal(optimum, h.State().GetProperty("hint").GetProperty("remaining").GetInt32());
        h.Wait(5.5);

        Solve(h, code);
        Assert.True(h.State().GetProperty("panels").GetProperty("end").GetBoolean());
        Assert.Contains(code + "  \u00B7  Endless", Text(h, "Canvas/End Panel/Card/Title"));
        Assert.Equal("Next puzzle", Text(h, "Canvas/End Panel/Card/Next/Caption"));
        var stored = h.State().GetProperty("stored");
        // The solve is stored under the puzzle's own code, and no key with the star- prefix
        // appears beside it.
        Assert.Equal(1, stored.GetProperty("endless-" + code).GetInt32());
        Assert.DoesNotContain(stored.EnumerateObject(), p => p.Name.StartsWith("star-", StringComparison.Ordinal));

        h.Click("Next");
        Made(h);
        Assert.Equal(2, Puzzle(h).GetProperty("tier").GetInt32());
        Assert.NotEqual(code, Puzzle(h).GetProperty("code").GetString());
        h.Click("Pause");
        h.Click("Menu");
        h.Wait(2);
        Assert.Equal("Scenes/Menu", h.State().GetProperty("scene").GetString());
        Assert.Equal("endless", h.State().GetProperty("puzzleCard").GetString());
        // Compared as raw text, so the order of the tiers counts too. Tier 2 stands at 1, not 2:
        // the second puzzle was opened but left unsolved.
        Assert.Equal("""{"1":0,"2":1,"3":0,"4":0}""", h.State().GetProperty("endless").GetRawText());
        // The lines count from 0, so index 1 is tier 2.
        Assert.EndsWith("\u00B7  1 solved", h.World.FindComponent<PuzzleMenu>()!.solvedLines[1]!.text);

        // The log holds one JSON object a line; only the names of the progression events are kept.
        var events = File.ReadAllLines(Path.Combine(h.DataDir, LocalAnalytics.FileName)).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "progression").Select(e => e.GetProperty("progression").GetString()).ToList();
        Assert.Contains("puzzle/" + code, events);
        Assert.DoesNotContain(events, e => e!.StartsWith("level/", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_typed_code_is_refused_with_its_reason_until_it_reads_and_then_plays_that_puzzle()
    {
        var code = new PuzzleCode(1, 471).ToString();
        // Changes the last character alone, to A, or to B where it is A already, so the typo
        // differs from the code whatever that ends in.
        var typo = code[..^1] + (code[^1] == 'A' ? 'B' : 'A');
        using var h = new GameHarness(packagedContent: true, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        h.Click("Endless");
        h.Click("Enter Code");
        // Typed in lower case with spaces for the dashes; the field must still show the code in
        // its usual form.
        h.Script("type " + typo.ToLowerInvariant().Replace("-", " "));
        Assert.Equal(typo, Text(h, "Canvas/Code Panel/Card/Field/Text"));
        h.Click("Play Code");
        Assert.Equal("Scenes/Menu", h.State().GetProperty("scene").GetString());
        Assert.Contains("mistyped", Text(h, "Canvas/Code Panel/Card/Message"));
        Assert.False(h.World.FindComponent<PuzzleMaker>()!.Busy);

        // A character too many is shown and refused, never cut off to play the code before it.
        h.Script("key Backspace");
        // The Backspace before took away the wrong last character; this types the right one and
        // one too many.
        h.Script("type " + code[^1] + "7");
        Assert.Equal(code + "7", Text(h, "Canvas/Code Panel/Card/Field/Text"));
        h.Click("Play Code");
        Assert.Contains("Too long", Text(h, "Canvas/Code Panel/Card/Message"));
        Assert.False(h.World.FindComponent<PuzzleMaker>()!.Busy);

        h.Script("key Backspace");
        // Enter submits the field as the Play Code button does.
        h.Script("key Enter");
        Made(h);
        Assert.Equal(code, Puzzle(h).GetProperty("code").GetString());
    }

    [Fact]
    public void The_days_puzzle_is_the_same_code_for_that_day_and_its_solve_keeps_the_best_stars_and_the_streak()
    {
        var day = new DateOnly(2026, 12, 21);
        using var h = new GameHarness(packagedContent: true, args: ["--scene", "Scenes/Menu"]);
        // Set before the load, so that the menu opens on this day. The clock returns the same
        // instant at each call, so the day cannot turn during the test.
        RunState.Current.UtcNow = () => new DateTime(2026, 12, 21, 23, 30, 0, DateTimeKind.Utc);
        // A save of an earlier version: the streak as a counter ending yesterday.
        h.World.Settings.SetInt(PuzzleProgress.OldStreakKey, 4);
        h.World.Settings.SetInt(PuzzleProgress.OldLastDayKey, 20261220);
        h.Load();
        h.Click("Daily");
        var code = DailyPuzzle.CodeFor(day).ToString();
        Assert.Contains(code, Text(h, "Canvas/Daily Panel/Card/Tier"));
        Assert.Equal("Streak: 4 days", Text(h, "Canvas/Daily Panel/Card/Streak"));
        // Today is still unsolved, yet the streak stands, as it runs up to yesterday.
        Assert.Equal(4, h.State().GetProperty("streak").GetInt32());
        h.Click("Play Daily");
        Made(h);
        Assert.Equal("2026-12-21", Puzzle(h).GetProperty("daily").GetString());
        Assert.Equal(code, Puzzle(h).GetProperty("code").GetString());

        Solve(h, code);
        var stored = h.State().GetProperty("stored");
        // Solve plays the optimal solution, which earns all three stars.
        Assert.Equal(3, stored.GetProperty("daily-20261221").GetInt32());
        Assert.Equal(4, stored.GetProperty("daily-streak").GetInt32()); // the old counter is read, never written again
        h.Click("Menu");
        h.Wait(2);
        Assert.Equal("daily", h.State().GetProperty("puzzleCard").GetString());
        Assert.StartsWith("Streak: 5 days", Text(h, "Canvas/Daily Panel/Card/Streak"));
        // The old counter's 4 days and today's solve make 5.
        Assert.Equal(5, h.State().GetProperty("streak").GetInt32());
    }

    [Fact]
    public void A_watched_skip_of_the_days_puzzle_records_it_with_one_star_and_goes_on_to_a_fresh_puzzle_of_its_tier()
    {
        var day = new DateOnly(2026, 12, 22);
        // The daily option opens that day's puzzle without the menu; the test ad comes at once and
        // lasts one second.
        using var h = new GameHarness(packagedContent: true, args: ["--daily", "2026-12-22", "--ads", "test", "--ad-latency", "0", "--ad-duration", "1"]);
        h.Load();
        Assert.Equal("2026-12-22", Puzzle(h).GetProperty("daily").GetString());
        var code = DailyPuzzle.CodeFor(day);
        h.Wait(0.5);
        h.Click("C1");
        // Back and forth on the spot never solves a puzzle of six moves or more; each try spends a move.
        for (int i = 0; i < 40 && h.State().GetProperty("curMoveCount").GetInt32() > 3; i++)
        {
            // Even passes step one way and odd ones back. With 10 moves left at the start, seven
            // clicks bring the count to 3 and end the loop.
            h.Click(i % 2 == 0 ? "z->" : "z-<");
            h.Wait(1.2);
        }
        h.Click("Skip Level");
        // Just longer than the ad's one second, so that it has run out when it is closed.
        h.Wait(1.1);
        h.Click("Close Ad");
        Made(h);

        Assert.Equal(1, h.World.Settings.GetInt(PuzzleProgress.DailyKey(day)));
        Assert.Equal(1, PuzzleProgress.Streak(h.World.Settings, day));
        // The skipped day gets its star and counts for the streak, but adds nothing to its tier's
        // solved count.
        Assert.Equal(0, PuzzleProgress.Solved(h.World.Settings, code.Tier));
        Assert.Equal(code.Tier, Puzzle(h).GetProperty("tier").GetInt32());
        Assert.Equal(JsonValueKind.Null, Puzzle(h).GetProperty("daily").ValueKind);
        Assert.NotEqual(code.ToString(), Puzzle(h).GetProperty("code").GetString());
    }

    [Fact]
    public void The_progress_card_shows_only_once_making_takes_longer_than_a_fifth_of_a_second()
    {
        using var h = new GameHarness(packagedContent: true, args: ["--scene", "Scenes/Menu"]);
        h.Load();
        var release = new ManualResetEventSlim();
        var maker = h.World.FindComponent<PuzzleMaker>()!;
        var make = maker.make;
        // Wraps the real making behind a gate, so the test decides how long it takes. The wait
        // takes the cancel token, so a cancelled making does not stay stuck at the gate.
        maker.make = (code, day, cancel) =>
        {
            release.Wait(cancel);
            return make(code, day, cancel);
        };
        h.Click("Endless");
        h.Click("Tier 1");
        var card = maker.progress!;
        h.Wait(0.15);
        Assert.False(card.activeSelf);
        // 0.15 s and 0.1 s add up to 0.25 s, past the fifth of a second at which the card appears.
        h.Wait(0.1);
        Assert.True(card.activeSelf);
        Assert.StartsWith("Making puzzle T1-", Text(h, "Canvas/Making Puzzle/Card/Text"));
        Assert.Equal("Scenes/Menu", h.State().GetProperty("scene").GetString());
        // The gate must open before Made, which waits for the making to finish.
        release.Set();
        Made(h);
        Assert.Equal("Scenes/Grid", h.State().GetProperty("scene").GetString());
    }
}
