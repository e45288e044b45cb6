/*
 * Checks two ways of looking up scene objects: by a full path from a root, which also reaches
 * hidden objects, and by name or tag, which passes over them. The tests share a small tree with a
 * hidden branch, a repeated name and a destroyed object. xUnit builds the class anew for each test
 * case, so one test can show the hidden branch without changing what another sees.
 */
using Umbra.Engine.Core;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class FindTests
{
    private readonly World _world = TestWorld.WithScene(w =>
    {
        var canvas = w.CreateObject("Canvas");
        var top = w.CreateObject("Top Panel", canvas);
        var solution = w.CreateObject("Solution", top);
        // Hides the "Main" created below it as well, though that object is never switched off
        // itself.
        solution.SetActive(false);
        w.CreateObject("Main", solution).tag = "Shown";
        w.CreateObject("Visible", top).tag = "Shown";
        w.CreateObject("Main").tag = "Shown"; // a second "Main", at the root
        w.CreateObject("Gone", top);
    });

    public FindTests()
    {
        // No frame is stepped after this request, so the finds must leave the object out from the
        // request on.
        _world.Destroy(_world.FindPath("Canvas/Top Panel/Gone"));
    }

    [Theory]
    [InlineData("Canvas/Top Panel/Solution/Main", "Canvas/Top Panel/Solution/Main")] // under a hidden parent
    [InlineData("Canvas/Top Panel/Solution", "Canvas/Top Panel/Solution")]
    [InlineData("Canvas", "Canvas")]
    [InlineData("Main", "Main")]
    [InlineData("Canvas/Top Panel/Gone", null)] // destroyed
    [InlineData("Canvas/Top Panel/Nothing", null)]
    [InlineData("Top Panel", null)] // not a root
    [InlineData("Canvas/", null)]
    public void A_path_from_the_root_finds_hidden_objects_too(string path, string? found) =>
        Assert.Equal(found, _world.FindPath(path)?.Path);

    [Fact]
    public void Name_and_tag_finds_see_only_shown_objects()
    {
        Assert.Equal("Main", _world.Find("Main")?.Path); // the hidden one is passed over
        Assert.Null(_world.Find("Solution"));
        Assert.Null(_world.Find("Gone"));
        Assert.Equal("Canvas/Top Panel/Visible", _world.FindWithTag("Shown")?.Path);
        var all = new List<SceneObject>();
        _world.FindAllWithTag("Shown", all);
        Assert.Equal(["Canvas/Top Panel/Visible", "Main"], all.Select(o => o.Path));

        // Once shown, the nested "Main" is found ahead of the root one, which was created after
        // it.
        _world.FindPath("Canvas/Top Panel/Solution")!.SetActive(true);
        Assert.Equal("Canvas/Top Panel/Solution/Main", _world.Find("Main")?.Path);
    }

    [Fact]
    public void Finding_by_path_allocates_nothing()
    {
        // A first call outside the measurement keeps one-time work from being counted.
        _world.FindPath("Canvas/Top Panel/Solution/Main");
        SceneObject? found = null;
        Assert.Equal(0, ThreadAllocations.During(() => found = _world.FindPath("Canvas/Top Panel/Solution/Main")));
        Assert.NotNull(found);
    }
}
