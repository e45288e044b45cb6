/*
 * Checks how texts and pictures are loaded by name from an overlay folder and a packaged folder,
 * and which names and files are refused. The constructor lays out both folders, with files and
 * links around them, inside a temporary root and then opens them as _resources. Tests may add
 * further files to the overlay before they load. The captured log is part of each result: a
 * refusal returns null and writes one error line, while a missing resource returns null and writes
 * nothing.
 */
using Umbra.Engine.Content;
using Umbra.Engine.Logging;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class ResourceTests : IDisposable
{
    private readonly TempFolder _root = new();
    /// <summary>
    /// New for each test case, as xUnit builds the class anew, so the line counts below belong to a
    /// single case.
    /// </summary>
    private readonly Log _log = new(capture: true);
    private readonly PackagedResources _resources;

    public ResourceTests()
    {
        _root.Write("packaged/level2.json", "packaged level2");
        _root.Write("packaged/level3.json", "packaged level3");
        _root.Write("packaged/notes.txt", "packaged notes");
        // Not a picture on purpose: a 1 × 1 sprite can then only have come from the overlay's file
        // of the same name.
        _root.Write("packaged/solutions/5.png", "not really a picture");
        _root.Write("overlay/level2.json", "overlay level2");
        Directory.CreateDirectory(_root["overlay/solutions"]);
        File.WriteAllBytes(_root["overlay/solutions/5.png"], TinyPng);
        // Lies one level above both resource folders, where "../secret" would lead if it were
        // followed.
        _root.Write("secret.json", "outside");
        _root.Write("outside/hidden.json", "outside folder");
        // The name "escape" looks harmless; only the target of the link leaves the folders, so
        // checking the text of the path would not be enough.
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
        // Names carry no extension: this one is found as .txt, the levels above as .json.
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
        // Even "./level2" is refused, although it names a file that exists in the overlay.
        Assert.Null(_resources.LoadText(path));
        Assert.StartsWith($"error: Resource", Assert.Single(_log.Lines));
        Assert.Contains("refused", _log.Lines[0]);
    }

    [Fact]
    public void A_link_that_stays_inside_the_resource_folders_is_followed()
    {
        // The temporary root itself serves as the packaged folder here, without an overlay, so the
        // link overlay/alias.json and its target packaged/level3.json both lie inside it.
        var inside = new PackagedResources(_root.Path, null, _log);
        Assert.Equal("packaged level3", inside.LoadText("overlay/alias"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>Resource files that must not be opened, decoded or read leniently: each gives one error line and
    /// nothing, at once (a pipe would block the build for ever if it were opened).</summary>
    [Theory]
    [InlineData("pipe picture", "solutions/7", "empty or not a regular file")]
    [InlineData("pipe text", "level7", "empty or not a regular file")]
    [InlineData("huge picture", "solutions/8", "is a 20000 × 20000 picture; pictures may be at most 4096 pixels on a side")]
    [InlineData("zero-size picture", "solutions/10", "is a 0 × 1 picture")]
    [InlineData("invalid UTF-8", "level8", "is not valid UTF-8 text")]
    public void Unreadable_resource_files_are_refused_with_one_error_line(string kind, string path, string problem)
    {
        switch (kind)
        {
            case "pipe picture": MakeFifo(_root["overlay/solutions/7.png"]); break;
            case "pipe text": MakeFifo(_root["overlay/level7.json"]); break;
            // Only the header exists, without pixel data, so the refusal has to come from the size
            // stated there.
            case "huge picture": File.WriteAllBytes(_root["overlay/solutions/8.png"], PngHeader(20000, 20000)); break;
            case "zero-size picture": File.WriteAllBytes(_root["overlay/solutions/10.png"], PngHeader(0, 1)); break;
            // In UTF-8, 0xC3 opens a two-byte character and needs a byte from 0x80 to 0xBF after
            // it; 0x28 is outside that range.
            case "invalid UTF-8": File.WriteAllBytes(_root["overlay/level8.json"], [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}']); break;
        }
        // The folder in the name picks the loader: the cases under "solutions/" are pictures, the
        // others texts.
        object? loaded = path.StartsWith("solutions/") ? _resources.LoadSprite(path) : _resources.LoadText(path);
        Assert.Null(loaded);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"error: Resource '{path}' ", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void A_text_that_starts_with_a_byte_order_mark_reads_without_it()
    {
        // The first three bytes are the UTF-8 byte order mark; if kept, it would be an extra
        // character in front of the brace and the comparison would fail.
        File.WriteAllBytes(_root["overlay/marked.json"], [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", _resources.LoadText("marked"));
        Assert.Empty(_log.Lines);
    }

    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        // Without this check a failed mkfifo would leave the file merely missing, and the test
        // would fail for a misleading reason.
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>The first bytes of a PNG file of the given size: enough for the size to be read, nothing to decode.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature and the whole IHDR chunk: length 4, type 4, data 13,
        // checksum 4. What is not set below stays zero.
        var png = new byte[33];
        // The first 16 bytes, signature and chunk length and type, do not depend on the size.
        // Width and height follow at offsets 16 and 20, big-endian as PNG requires.
        TinyPng.AsSpan(0, 16).CopyTo(png);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
}
