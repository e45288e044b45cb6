/*
 * Plays whole levels through the game harness with the test ad network on and checks what each ad
 * does to the level beneath it. A test writes wall levels, starts the game, clicks buttons by name
 * and then reads the state, the scene objects and the log lines. The network's latency, fill and
 * video length come from the command line, so each test picks its case there. Rewards are checked
 * on both sides of the video's closing, since they are given at that moment and not when the
 * countdown ends.
 */
using System.Text.Json;
using Umbra.Menu;
using Umbra.Play;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

/// <summary>The test-mode ad network through the real game scene, its knobs set for each case: instant (no
/// latency), failing (no fill) and slow; every ad asked for and closed with the buttons a player presses.</summary>
public class AdPlayTests
{
    private const string Instant = "0";

    private static GameHarness Game(params string[] knobs) => new(args: ["--ads", "test", .. knobs]);

    private static JsonElement Ads(GameHarness h) => h.State().GetProperty("ads");

    private static string? Overlay(GameHarness h) => Ads(h).GetProperty("overlay").GetString();

    private static string Caption(GameHarness h, string path) =>
        h.World.FindPath(path + "/Caption")!.GetComponent<Engine.Ui.TextLabel>()!.text;

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of frames.</summary>
    private static void Until(GameHarness h, Func<bool> done, double seconds)
    {
        // Steps one frame at a time at 60 a second, so 3.1 seconds allows about 186 frames. It
        // stops on the very frame the condition comes true, which a fixed wait would overshoot.
        for (int i = 0; i < seconds * 60 && !done(); i++) h.Frames(1);
        Assert.True(done(), "not reached in time");
    }

    /// <summary>Out of moves on a one-move wall level.</summary>
    private static GameHarness OutOfMoves(params string[] knobs)
    {
        var h = Game(knobs);
        // With a budget of one, the single z move below spends everything and does not solve the
        // wall, so the out-of-moves panel opens.
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        return h;
    }

    [Fact]
    public void Extra_moves_watched_to_the_end_add_three_while_the_video_holds_the_level_still()
    {
        using var h = OutOfMoves("--ad-latency", Instant, "--ad-duration", "2");
        Assert.True(Ads(h).GetProperty("ready").GetProperty("rewarded").GetBoolean());
        h.Click("Extra Moves");
        Assert.Equal("rewarded", Overlay(h));
        Assert.Equal("+3 moves", Reward(h));
        // The level clock is read here and again after the wait; equal values show that the video
        // stops it.
        double time = h.State().GetProperty("time").GetDouble();
        // Only the video's own buttons can be pressed, by a click or a key.
        Assert.All(h.State().GetProperty("buttons").EnumerateArray(), b => Assert.StartsWith("Ad Manager/Rewarded Video/", b.GetString()));
        h.Script("key Escape");
        Assert.False(PlayFixture.Panel(h, "pause"));

        // Slightly longer than the two-second video, so the countdown has ended but the player has
        // not yet closed it.
        h.Wait(2.1);
        // Still no moves: a finished countdown alone gives nothing.
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.Equal(time, h.State().GetProperty("time").GetDouble());
        // Watched to the end: the reward comes as the player closes the video.
        h.Click("Close Ad");
        Assert.Equal(3, PlayFixture.Moves(h));
        Assert.False(PlayFixture.Panel(h, "moveEnd"));
        Assert.Null(Overlay(h));
        // Keeps only the video and reward lines, drops the leading load reports and takes three,
        // so a later load of the next video does not disturb the comparison.
        Assert.Equal(["Video shown", "Reward: 1 Test Reward", "Video closed"],
            h.Lines.Where(l => l.StartsWith("Video", StringComparison.Ordinal) || l.StartsWith("Reward", StringComparison.Ordinal))
                .SkipWhile(l => l == "Video loaded").Take(3).ToArray());
        // Three more moves use up the reward: one click before the video and three after make
        // four, and the offer opens again.
        foreach (var c in new[] { "z-<", "z->", "z-<" }) PlayFixture.Command(h, c);
        Assert.Equal(4, PlayFixture.Clicks(h));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
    }

    private static string Reward(GameHarness h) =>
        h.World.FindPath("Ad Manager/Rewarded Video/Card/Reward")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text;

    [Fact]
    public void A_video_closed_early_gives_nothing_and_the_offer_stays()
    {
        using var h = OutOfMoves("--ad-latency", Instant);
        h.Click("Extra Moves");
        // One second is short of the default video length, so this close counts as giving up.
        h.Wait(1);
        h.Click("Close Ad");
        // A reward that came late, after the close, would show up within these six seconds.
        h.Wait(6);
        Assert.Null(Overlay(h));
        Assert.Equal(0, PlayFixture.Moves(h));
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.Contains("Video closed", h.Lines);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("Reward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watched_skip_records_the_level_and_the_next_one_starts_when_the_video_closes()
    {
        using var h = Game("--ad-latency", Instant, "--ad-duration", "1");
        // The skip needs a second level to go to, and the budget of five leaves moves over, so the
        // skip is tested apart from the out-of-moves offer.
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 5), PlayFixture.Wall(1, "w1"));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        PlayFixture.Command(h, "z-<");
        h.Click("Skip Level");
        h.Wait(1.1);
        // The one-second video is over, yet the first level is still current: the skip waits for
        // the close.
        Assert.Equal(0, h.State().GetProperty("levelIndex").GetInt32());
        Assert.Equal("rewarded", Overlay(h));
        // The card names the reward: the level it skips to.
        Assert.Equal("Skip to 1-02", Reward(h));
        h.Click("Close Ad");
        h.Wait(0.5);
        Assert.Null(Overlay(h));
        Assert.Equal(1, h.State().GetProperty("levelIndex").GetInt32());
        // A watched skip records the skipped level with one star.
        Assert.Equal(1, h.World.Settings.GetInt("star-w0"));
        Assert.Equal(0, PlayFixture.Clicks(h));
        Assert.True(h.CanClick("C1"));
    }

    [Fact]
    public void A_video_over_a_moving_piece_holds_it_where_it_is_until_the_video_closes()
    {
        using var h = Game("--ad-latency", Instant);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 4));
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        // A bare click starts the move, and the video opens before it ends, so the piece is caught
        // with status POSITION.
        h.Click("z-<");
        h.Click("Skip Level");
        var held = PlayFixture.Pieces(h)[0].position;
        Assert.Equal("POSITION", PlayFixture.Pieces(h)[0].status);
        h.Wait(2);
        Assert.Equal(held, PlayFixture.Pieces(h)[0].position);
        h.Click("Close Ad");
        // Once the video is gone the interrupted move runs on to its end: the piece is back at
        // WAIT in another place. The level index stays 0 because the video was closed early and
        // the skip was not earned.
        h.Wait(1.2);
        Assert.Equal("WAIT", PlayFixture.Pieces(h)[0].status);
        Assert.NotEqual(held, PlayFixture.Pieces(h)[0].position);
        Assert.Equal(0, h.State().GetProperty("levelIndex").GetInt32());
    }

    [Fact]
    public void The_interstitial_comes_at_the_third_solve_and_can_be_closed_after_its_countdown()
    {
        using var h = Game("--ad-latency", Instant);
        // Three levels are solved to bring the interstitial, and the fourth is there for the last
        // Next to open.
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"), PlayFixture.Wall(1, "w1"), PlayFixture.Wall(2, "w2"), PlayFixture.Wall(3, "w3"));
        PlayFixture.Start(h);
        for (int level = 0; level < 3; level++)
        {
            Assert.Null(Overlay(h));
            h.Click("C1");
            PlayFixture.Command(h, "x->");
            PlayFixture.Command(h, "x+>");
            // Waiting for the exact frame of the end panel lets the next loop pass, or the check
            // after the loop, look at the ad state straight away.
            Until(h, () => PlayFixture.Panel(h, "end"), 3.1);
            Assert.False(Ads(h).GetProperty("banner").GetBoolean());
            if (level < 2) { h.Click("Next"); h.Frames(3); }
        }
        // The overlay is looked for one frame after the end panel has opened.
        h.Frames(1);
        Assert.Equal("interstitial", Overlay(h));
        // Showing the interstitial sets the count of finished levels back to zero; without an ad
        // it is kept, as the no-fill test shows.
        Assert.Equal(0, MenuManager.gameEndCount);
        Assert.False(h.CanClick("Close Ad"));
        Assert.False(h.CanClick("Next"));
        h.Click("Ad Creative");
        // The close button is still dead after 1.9 seconds and works after 2.1, so the countdown
        // ends in between.
        h.Wait(1.9);
        Assert.False(h.CanClick("Close Ad"));
        h.Wait(0.2);
        h.Click("Close Ad");
        Assert.Null(Overlay(h));
        Assert.Equal(1, h.Lines.Count(l => l == "Interstitial opened"));
        // Read from the opening onwards, the order also shows that closing one interstitial loads
        // the next.
        Assert.Equal(["Interstitial opened", "Interstitial clicked", "Interstitial closed", "Interstitial loaded"],
            h.Lines.SkipWhile(l => l != "Interstitial opened").Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)).ToArray());
        h.Click("Next");
        h.Frames(3);
        Assert.Equal(3, h.State().GetProperty("levelIndex").GetInt32());
    }

    [Fact]
    public void With_no_fill_nothing_shows_the_buttons_say_there_is_no_video_and_the_next_finish_tries_again()
    {
        using var h = Game("--ad-latency", Instant, "--ad-fill", "0");
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 4));
        // The count is static and is set by hand as if two levels were finished, so the one solve
        // below is the third and makes an interstitial due.
        MenuManager.gameEndCount = 2;
        PlayFixture.Start(h);
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        Assert.Equal("Skip level", Caption(h, "Canvas/Top Panel/Skip Level"));
        h.Click("Skip Level");
        // The small pill says it in a bubble beneath, keeping its own caption.
        var notice = h.World.FindPath("Canvas/Top Panel/Skip Level/Notice")!;
        Assert.True(notice.activeInHierarchy);
        Assert.Equal(NoVideoNotice.Line, notice.FindChild("Text")!.GetComponent<Umbra.Engine.Ui.TextLabel>()!.text);
        Assert.Equal("Skip level", Caption(h, "Canvas/Top Panel/Skip Level"));
        Assert.Null(Overlay(h));
        // The bubble goes away by itself within this time.
        h.Wait(2.6);
        Assert.False(notice.activeInHierarchy);
        Assert.Equal(0, h.State().GetProperty("levelIndex").GetInt32());
        // One move of the four was used, and the failed offer neither adds nor takes any.
        Assert.Equal(3, PlayFixture.Moves(h));

        PlayFixture.Command(h, "z-<");
        PlayFixture.Command(h, "x->");
        PlayFixture.Command(h, "x+>");
        h.Wait(3.1);
        Assert.Null(Overlay(h));
        // The finish did not use up the turn: the count stays at 2 instead of returning to 0, so
        // the next finish asks for an ad again.
        Assert.Equal(2, MenuManager.gameEndCount);
        var ads = Ads(h);
        Assert.False(ads.GetProperty("banner").GetBoolean());
        Assert.All(ads.GetProperty("ready").EnumerateObject(), k => Assert.False(k.Value.GetBoolean()));
        Assert.Contains("Video failed", h.Lines);
        Assert.Contains("Interstitial failed", h.Lines);
        Assert.Contains("banner failed", h.Lines);
    }

    [Fact]
    public void A_slow_banner_stays_away_until_the_next_resume_and_goes_with_pause_and_the_end()
    {
        // The two-second latency makes the banner arrive after the level's start has already asked
        // for it.
        using var h = Game("--ad-latency", "2");
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0"));
        PlayFixture.Start(h);
        h.Click("C1");
        h.Click("x->");
        h.Wait(2);
        var ads = Ads(h);
        // Loaded is not the same as shown: the banner is ready here but stays hidden until the
        // resume below.
        Assert.True(ads.GetProperty("ready").GetProperty("banner").GetBoolean());
        Assert.False(ads.GetProperty("banner").GetBoolean());
        h.Click("Pause");
        Assert.False(Ads(h).GetProperty("banner").GetBoolean());
        h.Click("Resume");
        Assert.True(Ads(h).GetProperty("banner").GetBoolean());
        Assert.Equal(1, h.Lines.Count(l => l == "banner opened"));
        h.Click("Banner Ad");
        Assert.Equal("banner clicked", h.Lines[^1]);
        h.Click("Pause");
        Assert.False(Ads(h).GetProperty("banner").GetBoolean());
        h.Click("Resume");
        // This move solves the level. The banner is still there as the move ends and is gone once
        // the end panel has opened.
        PlayFixture.Command(h, "x+>");
        Assert.True(Ads(h).GetProperty("banner").GetBoolean());
        h.Wait(3.1);
        Assert.True(PlayFixture.Panel(h, "end"));
        Assert.False(Ads(h).GetProperty("banner").GetBoolean());
    }

    /// <summary>Running out of moves is neither a pause nor a level's end: the banner stays with the out-of-moves offer,
    /// clear of its buttons, and a pause taken during the last move hides it until the resume, which brings both back.</summary>
    [Fact]
    public void The_banner_stays_with_the_out_of_moves_offer_and_a_pause_over_it_hides_it_until_the_resume()
    {
        using var h = Game("--ad-latency", Instant);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 1));
        PlayFixture.Start(h);
        // The level's start-up resumed before the network's first report: the banner comes with the next resume.
        Assert.False(Ads(h).GetProperty("banner").GetBoolean());
        h.Click("Pause");
        h.Click("Resume");
        h.Click("C1");
        PlayFixture.Command(h, "z->");
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.True(Ads(h).GetProperty("banner").GetBoolean());
        // Compares the banner's rectangle with that of each button on the panel, so a button moved
        // beneath the strip fails by name.
        var strip = Support.LayoutChecks.Rect(h.World.Find("Ad Manager")!.FindChild("Banner")!);
        foreach (var b in Support.LayoutChecks.Buttons(h.World.Find("Canvas")!.FindChild("Move End Panel")!))
            Assert.False(Support.LayoutChecks.Overlap(strip, Support.LayoutChecks.Rect(b.sceneObject)), $"the banner covers {b.sceneObject.Path}");

        h.Click("Restart");
        h.Frames(3);
        h.Click("Pause");
        h.Click("Resume");
        h.Click("C1");
        // A bare click, so that the pause lands while the level's last move is still under way.
        h.Click("z->");
        h.Click("Pause");
        h.Wait(1);
        Assert.False(Ads(h).GetProperty("banner").GetBoolean());
        h.Click("Resume");
        h.Frames(2);
        Assert.True(PlayFixture.Panel(h, "moveEnd"));
        Assert.True(Ads(h).GetProperty("banner").GetBoolean());
    }
}
