/*
 * Pins the order of work within a frame by letting components, a click handler, a routine and a
 * drawing backend write into one journal, which is then compared as a whole. The first test steps
 * a scene twice and compares only what happens from the end of frame 1 to the end of frame 2. The
 * second uses small component types that override one step or none. Entries read "label:step", and
 * some end in @ and the frame number.
 */
using System.Collections;
using Umbra.Engine.Physics;
using Umbra.Engine.Tests.Support;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_input_contacts_first_frames_steps_routines_late_drawing_gui_destroys_and_the_switch()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        Recorder a = null!, c = null!;
        BoxVolume far = null!;
        Button button = null!;
        world.Scenes.Add("Scenes/One", w =>
        {
            var ao = w.CreateObject("A");
            a = ao.AddComponent<Recorder>();
            a.journal = journal;
            a.label = "a";
            ao.AddComponent<BoxVolume>();
            var co = w.CreateObject("C");
            c = co.AddComponent<Recorder>();
            c.journal = journal;
            c.label = "c";
            far = w.CreateObject("B").AddComponent<BoxVolume>();
            // At x = 5 B is clear of A during frame 1, so the contact first arises in frame 2,
            // after the move below.
            far.transform.position = new Vec3(5, 0, 0);
            button = w.CreateObject("Button").AddComponent<Button>();
        });
        world.Scenes.Add("Scenes/Two", _ => journal.Add("build:Two"));
        world.AddSceneLoadedListener(name => journal.Add($"loaded:{name}"));
        // The backend writes to the same journal, so "draw" and "drawGui" fall into place among
        // the component entries.
        world.Backend = new FakeBackend(journal);
        Assert.True(world.LoadSceneNow("Scenes/One"));
        // Uses up the first-frame calls of a and c, so that in frame 2 only n has one.
        world.Step(1 / 60f);

        // Between frames 1 and 2: a new component, a volume that now overlaps A, a click, a routine.
        journal.Clear();
        // Journal and label are set before the add, because n is created and enabled inside this
        // call, ahead of the step.
        world.CreateObject("N").AddComponent(new Recorder { journal = journal, label = "n" });
        far.transform.position = new Vec3(0.5f, 0, 0);
        button.onClick.AddListener(() =>
        {
            journal.Add("click");
            // Disables c at once, so it has no frame, late or GUI entry in this frame, while its
            // "Destroyed" comes only after the drawing.
            world.Destroy(c.sceneObject);
            // Only a request: the old scene is taken down and the new one built after the frame's
            // drawing and destroys.
            world.LoadScene("Scenes/Two");
        });
        world.Input.QueueClick(button);
        // Runs the routine up to its first yield right here, so "routine:started" comes before
        // "click", although the click was queued earlier.
        a.StartRoutine(Routine());
        world.Step(1 / 60f);

        Assert.Equal(
        [
            "n:Created", "n:Enabled", "routine:started",
            "click", "c:Disabled",
            "a:Contact:B@2",
            "n:FirstFrame@2",
            "a:Frame@2", "n:Frame@2",
            "routine:resumed@2",
            "a:Late@2", "n:Late@2",
            "draw@2",
            "a:Gui@2", "n:Gui@2",
            "drawGui@2",
            "c:Destroyed",
            "a:Disabled", "n:Disabled", "a:Destroyed", "n:Destroyed",
            "build:Two", "loaded:Scenes/Two",
        ], journal);
        Assert.Empty(world.Errors());

        IEnumerator Routine()
        {
            journal.Add("routine:started");
            yield return null;
            journal.Add($"routine:resumed@{world.frameCount}");
        }
    }

    /// <summary>Components with only some of the steps, one of them inherited from a base type, between components
    /// with none: each gets exactly its own steps, in the order the components were added.</summary>
    [Fact]
    public void Each_component_gets_the_steps_its_type_has_code_for_in_the_order_they_were_added()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Scenes.Add("Scenes/One", w =>
        {
            w.CreateObject("Plain 1").AddComponent<Plain>();
            w.CreateObject("Late").AddComponent(new LateOnly { journal = journal, label = "late" });
            w.CreateObject("Plain 2").AddComponent<Plain>();
            w.CreateObject("Inherited").AddComponent(new InheritsFrame { journal = journal, label = "inherited" });
            w.CreateObject("Gui").AddComponent(new GuiOnly { journal = journal, label = "gui" });
            w.CreateObject("Frame").AddComponent(new FrameOnly { journal = journal, label = "frame" });
        });
        Assert.True(world.LoadSceneNow("Scenes/One"));
        world.Step(1 / 60f);
        // Entries are grouped by step first, then by order of adding: "late" was added before
        // "frame" but comes after it, since its step runs later.
        Assert.Equal(["inherited:Frame", "frame:Frame", "late:Late", "gui:Gui"], journal);
    }

    private sealed class Plain : Umbra.Engine.Core.Component;

    private class Journaled : Umbra.Engine.Core.Component
    {
        public List<string> journal = new();
        public string label = "";
        protected void Note(string what) => journal.Add($"{label}:{what}");
    }

    private class FrameOnly : Journaled
    {
        protected internal override void OnFrame() => Note("Frame");
    }

    /// <summary>
    /// Has no override of its own, so its step must be found on the base type.
    /// </summary>
    private sealed class InheritsFrame : FrameOnly;

    private sealed class LateOnly : Journaled
    {
        protected internal override void OnLateFrame() => Note("Late");
    }

    private sealed class GuiOnly : Journaled
    {
        protected internal override void OnGui(Umbra.Engine.Gui.GuiPass gui) => Note("Gui");
    }
}
