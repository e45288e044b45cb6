using System.Text.Json;
using Umbra.Engine.Ui;
using Umbra.Levels.Content;
using Umbra.Levels.Model;
using Umbra.Levels.Solving;
using Umbra.Menu;
using Umbra.Play;
using Umbra.Tests.Support;

namespace Umbra.Tests.PlayTests;

public class HintTests
{
    private static readonly ResourceFolder Folder =
        ResourceFolder.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Umbra.sln above the test's folder");

    private static GameHarness Open(int level)
    {
        var h = new GameHarness(packagedContent: true);
        MenuManager.loadLevelIndex = level;
        h.Load("Scenes/Grid");
        h.Wait(0.5);
        return h;
    }

    /// <summary>Presses the hint button (or key H) and runs frames until its search has answered, waiting on the search
    /// itself rather than a clock; returns the state line's hint.</summary>
    private static JsonElement AskForHint(GameHarness h, bool key = false)
    {
        if (key) h.Script("key H");
        else h.Click("Hint");
        var hints = HintManager.instance!;
        for (int i = 0; i < 600 && hints.Searching; i++)
        {
            hints.PendingSearch?.Wait(TimeSpan.FromSeconds(30));
            h.Frames(1);
        }
        Assert.False(hints.Searching, "the hint search never answered");
        return h.State().GetProperty("hint");
    }

    private static void Play(GameHarness h, Move m, double wait = 1.3)
    {
        h.Click("C" + (m.Piece + 1));
        h.Click(m.Command.Text);
        h.Wait(wait);
    }

    private static int Clicks(GameHarness h) => h.State().GetProperty("clickCount").GetInt32();

    [Theory]
    // From the start (the par is the optimum, which the level tool verifies) and after random walks of the rules, on
    // levels of one, two and three pieces and every kind of control.
    [InlineData(0, 0)]
    [InlineData(22, 2)]
    [InlineData(33, 4)]
    [InlineData(47, 3)]
    [InlineData(58, 3)]
    [InlineData(66, 3)]
    [InlineData(71, 0)]
    public void Following_hints_solves_the_level_in_exactly_the_optimal_number_of_moves(int level, int walk)
    {
        var entry = Folder.ReadDocument().Levels[level];
        var puzzle = entry.ToPuzzle();
        using var h = Open(level);
        var (moves, poses, free) = RandomWalk.From(puzzle, new Random(level), walk);
        for (int i = 0; i < moves.Count; i++) Play(h, moves[i], free[i] ? 1.3 : 2.2);
        int optimal = walk == 0 ? entry.ThreeStars : Solver.Solve(puzzle, from: poses[^1])!.Length;
        int before = Clicks(h);
        Assert.True(optimal <= entry.MaxMoveCount - walk, "the walk left the level out of reach");
        Assert.Equal("Solved without hints", Line(h));

        for (int left = optimal; left > 0; left--)
        {
            var hint = AskForHint(h, key: left % 2 == 0);
            Assert.Equal(left, hint.GetProperty("remaining").GetInt32());
            Assert.Equal(before + optimal - left, Clicks(h));
            int piece = hint.GetProperty("piece").GetInt32();
            Play(h, new Move(piece, Command.Find(hint.GetProperty("command").GetString()!)!));
            Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        }

        h.Wait(4);
        Assert.True(h.State().GetProperty("solved").GetBoolean());
        Assert.Equal(before + optimal, Clicks(h));
        Assert.Equal("Solved with hints", Line(h));
        Assert.True(PlayFixture.Panel(h, "end"));
        if (walk == 0) Assert.Equal(3, h.World.Settings.GetInt("star-" + entry.Code));
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    private static string Line(GameHarness h) => h.World.FindPath("Canvas/End Panel/Card/Solved")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void Out_of_reach_the_hint_says_so_in_words_and_goes_when_its_time_is_up()
    {
        using var h = Open(0);
        // Four moves away from the pattern, with two left: no two moves reach it.
        foreach (var m in new[] { "C1 x->", "C1 z-<", "C2 x-<", "C1 z-<" }) Play(h, Move.Parse(m)!.Value);
        var hint = AskForHint(h);

        Assert.True(hint.GetProperty("unreachable").GetBoolean());
        var box = h.World.FindPath("Canvas/Top Panel/Hint Message")!;
        Assert.True(box.activeInHierarchy);
        Assert.Equal("Out of reach in 2 moves — restart or get extra moves", box.FindChild("Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(4, Clicks(h));
        Assert.Equal(2, h.State().GetProperty("curMoveCount").GetInt32());

        h.Wait(HintManager.instance!.showSeconds + 0.1);
        Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        Assert.False(box.activeInHierarchy);
    }

    [Fact]
    public void A_hint_asked_while_a_piece_moves_answers_for_where_it_comes_to_rest_and_pulses_without_allocating()
    {
        var puzzle = Folder.ReadDocument().Levels[3].ToPuzzle();
        using var h = Open(3);
        h.Click("C1");
        h.Click("x->");
        var hint = AskForHint(h);

        var after = puzzle.StartPoses();
        after[0] = Rules.TryMove(puzzle.Spaces(), after, 0, Command.Find("x->")!.Index);
        Assert.Equal(Solver.Solve(puzzle, from: after)!.Length, hint.GetProperty("remaining").GetInt32());
        Assert.Equal(1, Clicks(h));

        // The pulse runs on the frame thread: it allocates nothing.
        Assert.Equal(0, ThreadAllocations.During(() => h.Frames(60)));
        Assert.Equal(JsonValueKind.Object, h.State().GetProperty("hint").ValueKind);

        // The player's next move takes the hint away.
        h.Click("x-<");
        Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
    }

    [Fact]
    public void A_hint_whose_search_ends_during_a_pause_is_shown_after_the_resume()
    {
        using var h = Open(22);
        HintManager.instance!.PendingSearch?.Wait(TimeSpan.FromSeconds(30)); // the search for the level is built
        h.Frames(1);
        h.Click("Hint");
        Assert.NotNull(HintManager.instance!.PendingSearch);
        h.Click("Pause");
        HintManager.instance!.PendingSearch?.Wait(TimeSpan.FromSeconds(30));
        h.Frames(3);
        Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        h.Click("Resume");
        var hint = h.State().GetProperty("hint");
        Assert.Equal(JsonValueKind.Object, hint.ValueKind);
        Assert.True(hint.GetProperty("remaining").GetInt32() > 0);
    }
}
