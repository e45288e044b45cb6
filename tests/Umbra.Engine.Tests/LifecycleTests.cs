/*
 * Checks when components are created, enabled, given their first frame, disabled and destroyed.
 * Recorders write these calls into the shared _journal as "label:step", with @ and the frame
 * number on frame steps, and the tests compare or filter the entries. Most tests build a scene,
 * clear the journal or step some frames, and then look at what was added. xUnit makes a new
 * instance for each test, so the journal starts empty.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class LifecycleTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// Sets journal and label before the add, because the component may be created inside
    /// AddComponent and would otherwise write that entry without them.
    /// </summary>
    private Recorder Add(SceneObject o, string label) =>
        (Recorder)o.AddComponent(new Recorder { journal = _journal, label = label });

    /// <summary>Adds a recorder and only then names it, as a scene builder does.</summary>
    private static Recorder AddThenLabel(SceneObject o, string label)
    {
        // The label comes after the add on purpose, so that labelAtCreation tells when creation
        // ran: "" means inside AddComponent, the label means later, and null means not at all.
        var r = o.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void Created_waits_for_the_end_of_a_scene_build_or_a_copy_but_not_for_a_plain_add()
    {
        Recorder built = null!;
        var world = TestWorld.WithScene(w => built = AddThenLabel(w.CreateObject("Built"), "built"));
        Assert.Equal("built", built.labelAtCreation);

        var template = world.CreateTemplate("Template");
        var original = AddThenLabel(template, "template");
        Assert.Null(original.labelAtCreation); // a template is never brought to life
        var copy = world.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<Recorder>()!;
        Assert.Equal("template", copy.labelAtCreation);

        var plain = AddThenLabel(world.CreateObject("Plain"), "plain");
        Assert.Equal("", plain.labelAtCreation);
    }

    [Fact]
    public void Showing_and_hiding_enables_and_disables_through_the_hierarchy()
    {
        SceneObject parent = null!, hiddenChild = null!;
        Recorder child = null!;
        TestWorld.WithScene(w =>
        {
            parent = w.CreateObject("Parent");
            child = Add(w.CreateObject("Child", parent), "child");
            hiddenChild = w.CreateObject("HiddenChild", parent);
            hiddenChild.SetActive(false);
            Add(hiddenChild, "hidden");
        });
        // "hidden" has no entry, not even for its creation, because its object was switched off
        // before the component was added.
        Assert.Equal(["child:Created", "child:Enabled"], _journal);

        _journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Only the parent was switched, yet the child follows. "hidden" stays silent, since its
        // own object is still off.
        Assert.Equal(["child:Disabled", "child:Enabled"], _journal);

        _journal.Clear();
        child.enabled = false;
        // With the component itself off, hiding and showing the parent adds nothing; the two
        // entries expected below come from the two changes of enabled.
        parent.SetActive(false);
        parent.SetActive(true);
        child.enabled = true;
        Assert.Equal(["child:Disabled", "child:Enabled"], _journal);

        _journal.Clear();
        hiddenChild.SetActive(true); // first shown now: only now created
        Assert.Equal(["hidden:Created", "hidden:Enabled"], _journal);
        Assert.True(child.isActiveAndEnabled);
    }

    [Fact]
    public void First_frame_comes_just_before_the_first_step_and_waits_while_disabled()
    {
        Recorder late = null!;
        var world = TestWorld.WithScene(w =>
        {
            late = Add(w.CreateObject("Late"), "late");
            late.enabled = false;
        });
        world.Run(2, 0.1f);
        Assert.DoesNotContain(_journal, l => l.Contains("Frame"));

        late.enabled = true;
        world.Run(2, 0.1f);
        // Frames 1 and 2 passed while it was disabled, so its first frame is number 3. The filter
        // "Frame@" matches both "FirstFrame@" and "Frame@" but drops the late and GUI entries.
        Assert.Equal(["late:FirstFrame@3", "late:Frame@3", "late:Frame@4"],
            _journal.Where(l => l.Contains("Frame@")).ToList());
    }

    [Fact]
    public void A_component_added_during_a_frame_is_created_at_once_and_first_steps_in_the_next_frame()
    {
        var world = TestWorld.WithScene(w =>
        {
            var spawner = w.CreateObject("Spawner").AddComponent<Spawner>();
            spawner.onFrame = () =>
            {
                // Spawns once, while frame 1 is running. The new component is created and enabled
                // there, but "spawned:Frame@1" must not appear.
                if (w.frameCount == 1) Add(w.CreateObject("Spawned"), "spawned");
            };
        });
        world.Run(2, 0.1f);
        Assert.Equal(["spawned:Created", "spawned:Enabled", "spawned:FirstFrame@2", "spawned:Frame@2"],
            _journal.Where(l => !l.Contains("Late") && !l.Contains("Gui")).ToList());
    }

    [Fact]
    public void Destroy_hides_at_once_and_removes_at_the_end_of_the_frame()
    {
        SceneObject parent = null!, child = null!;
        var world = TestWorld.WithScene(w =>
        {
            parent = w.CreateObject("Parent");
            child = w.CreateObject("Child", parent);
            Add(child, "child");
            w.CreateObject("Killer").AddComponent<Spawner>().onFrame = () =>
            {
                // Frame 1 passes untouched, which gives the "child:Late@1" entry to set against
                // the missing "child:Late@2".
                if (w.frameCount != 2) return;
                w.Destroy(child);
                // Requested, not done: hidden and not found, but still there until the frame ends.
                Assert.True(child.IsDestroyed);
                Assert.Null(w.Find("Child"));
                Assert.Contains(child, w.Objects);
                Assert.Contains(child, parent.Children);
            };
        });
        // The third frame is there to show that the child no longer steps after its removal.
        world.Run(3, 0.1f);
        Assert.DoesNotContain(child, world.Objects);
        Assert.Empty(parent.Children);
        Assert.Equal(1, _journal.Count(l => l == "child:Destroyed"));
        // Frame 2 is left out of the checks: the child was added before the killer, so it has
        // already stepped when the request comes.
        Assert.DoesNotContain("child:Frame@3", _journal);
        Assert.Contains("child:Late@1", _journal);
        Assert.DoesNotContain("child:Late@2", _journal); // hidden from the moment of the request
        Assert.Empty(world.Errors());
    }
}
