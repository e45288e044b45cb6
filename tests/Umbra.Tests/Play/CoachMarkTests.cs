using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;
using Umbra.Presentation;
using static Umbra.Tests.Support.LayoutChecks;

namespace Umbra.Tests.PlayTests;

public class CoachMarkTests
{
    /// <summary>
    /// Returns the key of the mark now showing, such as "coach-basics", or null when there is none.
    /// The key stays set while the card is only hidden, so a visible card has to be checked through
    /// "Got It" as well.
    /// </summary>
    private static string? Shown(Support.GameHarness h) => h.World.Find("Game Manager")!.GetComponent<CoachMarks>()!.Current;

    [Fact]
    public void Each_mark_shows_once_on_the_first_level_that_needs_it_and_is_remembered_across_runs()
    {
        // The fixture's levels offer every control group; the second has three pieces.
        var three = PlayFixture.Level(1, "t3", [PlayFixture.WallPiece, PlayFixture.Piece("59d98c", [2, 0, -2], [[0, 0, 0]]),
            PlayFixture.Piece("ff7a59", [-2, 0, 2], [[0, 0, 0]])], PlayFixture.Square, 10);
        using var h = new Support.GameHarness();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w"), three);
        PlayFixture.Start(h);
        var seen = new List<string?>();
        // Dismissing one mark brings up the next, so the key is read before each click; the loop
        // ends once no card is left to dismiss.
        while (h.CanClick("Got It"))
        {
            seen.Add(Shown(h));
            h.Click("Got It");
        }
        Assert.Equal(["coach-basics", "coach-turn", "coach-lift"], seen);
        Assert.Null(Shown(h));
        Assert.Equal(1, h.World.Settings.GetInt("coach-lift"));

        PlayFixture.Start(h, 1);
        Assert.Equal("coach-three", Shown(h));
        // Enter dismisses the card just as a click on "Got It" does.
        h.Script("key Enter");
        h.Frames(1);
        Assert.Null(Shown(h));

        // Played again, no level shows a mark; the marks are in the saved file, so a later run knows them too.
        foreach (int level in new[] { 0, 1 })
        {
            PlayFixture.Start(h, level);
            Assert.Null(Shown(h));
            Assert.False(h.CanClick("Got It"));
        }
        // A second settings object reads the same data folder, so the values must have reached the
        // disk and not just the running game's memory. The loop covers all of CoachMarks.Marks: a
        // mark added there fails here until one of these two levels shows it.
        var saved = new Umbra.Engine.Storage.StoredSettings(h.DataDir, new Umbra.Engine.Logging.Log(capture: true));
        foreach (var (key, _) in CoachMarks.Marks) Assert.Equal(1, saved.GetInt(key));
    }

    [Fact]
    public void The_card_steps_aside_while_the_hints_message_shows()
    {
        // Two cubes at the board's opposite edges, to be brought side by side in two moves: three are needed.
        var apart = PlayFixture.Level(0, "apart", [PlayFixture.Piece("3da5ff", [-2, 0, 0], [[0, 0, 0]]),
            PlayFixture.Piece("ff7a59", [2, 0, 0], [[0, 0, 0]])], [[0, 0], [1, 0]], budget: 2);
        using var h = PlayFixture.Open(0, true, apart);
        h.Click("Hint");
        var hints = Umbra.Play.HintManager.instance!;
        // Waiting on the search itself keeps the result independent of machine speed; the frame
        // after it lets the manager take up the answer. The cap of 600 passes stops a search that
        // never ends from hanging the loop.
        for (int i = 0; i < 600 && hints.Searching; i++)
        {
            hints.PendingSearch?.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            h.Frames(1);
        }
        h.Frames(1);
        Assert.True(h.State().GetProperty("hint").GetProperty("unreachable").GetBoolean());
        Assert.Equal("coach-basics", Shown(h));
        Assert.False(h.CanClick("Got It"), "the card is out of the message's way");
        h.Wait(hints.showSeconds);
        Assert.True(h.CanClick("Got It"), "and back once the message has gone");
    }

    /// <summary>A blocked move's reason hangs where the card does. From the very frame it appears (the pointer coming to
    /// rest on the button, or the stopped move made) the card is out of its way and out of the way of the red ghost, so
    /// a screenshot taken then shows both whole; the card comes back with the line's going.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_card_gives_way_to_a_blocked_moves_reason_in_the_frame_it_appears(int w, int ht)
    {
        using var h = new Support.GameHarness(packagedContent: true);
        h.World.Screen.Resize(w, ht);
        Umbra.Menu.MenuManager.loadLevelIndex = 71;
        h.Load("Scenes/Grid");
        h.Wait(1);
        h.Click("C1");
        h.Frames(2);
        var card = h.World.Find("Canvas")!.FindChild("Coach Panel")!;
        var reason = h.World.Find("Game Manager")!.GetComponent<Umbra.View.MovePreview>()!.reasonBox!;
        Assert.Equal("coach-basics", Shown(h));
        Assert.True(card.activeSelf);

        // Piece 1 stands right in front of piece 3: a step away is stopped by it.
        h.Script("hover z-<");
        Assert.True(h.State().GetProperty("preview").GetProperty("blocked").GetBoolean());
        Assert.True(reason.activeSelf);
        Assert.False(card.activeSelf, "the card covers the reason line in the frame the preview appears");
        // Its "Got it" is out of reach while it stands aside: Enter does not dismiss a lesson the player cannot see.
        h.Script("key Enter");
        h.Frames(1);
        Assert.Equal("coach-basics", Shown(h));
        h.Script("hover");
        Assert.True(card.activeSelf, "the card is back once the preview has gone");

        h.Script("click z-<");
        Assert.True(reason.activeSelf);
        Assert.False(card.activeSelf, "the card covers the stopped move's reason in the frame it is made");
        Assert.Equal("coach-basics", Shown(h));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_card_leaves_the_board_and_its_pieces_in_view_and_the_board_stays_put_when_it_is_dismissed(int w, int ht)
    {
        using var h = new Support.GameHarness();
        PlayFixture.Write(h, PlayFixture.Wall(0, "w"));
        // The window is resized before the level starts, so the board is framed for this size from
        // its first frame.
        h.Script($"resize {w} {ht}");
        PlayFixture.Start(h);
        h.Frames(2);
        Assert.Equal("coach-basics", Shown(h));
        var card = Rect(h.World.Find("Canvas")!.FindChild("Coach Panel")!);
        // Measured while the card is up, this box is the reference for both later comparisons,
        // which expect exactly the same values.
        var board = BoardBox(h.World, w, ht);
        Assert.False(Overlap(card, board), $"{w}x{ht}: the card {card} lies over the board and its layers {board}");
        Assert.False(Overlap(card, Rect(h.World.Find("Canvas")!.FindChild("Top Panel")!.FindChild("Hint")!)), "the card covers Hint");

        while (h.CanClick("Got It")) h.Click("Got It");
        h.Frames(2);
        // The board is framed once: no jump when the lesson ends, nor when the first piece is selected.
        Assert.Equal(board, BoardBox(h.World, w, ht));
        h.Click("C1");
        h.Frames(2);
        Assert.Equal(board, BoardBox(h.World, w, ht));
    }
}
