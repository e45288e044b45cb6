using Umbra.Engine.Content;
using Umbra.Engine.Logging;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class ResourceTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly Log _log = new(capture: true);
    private readonly PackagedResources _resources;

    public ResourceTests()
    {
        _root.Write("packaged/level2.json", "packaged level2");
        _root.Write("packaged/level3.json", "packaged level3");
        _root.Write("packaged/notes.txt", "packaged notes");
        _root.Write("packaged/solutions/5.png", "not really a picture");
        _root.Write("overlay/level2.json", "overlay level2");
        Directory.CreateDirectory(_root["overlay/solutions"]);
        File.WriteAllBytes(_root["overlay/solutions/5.png"], TinyPng);
        _root.Write("secret.json", "outside");
        _root.Write("outside/hidden.json", "outside folder");
        File.CreateSymbolicLink(_root["overlay/escape.json"], _root["secret.json"]);
        Directory.CreateSymbolicLink(_root["overlay/linked"], _root["outside"]);
        File.CreateSymbolicLink(_root["overlay/alias.json"], _root["packaged/level3.json"]);
        _resources = new PackagedResources(_root["packaged"], _root["overlay"], _log);
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_overlay_comes_first_and_the_packaged_folder_second()
    {
        Assert.Equal("overlay level2", _resources.LoadText("level2"));
        Assert.Equal("packaged level3", _resources.LoadText("level3"));
        Assert.Equal("packaged notes", _resources.LoadText("notes"));
        var sprite = _resources.LoadSprite("solutions/5");
        Assert.NotNull(sprite);
        Assert.Equal((1, 1), (sprite.width, sprite.height));
        Assert.Null(_resources.LoadText("level9"));
        Assert.Null(_resources.LoadSprite("solutions/9"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("solutions/../../secret")]
    [InlineData("./level2")]
    [InlineData("/etc/passwd")]
    [InlineData("solutions\\5")]
    [InlineData("")]
    [InlineData("escape")] // a link in the overlay that points outside
    [InlineData("linked/hidden")] // a linked folder that leads outside
    public void A_path_that_would_leave_the_resource_folders_is_refused_with_an_error(string path)
    {
        Assert.Null(_resources.LoadText(path));
        Assert.StartsWith($"error: Resource", Assert.Single(_log.Lines));
        Assert.Contains("refused", _log.Lines[0]);
    }

    [Fact]
    public void A_link_that_stays_inside_the_resource_folders_is_followed()
    {
        var inside = new PackagedResources(_root.Path, null, _log);
        Assert.Equal("packaged level3", inside.LoadText("overlay/alias"));
        Assert.Empty(_log.Lines);
    }

    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
}
