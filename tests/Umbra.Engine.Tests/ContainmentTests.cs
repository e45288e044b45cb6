/*
 * Checks that a callback which throws costs one error line and nothing more. Each case names one
 * kind of callback; the failure comes from a Thrower told that name, or from the scene builder or
 * a listener here, while a healthy Recorder on a second object notes in the journal what it is
 * still called for. The scene loads and runs one frame, then the click, move, switch-off or
 * destruction some cases need is made, and three more frames follow before the journal and errors
 * are read.
 */
using Umbra.Engine.Physics;
using Umbra.Engine.Tests.Support;
using Umbra.Engine.Ui;

namespace Umbra.Engine.Tests;

public class ContainmentTests
{
    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("first frame")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("gui")]
    [InlineData("contact")]
    [InlineData("routine")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("click")]
    [InlineData("scene loaded")]
    [InlineData("scene builder")]
    public void An_exception_in_any_callback_is_one_error_line_and_the_frame_goes_on(string kind)
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        Button button = null!;
        Thrower thrower = null!;
        world.Scenes.Add("Scenes/Test", w =>
        {
            var o = w.CreateObject("Thrower");
            thrower = o.AddComponent<Thrower>();
            thrower.failIn = kind;
            o.AddComponent<BoxVolume>();
            button = o.AddComponent<Button>();
            button.onClick.AddListener(() => throw new InvalidOperationException("boom in click"));
            // Added after the throwing handler, so it is reached only if the click carries on past
            // the exception.
            button.onClick.AddListener(() => journal.Add("second click handler"));
            var after = w.CreateObject("After");
            after.AddComponent(new Recorder { journal = journal, label = "after" });
            after.AddComponent<BoxVolume>().transform.position = new Vec3(3, 0, 0);
            // Thrown last, when both objects are complete, because the load must still return true
            // and leave a scene that runs.
            if (kind == "scene builder") throw new InvalidOperationException("boom in scene builder");
        });
        world.AddSceneLoadedListener(_ =>
        {
            if (kind == "scene loaded") throw new InvalidOperationException("boom in scene loaded");
        });
        world.AddSceneLoadedListener(name => journal.Add($"told {name}"));
        Assert.True(world.LoadSceneNow("Scenes/Test"));

        world.Step(0.1f);
        if (kind == "click") world.Input.QueueClick(button);
        if (kind == "contact") world.Find("After")!.transform.position = new Vec3(0.5f, 0, 0);
        if (kind == "disabled") thrower.enabled = false;
        if (kind == "destroyed") world.Destroy(thrower.sceneObject);
        world.Run(3, 0.1f);

        var error = Assert.Single(world.Errors());
        Assert.Contains($"boom in {kind}", error);
        Assert.Contains("told Scenes/Test", journal);
        // Frame 1 lies before the case's action, frame 2 is the first after it, and frame 4 is the
        // last of 1 + 3.
        foreach (int frame in new[] { 1, 2, 4 })
        {
            Assert.Contains($"after:Frame@{frame}", journal);
            Assert.Contains($"after:Late@{frame}", journal);
            Assert.Contains($"after:Gui@{frame}", journal);
        }
        if (kind == "click") Assert.Contains("second click handler", journal);
        if (kind == "contact") Assert.Contains("after:Contact:Thrower@2", journal);
        Assert.Equal(4, world.frameCount);
    }
}
