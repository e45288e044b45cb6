/*
 * Checks that panels follow the screen's safe area and that the change event behind them keeps its
 * list of listeners right. A panel fits its own anchors when created or shown again; while it is
 * enabled, a SafeAreaDetection in the scene compares the area frame by frame and raises
 * OnSafeAreaChanged when it differs. That event is static and shared by every world in the
 * process, so tests that subscribe must unsubscribe, and tests that count listeners compare with a
 * count taken beforehand rather than with zero.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.Presentation;

public class SafeAreaTests
{
    /// <summary>
    /// The RectLayout goes on first because it holds the anchors that the SafeAreaPanel writes.
    /// </summary>
    private static SafeAreaPanel Panel(World world, string name)
    {
        var o = world.CreateObject(name);
        o.AddComponent<RectLayout>();
        return o.AddComponent<SafeAreaPanel>();
    }

    private static (Vec2 min, Vec2 max) Anchors(SafeAreaPanel panel)
    {
        var l = panel.GetComponent<RectLayout>()!;
        return (l.anchorMin, l.anchorMax);
    }

    /// <summary>A panel is fitted when created, with or without a detection in the scene.</summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 0, 0, 0f, 0f, 1f, 1f)]
    [InlineData(100, 200, 0, 10, 0, 10, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(200, 100, 20, 0, 40, 10, 0.1f, 0f, 0.8f, 0.9f)]
    public void A_new_panel_takes_the_safe_area_as_its_anchors(int w, int h, int left, int top, int right, int bottom,
        float minX, float minY, float maxX, float maxY)
    {
        // Anchors are fractions of the screen measured from the top left. For 200 by 100 with
        // insets left 20, right 40 and bottom 10, the minimum is 20/200 = 0.1 and 0, the maximum
        // (200 - 40)/200 = 0.8 and (100 - 10)/100 = 0.9. No detection exists in this world, so the
        // panel does the fitting itself.
        var bare = new BareWorld();
        bare.World.Screen.Resize(w, h);
        bare.World.Screen.SetInsets(left, top, right, bottom);
        var panel = Panel(bare.World, "Panel");
        bare.Frames(1);
        Assert.Equal((new Vec2(minX, minY), new Vec2(maxX, maxY)), Anchors(panel));
        // Offsets stay as they were: a panel without offsets covers exactly the safe area.
        Assert.Equal(bare.World.Screen.safeArea, panel.GetComponent<RectLayout>()!.ScreenRect(w, h));
    }

    [Fact]
    public void A_change_refits_every_enabled_panel_in_that_frame_and_an_unchanged_area_tells_no_one()
    {
        var bare = new BareWorld();
        var world = bare.World;
        world.Screen.Resize(540, 960);
        world.CreateObject("Detection").AddComponent<SafeAreaDetection>();
        var shown = Panel(world, "Shown");
        var other = Panel(world, "Other");
        var hidden = Panel(world, "Hidden");
        var calls = new List<RectF>();
        // Kept in a variable so that the very same delegate can be removed in the finally block;
        // left on the static event, it would be called by later tests.
        SafeAreaChanged listener = calls.Add;
        SafeAreaDetection.OnSafeAreaChanged += listener;
        try
        {
            // All three panels are fitted to the full screen in this frame, before one is hidden.
            // The first look at the area counts as the baseline, not as a change.
            bare.Frames(1);
            hidden.sceneObject.SetActive(false);
            bare.Frames(30);
            Assert.Empty(calls);

            // A turn of the phone: the notch moves from the top to the left.
            world.Screen.Resize(960, 540);
            // Size and insets change in two calls but within one frame, so listeners hear once,
            // with the final area: x 80, width 960 - 80 = 880.
            world.Screen.SetInsets(80, 0, 0, 0);
            bare.Frames(1);
            Assert.Equal([new RectF(80, 0, 880, 540)], calls);
            foreach (var p in new[] { shown, other })
                Assert.Equal((new Vec2(80f / 960f, 0f), Vec2.One), Anchors(p));
            // A disabled panel does not listen, so it still has the full-screen anchors from the
            // first frame.
            Assert.Equal((Vec2.Zero, Vec2.One), Anchors(hidden));

            // Shown again, the hidden panel takes the area it missed at once rather than keeping a stale one.
            hidden.sceneObject.SetActive(true);
            // No frame runs between showing the panel and this check: enabling it does the
            // fitting, without raising the event again.
            Assert.Equal((new Vec2(80f / 960f, 0f), Vec2.One), Anchors(hidden));
            bare.Frames(10);
            Assert.Single(calls);
        }
        finally
        {
            SafeAreaDetection.OnSafeAreaChanged -= listener;
        }
    }

    [Fact]
    public void A_listener_added_twice_is_called_twice_and_a_failing_one_does_not_stop_the_others()
    {
        var bare = new BareWorld();
        bare.World.CreateObject("Detection").AddComponent<SafeAreaDetection>();
        int calls = 0;
        SafeAreaChanged counting = _ => calls++;
        SafeAreaChanged failing = _ => throw new InvalidOperationException("broken");
        // The failing listener is added first, so the counting ones are reached only if its
        // exception is caught and logged.
        SafeAreaDetection.OnSafeAreaChanged += failing;
        SafeAreaDetection.OnSafeAreaChanged += counting;
        SafeAreaDetection.OnSafeAreaChanged += counting;
        try
        {
            bare.Frames(1);
            bare.World.Screen.SetInsets(0, 40, 0, 0);
            bare.Frames(1);
            Assert.Equal(2, calls);
            Assert.Contains(bare.Log.Lines, l => l.StartsWith("error: SafeAreaDetection: a listener failed: broken"));
            // One removal takes away one of the two registrations. The next change therefore adds
            // a single call, 2 + 1 = 3.
            SafeAreaDetection.OnSafeAreaChanged -= counting;
            bare.World.Screen.SetInsets(0, 0, 0, 0);
            bare.Frames(1);
            Assert.Equal(3, calls);
        }
        finally
        {
            SafeAreaDetection.OnSafeAreaChanged -= counting;
            SafeAreaDetection.OnSafeAreaChanged -= failing;
        }
    }

    [Fact]
    public void Listeners_added_and_removed_from_many_threads_at_once_are_none_of_them_lost()
    {
        // Enough threads and additions that an unguarded read-modify-write of the list would be
        // likely to lose some.
        const int threads = 8, each = 2000;
        int before = SafeAreaDetection.ListenerCount;
        var listeners = new SafeAreaChanged[threads][];
        for (int t = 0; t < threads; t++)
        {
            listeners[t] = new SafeAreaChanged[each];
            for (int i = 0; i < each; i++) listeners[t][i] = _ => { };
        }
        // The barrier holds each thread until all eight are running, so that their additions
        // really overlap.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            foreach (var l in listeners[t]) SafeAreaDetection.OnSafeAreaChanged += l;
            // Every other one goes again, while the other threads are still adding theirs.
            for (int i = 0; i < each; i += 2) SafeAreaDetection.OnSafeAreaChanged -= listeners[t][i];
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // Each thread adds 2000 and removes the 1000 at even positions, which leaves 8 * 1000 =
        // 8000 over the starting count.
        Assert.Equal(before + threads * each / 2, SafeAreaDetection.ListenerCount);
        // The odd positions are the ones still registered; removing them brings the shared event
        // back to its count before the test.
        foreach (var set in listeners)
            for (int i = 1; i < each; i += 2) SafeAreaDetection.OnSafeAreaChanged -= set[i];
        Assert.Equal(before, SafeAreaDetection.ListenerCount);
    }

    /// <summary>A scene switch takes the old scene's panels off the list: a long session does not gather listeners.</summary>
    [Fact]
    public void Switching_scenes_leaves_only_the_new_scenes_panels_listening()
    {
        using var h = Scenes.GridFixture.Start(Scenes.GridFixture.Document(1));
        // Counted in the grid scene and compared there again after three round trips, since the
        // menu may have another number of panels. A panel that stayed registered after its scene
        // closed would raise the count on each trip.
        int inGame = SafeAreaDetection.ListenerCount;
        for (int i = 0; i < 3; i++)
        {
            h.Load(Umbra.Scenes.MenuScene.Name);
            h.Frames(2);
            h.Load(Umbra.Scenes.GridScene.Name);
            h.Frames(2);
        }
        Assert.Equal(inGame, SafeAreaDetection.ListenerCount);
    }
}
