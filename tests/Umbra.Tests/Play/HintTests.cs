using System.Text.Json;
using Umbra.Engine.Maths;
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
        // The optimal solve would earn three stars; found by hints it earns two, and the panel says why.
        if (walk == 0)
        {
            Assert.Equal(2, h.World.Settings.GetInt("star-" + entry.Code));
            Assert.Equal("\u2605\u2605\u2605 needs a solve without hints", Line(h, "Third Star"));
        }
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    private static string Line(GameHarness h, string name = "Solved") =>
        h.World.FindPath("Canvas/End Panel/Card/" + name)!.GetComponent<TextLabel>()!.text;

    private static string? Pulse(JsonElement hint) => hint.GetProperty("pulse").GetString();

    /// <summary>The warm gold of the game's main buttons, far from the grey-olive of a dark face tinted half-way.</summary>
    private static bool Gold(Rgba c) => c.r > 0.9f && c.g > 0.65f && c.b < 0.6f && c.a > 0.9f;

    private static Image Button(GameHarness h, string path) => h.World.FindPath("Canvas/" + path)!.GetComponent<Image>()!;

    [Fact]
    public void The_hint_pulses_the_hinted_pieces_button_until_that_piece_is_selected_and_then_its_command()
    {
        // Level 1-04: two pieces and steps only. The hint is the first move of the optimum the hint search finds.
        var entry = Folder.ReadDocument().Levels[3];
        var puzzle = entry.ToPuzzle();
        var first = new HintSearch(puzzle).Find(puzzle.StartPoses(), entry.MaxMoveCount, TestContext.Current.CancellationToken)!.Value.First!.Value;
        string hinted = "C" + (first.Piece + 1), other = "C" + (2 - first.Piece), command = first.Command.Text;
        using var h = Open(3);
        var piece = Button(h, "Bottom Panel/2 Parent/" + hinted);
        var step = Button(h, "Right Panel/Horizontal/" + command);
        var stepFace = step.color;

        // With no piece selected, and with the other piece selected, only the hinted piece's button pulses, ringed in gold.
        var hint = AskForHint(h);
        Assert.Equal(hinted, Pulse(hint));
        h.Click(other);
        h.Frames(10);
        Assert.Equal(hinted, Pulse(h.State().GetProperty("hint")));
        Assert.True(Gold(piece.ringColor) && piece.ringWidth > 0f, "the hinted piece's button is ringed in gold");
        Assert.Equal(stepFace, step.color);

        // The hinted piece selected, the command pulses gold and the piece button is marked as the selected one again.
        h.Click(hinted);
        h.Frames(10);
        Assert.Equal(command, Pulse(h.State().GetProperty("hint")));
        Assert.Equal(Rgba.White, piece.ringColor);
        Assert.True(Gold(step.color), "the command's button turns gold");

        // Back to the other piece: back to the hinted piece's button, the command's own look restored.
        h.Click(other);
        h.Frames(1);
        Assert.Equal(hinted, Pulse(h.State().GetProperty("hint")));
        Assert.Equal(stepFace, step.color);

        // Following what pulses makes the hinted move; the hint goes and every button has its own look back.
        h.Click(hinted);
        h.Frames(1);
        h.Click(command);
        h.Wait(1.3);
        Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        Assert.Equal(stepFace, step.color);
        Assert.Equal(Rgba.White, piece.ringColor);
        int axis = first.Command.Axis;
        Assert.Equal(1.1f * (entry.Parents[first.Piece].Start[axis] + first.Command.Sign),
            h.State().GetProperty("pieces")[first.Piece].GetProperty("position")[axis].GetSingle(), 3);
    }

    [Fact]
    public void A_hinted_solve_earns_at_most_two_stars_and_keeps_three_earned_before()
    {
        var code = Folder.ReadDocument().Levels[0].Code;
        using var h = Open(0);
        var first = AskForHint(h);
        Play(h, new Move(first.GetProperty("piece").GetInt32(), Command.Find(first.GetProperty("command").GetString()!)!), 4);
        Assert.Equal(2, h.World.Settings.GetInt("star-" + code));
        Assert.Equal("1 move \u00B7 par 1", Line(h, "Moves"));
        Assert.Equal("\u2605\u2605\u2605 needs a solve without hints", Line(h, "Third Star"));

        // The same level solved alone earns its three stars; a hinted solve after that leaves them stored.
        h.Click("Restart");
        h.Wait(0.5);
        Play(h, new Move(first.GetProperty("piece").GetInt32(), Command.Find(first.GetProperty("command").GetString()!)!), 4);
        Assert.Equal(3, h.World.Settings.GetInt("star-" + code));
        Assert.False(h.World.FindPath("Canvas/End Panel/Card/Third Star")!.activeSelf);
        h.Click("Restart");
        h.Wait(0.5);
        AskForHint(h);
        Play(h, new Move(first.GetProperty("piece").GetInt32(), Command.Find(first.GetProperty("command").GetString()!)!), 4);
        Assert.Equal(3, h.World.Settings.GetInt("star-" + code));
    }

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
        HintManager.instance!.PendingSearch?.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken); // the search for the level is built
        h.Frames(1);
        h.Click("Hint");
        Assert.NotNull(HintManager.instance!.PendingSearch);
        h.Click("Pause");
        HintManager.instance!.PendingSearch?.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        h.Frames(3);
        Assert.Equal(JsonValueKind.Null, h.State().GetProperty("hint").ValueKind);
        h.Click("Resume");
        var hint = h.State().GetProperty("hint");
        Assert.Equal(JsonValueKind.Object, hint.ValueKind);
        Assert.True(hint.GetProperty("remaining").GetInt32() > 0);
    }
}
