/*
 * Checks the hand-over of ad callbacks from worker threads to the thread that runs the frames. The
 * first test drives a bare FrameThreadListener: eight threads call it while the test thread drains
 * it into a Recorder that keeps count. The other two send reports through the running game's
 * mediation object, where each frame handles what has been queued, and look at moves, log lines
 * and level state. In all three, one more drain or frame has to follow the end of the senders, or
 * the last calls would be missed.
 */
using Umbra.Ads;
using Umbra.Platform;
using Umbra.Play;
using Umbra.Tests.PlayTests;
using Umbra.Tests.Support;

namespace Umbra.Tests.Ads;

/// <summary>Listener calls made from many threads at once are handled on the frame thread only, in each thread's
/// order, none lost, and a reward is granted once per finished video.</summary>
public class ReportThreadTests
{
    /// <summary>Records where and in what order the calls arrive: the amount is the sender's sequence number, the
    /// name the sender.</summary>
    private sealed class Recorder : IInterstitialAdListener, IRewardedVideoAdListener, IBannerAdListener
    {
        /// <summary>
        /// Taken when the object is built, so a Recorder must be created on the same thread that
        /// will drain into it.
        /// </summary>
        public readonly int FrameThread = Environment.CurrentManagedThreadId;
        /// <summary>
        /// Indexed by sender: the sequence number expected next from that thread, which is also how
        /// many it has delivered so far if none was lost.
        /// </summary>
        public readonly long[] Next;
        /// <summary>
        /// Plain counters without locking. They add up only because the calls are expected on one
        /// thread, which OffThread checks at the same time.
        /// </summary>
        public int Handled, OffThread, OutOfOrder, Banner;

        public Recorder(int senders) => Next = new long[senders];

        public void onRewardedVideoFinished(double amount, string name)
        {
            Handled++;
            if (Environment.CurrentManagedThreadId != FrameThread) OffThread++;
            // The sender's name is one letter from 'a' on, so "c" gives index 2.
            int sender = name[0] - 'a';
            if ((long)amount != Next[sender]) OutOfOrder++;
            // Picks up from the number that arrived, so a single gap counts once and does not mark
            // every later call as out of order.
            Next[sender] = (long)amount + 1;
        }

        public void onBannerClicked()
        {
            Handled++;
            Banner++;
            if (Environment.CurrentManagedThreadId != FrameThread) OffThread++;
        }

        /// <summary>
        /// The remaining callbacks are not sent by this test, but they count as handled too, so a
        /// call relayed to the wrong method would still show in the totals.
        /// </summary>
        public void onInterstitialLoaded(bool isPrecache) => Handled++;
        public void onInterstitialFailedToLoad() => Handled++;
        public void onInterstitialShowFailed() => Handled++;
        public void onInterstitialShown() => Handled++;
        public void onInterstitialClosed() => Handled++;
        public void onInterstitialClicked() => Handled++;
        public void onInterstitialExpired() => Handled++;
        public void onRewardedVideoLoaded(bool isPrecache) => Handled++;
        public void onRewardedVideoFailedToLoad() => Handled++;
        public void onRewardedVideoShowFailed() => Handled++;
        public void onRewardedVideoShown() => Handled++;
        public void onRewardedVideoClicked() => Handled++;
        public void onRewardedVideoClosed(bool finished) => Handled++;
        public void onRewardedVideoExpired() => Handled++;
        public void onBannerLoaded(int height, bool precache) => Handled++;
        public void onBannerFailedToLoad() => Handled++;
        public void onBannerShown() => Handled++;
        public void onBannerExpired() => Handled++;
    }

    [Fact]
    public void Eight_threads_of_a_hundred_thousand_calls_are_handled_on_the_frame_thread_in_order()
    {
        const int senders = 8, calls = 100_000;
        var relay = new FrameThreadListener();
        var recorder = new Recorder(senders);
        // One place for each sender and one for the test thread, so that the senders start
        // together and compete from their first call.
        using var start = new Barrier(senders + 1);
        var threads = Enumerable.Range(0, senders).Select(k => new Thread(() =>
        {
            string name = ((char)('a' + k)).ToString();
            start.SignalAndWait();
            for (int i = 0; i < calls; i++)
            {
                relay.onRewardedVideoFinished(i, name);
                // Sends a second kind of call at i = 0, 10, 20 and so on, which makes 10,000 per
                // thread and mixes the two kinds in the queue.
                if (i % 10 == 0) relay.onBannerClicked();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        start.SignalAndWait(TestContext.Current.CancellationToken);
        // The frame thread drains as frames do, while the calls come in.
        while (threads.Any(t => t.IsAlive)) relay.Drain(recorder);
        // A thread can queue its last calls after the loop's final drain began and be dead by the
        // next check, so what is left is taken here.
        relay.Drain(recorder);

        // 8 × (100,000 + 10,000) = 880,000 calls in all, of which 80,000 are banner clicks.
        Assert.Equal(senders * (calls + calls / 10), recorder.Handled);
        Assert.Equal(senders * calls / 10, recorder.Banner);
        Assert.Equal(0, recorder.OffThread);
        Assert.Equal(0, recorder.OutOfOrder);
        Assert.All(recorder.Next, n => Assert.Equal(calls, n));
    }

    /// <summary>
    /// Opens the first level with a budget of four moves but plays none of them; the caller makes
    /// the moves it needs and disposes the harness. The ad runs for 30 seconds, long enough to be
    /// still up when a test acts during it.
    /// </summary>
    private static GameHarness OutOfMovesWithVideo(out AdmanagerMediation manager)
    {
        var h = new GameHarness(args: ["--ads", "test", "--ad-latency", "0", "--ad-duration", "30"]);
        PlayFixture.Write(h, PlayFixture.Wall(0, "w0", budget: 4), PlayFixture.Wall(1, "w1"));
        PlayFixture.Start(h);
        h.Click("C1");
        manager = AdmanagerMediation.instance!;
        return h;
    }

    [Fact]
    public void A_flood_of_end_reports_from_worker_threads_grants_the_reward_once()
    {
        using var h = OutOfMovesWithVideo(out var manager);
        // Exactly the budget of four moves, so the level is out of moves and the extra moves can
        // be asked for.
        foreach (var c in new[] { "z->", "z-<", "z->", "z-<" }) PlayFixture.Command(h, c);
        h.Click("Extra Moves");
        // Fetched once on the test thread; the workers share this one listener and touch nothing
        // else of the game.
        var reports = manager.Reports;
        var threads = Enumerable.Range(0, 8).Select(k => new Thread(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                reports.onRewardedVideoFinished(10, "flood");
                reports.onBannerClicked();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Any(t => t.IsAlive)) h.Frames(1);
        h.Frames(1);

        // The moves go from 0 to 3, one reward's worth. Of the 80,000 reports logged, one is
        // granted and the other 79,999 are each refused with a line of their own.
        Assert.Equal(3, PlayFixture.Moves(h));
        Assert.Equal(80_000, h.Lines.Count(l => l == "Reward: 10 flood"));
        Assert.Equal(80_000, h.Lines.Count(l => l == "banner clicked"));
        Assert.Equal(79_999, h.Lines.Count(l => l == "Reward not granted: no video was asked for"));
    }

    [Fact]
    public void An_end_report_that_comes_after_the_level_restarted_skips_nothing()
    {
        using var h = OutOfMovesWithVideo(out var manager);
        PlayFixture.Command(h, "z->");
        h.Click("Skip Level");
        Assert.Equal("rewarded", h.State().GetProperty("ads").GetProperty("overlay").GetString());
        // Restarts while the rewarded video is still up, so the request made by Skip Level belongs
        // to a level that is gone when the report comes.
        ButtonManager.instance!.Restart();
        h.Frames(1);
        var late = new Thread(() => manager.Reports.onRewardedVideoFinished(1, "late"));
        late.Start();
        // Joining before the frames run makes sure the report is already queued when the next
        // frame looks.
        late.Join();
        h.Frames(3);

        Assert.Contains("Reward not granted: the level that asked for it has closed", h.Lines);
        Assert.DoesNotContain("On rewarded", h.Lines);
        // A skip that went through would show as a star entry for w0 or as another level index;
        // both must still be 0.
        Assert.Equal(0, h.World.Settings.GetInt("star-w0"));
        Assert.Equal(0, h.State().GetProperty("levelIndex").GetInt32());
    }
}
