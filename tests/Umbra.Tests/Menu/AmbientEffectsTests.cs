/*
 * Checks two decorative effects by running frames in a bare world: falling rain bars and a piece
 * that spins and fades. The values are random, so the tests check ranges and counts instead of
 * exact results. Time advances by 1/60 second a frame, and the frame counts, distances and rates
 * below all depend on that step.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Physics;
using Umbra.Engine.Rendering;
using Umbra.Presentation;
using Umbra.Tests.PlayTests;

namespace Umbra.Tests.Menu;

public class AmbientEffectsTests
{
    /// <summary>A rain manager at the origin with a bar template, and (optionally) a "Hell" volume below it.</summary>
    private static (BareWorld w, RainManager rain) Rain(int count = 10, bool hell = true)
    {
        var w = new BareWorld();
        var bar = w.World.CreateTemplate("Bar");
        bar.AddComponent<Renderer>();
        bar.AddComponent<BoxVolume>();
        bar.AddComponent<Rain>();
        var rain = w.World.CreateObject("Rain Manager").AddComponent<RainManager>();
        rain.rainObject = bar.transform;
        rain.rainCount = count;
        if (hell)
        {
            var floor = w.World.CreateObject("Hell");
            floor.tag = "Hell";
            floor.transform.position = new Vec3(0f, -30f, 0f);
            floor.AddComponent<BoxVolume>().size = new Vec3(40f, 1f, 40f);
        }
        return (w, rain);
    }

    private static List<Rain> Bars(BareWorld w) => w.World.Components.OfType<Rain>().Where(r => r.isActiveAndEnabled).ToList();

    [Fact]
    public void A_wave_places_thin_bars_at_whole_offsets_with_heights_and_speeds_in_their_ranges()
    {
        // With 400 bars, both ends of the six-value range are practically certain to turn up,
        // which the two checks after the loop rely on.
        var (w, _) = Rain(count: 400);
        w.Frames(1);
        var bars = Bars(w);
        Assert.Equal(400, bars.Count);
        foreach (var bar in bars)
        {
            var t = bar.transform;
            // Bars made in a frame first fall in the next: the offsets are whole numbers from -3 to 2.
            var start = t.position;
            foreach (var v in new[] { start.X, start.Y, start.Z })
            {
                Assert.InRange(v, -3f, 2f);
                Assert.Equal(MathF.Round(v), v, 3);
            }
            Assert.Equal((0.05f, 0.05f), (t.localScale.X, t.localScale.Z));
            Assert.InRange(t.localScale.Y, 0.1f, 2f);
            Assert.InRange(bar.speed, 2.5f, 5f);
            Assert.Same(w.World.Find("Rain Manager"), bar.sceneObject.Parent);
        }
        Assert.Contains(bars, b => b.transform.position.X < -2.5f);
        Assert.Contains(bars, b => b.transform.position.X > 1.5f);
    }

    [Fact]
    public void Waves_come_just_over_the_interval_apart_bars_end_in_hell_and_without_hell_they_keep_falling()
    {
        var (w, _) = Rain();
        w.Frames(1);
        Assert.Equal(10, Bars(w).Count);
        w.Frames(118); // not yet more than the 2 s interval
        Assert.Equal(10, Bars(w).Count);
        // This makes 122 frames, about 2.03 s, just past the interval.
        w.Frames(3);
        Assert.Equal(20, Bars(w).Count);
        // A minute adds some 29 waves, so without removal more than 300 bars would be left.
        w.Frames(60 * 60);
        // Bars live at most (3 + 29.5) / 2.5 = 13 s, some seven waves of ten.
        Assert.InRange(Bars(w).Count, 10, 70);

        var (open, _) = Rain(hell: false);
        open.Frames(60 * 10);
        var oldest = Bars(open).Take(10).ToList();
        // The first ten are the first wave. Even the slowest bar falls 2.5 × 10 = 25 units from a
        // height of at most 2, ending near -23.
        Assert.All(oldest, b => Assert.True(b.transform.position.Y < -20f));
    }

    [Fact]
    public void The_spinning_piece_turns_at_its_rates_and_fades_out_fast_and_back_in_slowly()
    {
        var w = new BareWorld();
        var o = w.World.CreateObject("Spin");
        var material = new Material("Spin");
        o.AddComponent<Renderer>().material = material;
        var spin = o.AddComponent<RandomRotate>();
        w.Frames(1);
        for (int i = 0; i < 100; i++)
        {
            var before = o.transform.rotation;
            w.Frames(1);
            // The inverse of the old rotation combined with the new one leaves just this frame's
            // turn.
            var turn = Quat.Concatenate(Quat.Inverse(before), o.transform.rotation);
            // W is the cosine of half the angle. The absolute value treats a quaternion and its
            // negative as the same turn, the clamp keeps rounding above 1 from making Acos return
            // NaN, and the factor 60 turns degrees a frame into degrees a second.
            float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI * 60f;
            // Three axes at 10 to 19 degrees a second each.
            Assert.InRange(degrees, 10f * MathF.Sqrt(3f) - 0.5f, 19f * MathF.Sqrt(3f) + 0.5f);
        }

        spin.hide = true;
        w.Frames(60);
        // Closing 3/60 of the gap each frame fits this range: 0.95 to the power 60 leaves about
        // 0.046. On the way back, 1/60 a frame reaches about 0.65 after the same time.
        Assert.InRange(material.color.a, 0.03f, 0.06f);
        spin.hide = false;
        w.Frames(60);
        Assert.InRange(material.color.a, 0.6f, 0.7f);

        // A speed of 1 stops the turning completely, so the rotation must stay exactly equal.
        spin.speed = 1;
        var still = o.transform.rotation;
        w.Frames(30);
        Assert.Equal(still, o.transform.rotation);
    }
}
