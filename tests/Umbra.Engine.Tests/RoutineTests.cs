/*
 * Checks when routines started on a component resume and what ends them, driving a world by hand
 * with fixed frame times. Scene builds a world with one Recorder, whose callbacks go into the same
 * journal the routines write to, so a test can read the order of both. A routine runs to its first
 * yield inside StartRoutine; the world's steps carry it on from there.
 */
using System.Collections;
using Umbra.Engine.Core;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class RoutineTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// The builder passed to WithScene assigns owner before WithScene returns, so the null is gone
    /// by the time the pair is handed out.
    /// </summary>
    private (World world, Recorder owner) Scene()
    {
        Recorder owner = null!;
        var world = TestWorld.WithScene(w =>
            owner = (Recorder)w.CreateObject("Owner").AddComponent(new Recorder { journal = _journal, label = "owner" }));
        return (world, owner);
    }

    private IEnumerator Waiting(World world, float seconds)
    {
        _journal.Add($"started@{world.frameCount}");
        yield return new WaitSeconds(seconds);
        _journal.Add($"resumed@{world.frameCount}");
    }

    /// <summary>
    /// At 15 frames a second, 0.5 s is 7.5 frames, so the wait ends in the 8th. A wait of zero
    /// still takes one frame, and a wait of exactly one frame time must not slip into a second one
    /// through rounding.
    /// </summary>
    [Theory]
    [InlineData(60, 0f, 1)]
    [InlineData(15, 0f, 1)]
    [InlineData(60, 1f, 60)]
    [InlineData(15, 0.5f, 8)]
    [InlineData(240, 0.5f, 120)]
    [InlineData(15, 1f / 15f, 1)]
    public void A_wait_resumes_in_the_first_frame_that_reaches_its_time_after_that_frames_steps(int fps, float seconds, int framesLater)
    {
        var (world, owner) = Scene();
        // One step first, so that the routine starts in frame 1; this is the 1 in resumedAt.
        world.Step(1f / fps);
        owner.StartRoutine(Waiting(world, seconds));
        world.Run(framesLater + 2, 1f / fps);

        int resumedAt = 1 + framesLater;
        Assert.Equal(["started@1", $"resumed@{resumedAt}"], _journal.Where(l => l.Contains("ed@")).ToList());
        int resumed = _journal.IndexOf($"resumed@{resumedAt}");
        // The neighbours in the journal prove the place within the frame: after the owner's
        // OnFrame and before its OnLateFrame.
        Assert.Equal($"owner:Frame@{resumedAt}", _journal[resumed - 1]);
        Assert.Equal($"owner:Late@{resumedAt}", _journal[resumed + 1]);
    }

    [Fact]
    public void Yielding_null_resumes_every_frame()
    {
        var (world, owner) = Scene();
        owner.StartRoutine(Counting());
        world.Run(3, 1 / 60f);
        // Three steps give four ticks, because StartRoutine itself runs the body once, in frame 0.
        Assert.Equal(["tick@0", "tick@1", "tick@2", "tick@3"], _journal.Where(l => l.StartsWith("tick")).ToList());

        IEnumerator Counting()
        {
            while (true)
            {
                _journal.Add($"tick@{world.frameCount}");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("hidden and shown again")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    [InlineData("stopped by handle")]
    public void A_routine_stops_with_its_object_or_its_handle(string how)
    {
        var (world, owner) = Scene();
        var parent = world.CreateObject("Parent");
        owner.sceneObject.SetParent(parent);
        var handle = owner.StartRoutine(Waiting(world, 0.5f));
        // Only 0.1 s of the 0.5 s wait has passed here, so the routine is still pending when it is
        // stopped.
        world.Step(0.1f);
        switch (how)
        {
            // Showing the object again does not revive a routine that hiding it has ended.
            case "hidden and shown again":
                owner.sceneObject.SetActive(false);
                owner.sceneObject.SetActive(true);
                break;
            case "parent hidden":
                parent.SetActive(false);
                break;
            case "destroyed":
                world.Destroy(owner.sceneObject);
                break;
            case "stopped by handle":
                owner.StopRoutine(handle);
                break;
        }
        // Ten frames make a full second, twice the wait, so a routine still alive would have
        // resumed by now.
        world.Run(10, 0.1f);
        Assert.DoesNotContain(_journal, l => l.StartsWith("resumed"));
        Assert.True(handle.IsFinished);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_others_go_on()
    {
        var (world, owner) = Scene();
        var failing = owner.StartRoutine(Failing());
        var other = owner.StartRoutine(Waiting(world, 0f));
        // Failing yields once, so it throws inside the first step and not inside StartRoutine; the
        // other routine is due in that same step.
        world.Run(2, 0.1f);
        Assert.True(failing.IsFinished);
        Assert.Contains("resumed@1", _journal);
        Assert.Equal(["error: Recorder on 'Owner': routine failed: broke in frame 1"], world.Errors());
        Assert.True(other.IsFinished);

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException($"broke in frame {world.frameCount}");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        var (world, owner) = Scene();
        owner.sceneObject.SetActive(false);
        var handle = owner.StartRoutine(Waiting(world, 0f));
        // A refused start still returns a handle, already finished, so callers need no null check.
        Assert.True(handle.IsFinished);
        Assert.DoesNotContain(_journal, l => l.StartsWith("started"));
        Assert.Single(world.Errors());
    }
}
